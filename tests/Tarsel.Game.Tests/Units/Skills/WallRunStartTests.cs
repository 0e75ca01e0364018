using Tarsel.Game.Units.Skills.Walls;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>Which way a hero who meets a wall runs on along it: the wall faces -z, so +z is into it.</summary>
public sealed class WallRunStartTests
{
    private static readonly BeginWallRunningSkillModel Model = new()
    {
        Key = "BeginWallRun",
        UpMovementFactor = 0.75f,
        HorizontalDirectionFactor = 0.15f,
    };

    [Theory]
    [InlineData(0, 0, 10, 0, 1, 0)] // straight at it: straight up
    [InlineData(5, 0, 10, 0, 1, 0)] // mostly into it, up to the factor: still straight up
    [InlineData(10, 0, 5, 1, 0, 0)] // mostly along it: along it
    [InlineData(10, 1, 5, 1, 0, 0)] // a slight rise, not above the factor: level
    [InlineData(10, -4, 5, 1, 0, 0)] // a fall along it: level too
    [InlineData(10, 5, 5, 0.894f, 0.447f, 0)] // a real rise is kept
    [InlineData(0, 0, 0, 0, 1, 0)] // at rest: up
    public void The_run_goes_up_the_wall_when_he_meets_it_head_on_and_along_it_otherwise(
        float x,
        float y,
        float z,
        float ex,
        float ey,
        float ez
    )
    {
        var direction = Model.GetVelocityDirection(Vector3.Back, new(x, y, z));

        Assert.True(Vector3.Distance(new(ex, ey, ez), direction) < 0.01f, $"{direction}");
    }
}

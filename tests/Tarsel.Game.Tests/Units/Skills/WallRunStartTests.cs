using Tarsel.Content.Heroes.Skeener;
using Tarsel.Game.Units.Movement.Walls;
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

    // Running up (+y) a wall whose normal is -z, or along it (+x): how each way off the wall leaves it.
    [Theory]
    [InlineData(0, 1, false, true, 0, 0.707f, -0.707f, true)] // the jump key on the way up: a backflip
    [InlineData(0, 1, true, true, 0, 0.707f, -0.707f, false)] // a forced jump on the way up: the same, no flip
    [InlineData(0, 1, true, false, 0, 1, 0.5f, false)] // the wall ends at his feet: on over the top, unscaled
    [InlineData(1, 0, true, false, 0.842f, 0.337f, 0.421f, false)] // along it, the wall ends: lifted, into the wall
    public void A_jump_off_a_wall_run_goes_up_and_away_over_the_top_or_along_it(
        float vx,
        float vy,
        bool isLostSurface,
        bool jumpOut,
        float ex,
        float ey,
        float ez,
        bool backflip
    )
    {
        var settings = SkeenerMovement.WallRun with
        {
            UseCameraRayForJump = false,
            MinimalAngleForBackflip = 30,
            MinimalJumpOutY = 0.4f,
            MinimalJumpOutNormal = 0.5f,
        };

        var (direction, isBackflip) = settings.GetJumpOutData(
            Vector3.Back,
            new(vx, vy, 0),
            Vector3.Forward,
            isLostSurface,
            jumpOut
        );

        Assert.True(Vector3.Distance(new(ex, ey, ez), direction) < 0.01f, $"{direction}");
        Assert.Equal(backflip, isBackflip);
    }
}

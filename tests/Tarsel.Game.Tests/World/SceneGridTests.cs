using Tarsel.Game.World.Streaming;

namespace Tarsel.Game.Tests.World;

public sealed class SceneGridTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 7)]
    [InlineData(5, 12)]
    [InlineData(6, 17)]
    [InlineData(7, 24)]
    [InlineData(8, 31)]
    [InlineData(9, 40)]
    [InlineData(10, 50)]
    public void The_rim_begins_just_under_half_the_squared_radius(int radius, int threshold) =>
        Assert.Equal(threshold, SceneGridService.RimThreshold(radius));
}

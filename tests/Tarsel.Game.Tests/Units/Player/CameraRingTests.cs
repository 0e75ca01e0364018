using Tarsel.Engine.Cameras;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

public sealed class CameraRingTests
{
    [Theory]
    [InlineData(4, 2, 0, 3, 0.75f)]
    [InlineData(4, 2, 0, 9, 1)] // above the top ring
    [InlineData(4, 2, 0, 2, 0.5f)]
    [InlineData(4, 2, 0, 1, 0.25f)]
    [InlineData(4, 2, 0, -3, 0)] // below the bottom ring
    [InlineData(2, 2, 0, 5, 0.5f)] // no room above the middle: it stays there
    [InlineData(4, 2, 2, 1, 0)] // no room below the middle: the bottom
    public void A_camera_taking_over_stands_on_the_rings_at_its_height_above_the_hero(
        float top,
        float middle,
        float bottom,
        float height,
        float axis
    ) =>
        Assert.Equal(
            axis,
            ThirdPersonCamera.VerticalAxisAt(height, [new(top, 1), new(middle, 1), new(bottom, 1)]),
            0.001f
        );
}

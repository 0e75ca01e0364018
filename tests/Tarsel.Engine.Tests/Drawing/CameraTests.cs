/*
 * Checks how a camera maps between world and screen, what it sees, and which camera counts as the
 * main one.
 */
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class CameraTests : WorldFixture
{
    [Fact]
    public void Screen_points_have_y_up_and_a_signed_depth_and_lead_back_into_the_world()
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 90 });
        camera.Transform.SetPose(new(0, 1, 0), Quaternion.Yaw(90));
        var upperRight = new Vector3(10, 6, -5);

        // The point is 10 ahead, 5 up and 5 to the right. With 90 degrees the view reaches 10 up
        // at that depth, so it lies halfway from the middle to the top: 360 + 180 = 540.
        AssertNear(new(820, 540, 10), camera.WorldToScreen(upperRight));
        AssertNear(upperRight, camera.ScreenToWorld(new(820, 540, 10)));
        AssertNear((upperRight - Vector3.UnitY).Normalized, camera.ScreenToRay(new(820, 540)).Direction);
        Assert.Equal(-4, camera.WorldToScreen(new(-4, 1, 0)).Z, 0.001f);
        Assert.True(camera.Sees(Bounds.Around(upperRight, Vector3.One)));
        Assert.False(camera.Sees(Bounds.Around(-upperRight, Vector3.One)));
        // 12 above the camera, where the view reaches only about 10.
        Assert.False(camera.Sees(Bounds.Around(new(10, 13, 0), Vector3.One)));
    }

    [Fact]
    public void The_main_camera_is_the_lowest_enabled_one_that_draws_to_the_screen()
    {
        // Has the lowest order but draws to a target, so it must be passed over.
        new SceneObject("Portrait").Add(new Camera { Target = new(64, 64), Order = -1 });
        var overlay = new SceneObject("Overlay").Add(new Camera { Order = 1 });
        var game = new SceneObject("Game").Add(new Camera());
        Assert.Same(game, Camera.Main);

        game.Enabled = false;
        Assert.Same(overlay, Camera.Main);
    }
}

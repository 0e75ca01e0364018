using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class HorizonTests
{
    // A wall 40 m wide and 30 m high stands 30 m ahead; the thing is a 2 m cube 100 m ahead.
    [Theory]
    [InlineData(2, 0, 1, 100, true)]
    [InlineData(2, 0, 1, 20, false)] // before the wall
    [InlineData(2, 68, 1, 100, false)] // past its side
    [InlineData(2, 0, 90, 100, true)]
    [InlineData(2, 0, 96, 100, false)] // over its top
    [InlineData(50, 0, 1, 60, true)] // looking down, in the wall's lee
    [InlineData(50, 0, 1, 110, false)]
    public void A_wall_hides_only_what_is_wholly_behind_it(float eyeHeight, float x, float y, float z, bool isHidden)
    {
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            using var world = new GameWorld();
            var turn = Matrix4x4.CreateRotationY(float.DegreesToRadians(yaw));
            var camera = new SceneObject("Eye").Add(new Camera { FieldOfView = 90 });
            camera.Transform.SetPose(new(0, eyeHeight, 0), Quaternion.CreateFromRotationMatrix(turn));
            new SceneObject("Wall").Add(
                new Occluder { Boxes = [new Bounds(new(-20, 0, 30), new(20, 30, 40)).Transformed(turn)] }
            );
            var horizon = new Horizon();

            horizon.Survey(camera, Stage.Current);

            Assert.Equal(isHidden, horizon.Hides(Bounds.Around(new(x, y, z), new(2)).Transformed(turn)));
        }
    }
}

using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// A held swing along a tower's face, with the wall on his right or his left and the view turned off the wall or
/// swung about by the mouse: behind him on the view's line is the wall, which brings the camera in and along its face.
/// The picture holds all of him, clear of the buttons, from no nearer than he is tall. Keeping the view's aim, it lost
/// his feet and then the hand on the line out of its side, under the buttons, with the wall on his right.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SwingViewTests : IDisposable
{
    // How far off the face he starts, and how high.
    private const float OffTheWall = 2.5f;
    private const float Up = 20;

    private readonly TestGame _game = new();

    public SwingViewTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, 40f, false)]
    [InlineData(false, 40f, false)]
    [InlineData(true, 60f, false)]
    [InlineData(false, 60f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0f, true)]
    public void Swinging_past_a_tower_the_picture_holds_all_of_him_from_his_size_off(
        bool isWallOnHisRight,
        float viewOffTheWall,
        bool mouseSwings
    )
    {
        var view = ByTheTower(isWallOnHisRight, viewOffTheWall);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        List<string> faults = [];
        var (swung, walled) = (0, 0);
        for (var frame = 0; frame < 150; frame++)
        {
            _game.Devices.RightStick = mouseSwings
                ? new(0.7f * MathF.Sin(frame / 15f), 0.5f * MathF.Sin(frame / 31f))
                : Vector2.Zero;
            _game.Step();
            if (view.CurrentCamera != CameraType.WebSwing)
                continue;
            swung++;
            var (camera, body) = (Camera.Main!, Hero.Body);
            var middle = body.Position + Vector3.Up * (body.Height / 2);
            // Where the ring would stand behind him on the view's line is in the wall, or the wall is on the way there.
            var ring = middle - view.PlayerCamera.Transform.Forward.Flat.Normalized * 4.5f;
            if (Physics.Linecast(middle, ring, out _, GameMasks.Solid, Triggers.Ignore))
                walled++;
            var off = Vector3.Distance(camera.Transform.Position, middle);
            if (off < body.Height)
                faults.Add($"frame {frame}: the camera {off:0.00} m off his middle");
            else if (HeroSight.FirstOutOfFrame(Hero, camera) is { } cut)
                faults.Add(
                    $"frame {frame}: {cut - body.Position} on him out of the frame from {camera.Transform.Position - middle}"
                );
        }
        _game.Devices.Release(Key.LeftShift);
        _game.Devices.Release(Key.W);

        Assert.True(swung > 100, $"{swung} frames swinging");
        Assert.True(walled > 0 || mouseSwings, "The wall never stood behind him on the view's line.");
        Assert.True(faults.Count == 0, $"{faults.Count} of {swung} frames\n{string.Join('\n', faults.Take(10))}");
    }

    /// <summary>
    /// Let go by the tower, with the wall still turning the picture off the view to hold him, W held on carries him
    /// the way the player looks. Steered by the turned picture, his flight bent after it as it eased back, and was
    /// still 5 degrees off the view when the picture had come back to within 5 of it.
    /// </summary>
    [Fact]
    public void Let_go_by_the_tower_with_W_held_he_flies_by_the_view_not_the_turned_picture()
    {
        var view = ByTheTower(isWallOnHisRight: true, viewOffTheWall: 40);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Step(14);
        Assert.Equal(CameraType.WebSwing, view.CurrentCamera);
        _game.Devices.Release(Key.LeftShift);

        var (turnedFrames, nearest) = (0, float.MaxValue);
        List<string> frames = [];
        for (var frame = 0; frame < 40 && !Hero.State.IsOnGround; frame++)
        {
            _game.Step();
            var aim = view.PlayerCamera.Transform.Forward.Flat.Heading;
            var turned = MathF.Abs(Scalar.DeltaAngle(aim, Camera.Main!.Transform.Forward.Flat.Heading));
            if (turned < 5)
                continue;
            var off = MathF.Abs(Scalar.DeltaAngle(aim, Hero.Body.Forward.Flat.Heading));
            (turnedFrames, nearest) = (turnedFrames + 1, MathF.Min(nearest, off));
            frames.Add($"{off:0.0} (picture {turned:0.0})");
        }
        _game.Devices.Release(Key.W);

        Assert.True(
            turnedFrames >= 3,
            $"The picture was turned off the view in {turnedFrames} frames after he let go."
        );
        Assert.True(
            nearest < 1,
            $"{nearest:0.0} degrees off the view at the nearest while the picture was turned: {string.Join(", ", frames)}"
        );
    }

    /// <summary>
    /// The player turns to a goal a kilometre off with the mouse and swings at it with W held, Shift on and off, then
    /// lets go of Shift and of W. On the plaza a front stands in the way: the last push off it turns him round, and he
    /// comes down facing the camera, 110 to 135 degrees off the view. He is turned, the view is not: it still looks at
    /// the goal, and W runs him there. A view that followed him round came down 30 to 60 degrees off the goal.
    /// </summary>
    [Theory]
    [InlineData("BusinessPlaza4", 160f, 3)]
    [InlineData("BusinessPlaza4", 225f, 3)]
    [InlineData("BusinessStreet7", 45f, 3)]
    [InlineData("ChinatownStreet5", 200f, 5)]
    public void Swung_at_a_goal_and_let_go_he_lands_with_the_view_on_it_and_W_runs_him_there(
        string site,
        float bearing,
        int swings
    )
    {
        var pilot = new Pilot(_game);
        _game.StartFight().PutHeroAt(CityPlan.Home.Site(site).Position);
        _game.Run(0.2f);
        var goal = pilot.Position + Quaternion.Yaw(bearing) * Vector3.Forward * 1000;
        for (var frame = 0; frame < 60; frame++)
        {
            pilot.TurnTowards(goal);
            pilot.Step();
        }

        _game.Devices.Press(Key.W);
        for (var swing = 0; swing < swings; swing++)
        {
            _game.Devices.Press(Key.LeftShift);
            _game.Run(2.2f);
            _game.Devices.Release(Key.LeftShift);
            _game.Run(0.6f);
        }
        _game.Run(0.6f);
        _game.Devices.Release(Key.W);
        _game.RunUntil(() => Hero.State.IsOnGround, 15);
        _game.Run(1);

        var toGoal = (goal - Hero.Body.Position).Flat.Heading;
        var view = pilot.ViewHeading;
        var facing = Scalar.DeltaAngle(view, Hero.Body.Forward.Heading);
        Assert.True(
            MathF.Abs(Scalar.DeltaAngle(view, toGoal)) < 25,
            $"Down, the view looks {Scalar.DeltaAngle(toGoal, view):0} degrees off the goal, he faces {facing:0} off the view"
        );

        _game.Devices.Press(Key.W);
        _game.Run(0.5f);
        var run = Hero.Body.HorizontalVelocity;
        _game.Devices.Release(Key.W);
        Assert.True(
            run.Length() > 5 && MathF.Abs(Scalar.DeltaAngle(view, run.Heading)) < 5,
            $"W runs him at {run.Length():0.0} m/s, {Scalar.DeltaAngle(view, run.Heading):0} degrees off the view; he had faced {facing:0} off it"
        );
    }

    // The tower's face looks south, along -Z: going west the wall is on his right, going east on his left.
    private ICameraManager ByTheTower(bool isWallOnHisRight, float viewOffTheWall)
    {
        var (foot, _) = Runner.Tower();
        var heading = isWallOnHisRight ? -90f : 90f;
        var along = Quaternion.Yaw(heading) * Vector3.Forward;
        Hero.Transform.SetPose(
            foot + Vector3.Back * OffTheWall - along * 12 + Vector3.Up * Up,
            Quaternion.Yaw(heading)
        );
        Hero.Body.Velocity = along * 15;
        var view = _game.Resolve<ICameraManager>();
        view.PlayerCamera.AxisRotations = new(heading + (isWallOnHisRight ? -1 : 1) * viewOffTheWall, 0.5f);
        _game.Step(2);
        return view;
    }
}

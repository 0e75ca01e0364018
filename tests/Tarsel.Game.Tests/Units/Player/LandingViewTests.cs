using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>How the game camera holds the hero through a drop, and on a narrow ledge before a wall.</summary>
[Trait("Speed", "Slow")]
public sealed class LandingViewTests : IDisposable
{
    // Shares of the picture's height kept between his feet or his head and its edges: a little under the framing's own
    // three degrees, which a shake may take.
    private const float Margin = 0.04f;

    private readonly Runner _runner = new();

    private TestGame Game => _runner.Game;

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Walked off a roof's edge onto the street, or let go of a tower's face low or high up, he stays whole in the
    /// picture from the drop to a second and a half after he lands, where a newcomer saw his feet under its foot for
    /// most of a second after a drop; and the eye keeps no nearer than his own height.
    /// </summary>
    [Theory]
    [InlineData("roof", 6, 15)]
    [InlineData("roof", 15, 30)]
    [InlineData("wall", 0.3f, 0)]
    [InlineData("wall", 1.5f, 0)]
    public void Through_a_landing_all_of_him_stays_in_the_picture(string from, float low, float high)
    {
        if (from == "roof")
        {
            var edge = Runner.Walls().First(wall => wall.Height > low && wall.Height < high && wall.Width > 12);
            _runner.Put(edge.Foot - edge.Normal * 2 + Vector3.Up * edge.Height, edge.Normal.Heading);
            Game.Run(1);
            Game.Devices.Press(Key.W);
            Assert.True(Game.TryRunUntil(() => !_runner.Hero.State.IsOnGround, 2), "he never went over the edge");
        }
        else
        {
            _runner.RunOntoTower();
            Game.Run(low);
            Game.Devices.Release(Key.W);
            Game.Tap(Key.S);
        }

        var (lowest, highest, nearest, landed) = (1f, 0f, float.PositiveInfinity, float.NaN);
        for (var seconds = 0f; seconds < 8 && !(seconds > landed + 1.5f); seconds += Time.Delta)
        {
            Game.Step();
            var (hero, camera) = (_runner.Hero, Camera.Main!);
            if (hero.State.IsOnGround && float.IsNaN(landed))
                landed = seconds;
            var body = hero.Body;
            lowest = MathF.Min(lowest, camera.WorldToViewport(body.Position).Y);
            highest = MathF.Max(highest, camera.WorldToViewport(body.Position + Vector3.Up * body.Height).Y);
            nearest = MathF.Min(
                nearest,
                Vector3.Distance(camera.Transform.Position, body.Position + Vector3.Up * body.Height / 2)
            );
        }

        Assert.False(float.IsNaN(landed), "he never landed");
        Assert.True(lowest >= Margin, $"his feet came {lowest:0.00} of the picture's height over its foot");
        Assert.True(highest <= 1 - Margin, $"his head came {1 - highest:0.00} of the picture's height under its top");
        Assert.True(nearest >= _runner.Hero.Body.Height, $"the camera came {nearest:0.00} m from him");
    }

    /// <summary>
    /// On a ledge a step or two wide before a higher wall, the view looking out from the wall, he keeps about the share
    /// of the picture that he has in the open street, and the camera about its distance: brought in to his size off
    /// inside the wall, he filled the picture from its foot to above its middle.
    /// </summary>
    [Fact]
    public void On_a_narrow_ledge_before_a_wall_he_keeps_his_usual_share_of_the_picture()
    {
        _runner.PutOnStreet();
        Game.Run(1);
        var (street, streetOff) = Framing();

        var (ledge, outward) = Ledges.NarrowLedgeByATallerWall();
        _runner.Put(ledge, outward.Heading);
        Game.Run(1);
        var (share, off) = Framing();

        var told =
            $"{share:0.00} of the picture's height on the ledge against {street:0.00} in the street, the camera {off:0.0} m off against {streetOff:0.0}";
        Assert.True(share <= street * 1.15f, told);
        Assert.True(off >= streetOff * 0.9f, told);

        // Turned round a degree a frame there, the camera comes in to the wall's face where the view's line leaves the
        // wall and goes back after, as it did when it stood no further back in it than walls bring it elsewhere; no
        // frame moves it further, nor shows him larger.
        var (eye, most, largest, at) = (Camera.Main!.Transform.Position, 0f, 0f, 0);
        for (var turn = 1; turn <= 360; turn++)
        {
            _runner.LookTowards(outward.Heading + turn);
            Game.Step();
            if (Vector3.Distance(eye, Camera.Main!.Transform.Position) is var moved && moved > most)
                (most, at) = (moved, turn);
            largest = MathF.Max(largest, Framing().Share);
            eye = Camera.Main.Transform.Position;
        }
        var turned =
            $"turned round, the camera moved up to {most:0.00} m in a frame, {at} degrees round, and he took up to {largest:0.00}";
        Assert.True(most <= MostMoveTurningOnTheLedge, turned);
        Assert.True(largest <= MostShareTurningOnTheLedge, turned);
    }

    /// <summary>
    /// On that ledge with the view tilted low, turned round a degree a frame: the camera goes from back in the wall to
    /// over his shoulder and back a little at a time, where it leapt 3.1 m in a frame as the line left the wall.
    /// </summary>
    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    public void On_a_narrow_ledge_turned_round_with_the_view_low_the_camera_never_leaps(float tilt)
    {
        var (ledge, outward) = Ledges.NarrowLedgeByATallerWall();
        _runner.Put(ledge, outward.Heading);
        var view = Game.Resolve<ICameraManager>().PlayerCamera;
        view.AxisRotations = new(outward.Heading, tilt);
        Game.Run(1);
        var (eye, most, at) = (Camera.Main!.Transform.Position, 0f, 0);
        for (var turn = 1; turn <= 360; turn++)
        {
            view.AxisRotations = new(outward.Heading + turn, tilt);
            Game.Step();
            if (Vector3.Distance(eye, Camera.Main!.Transform.Position) is var moved && moved > most)
                (most, at) = (moved, turn);
            eye = Camera.Main.Transform.Position;
            Assert.True(Framing().Off >= _runner.Hero.Body.Height, $"{turn} degrees round, the camera came too near");
        }
        Assert.True(most <= MostMoveTurningLow, $"the camera moved {most:0.00} m in a frame, {at} degrees round");
    }

    // A person's turn, a degree a frame, moves it 0.07 m a frame at its ring; it steps 0.5 m a frame between places.
    private const float MostMoveTurningLow = 0.75f;

    // Turned round on that ledge, the camera kept no further back in the wall than walls bring it elsewhere moved up to
    // 1.66 m in a frame where the view's line leaves the wall, 74 degrees round, and he took up to 0.66 of the
    // picture's height there; from its ring in the wall it moves 1.70 m there.
    private const float MostMoveTurningOnTheLedge = 1.75f;
    private const float MostShareTurningOnTheLedge = 0.67f;

    private (float Share, float Off) Framing()
    {
        var (body, camera) = (_runner.Hero.Body, Camera.Main!);
        var share =
            camera.WorldToViewport(body.Position + Vector3.Up * body.Height).Y
            - camera.WorldToViewport(body.Position).Y;
        return (share, Vector3.Distance(camera.Transform.Position, body.Position + Vector3.Up * body.Height / 2));
    }
}

using Tarsel.Content.City.Plan;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>DeviZer hovering with W held, the view turned by the mouse as a player turns it.</summary>
[Trait("Speed", "Slow")]
public sealed class HoverViewTests : IDisposable
{
    // A flick of the mouse that turns the view by some 30 degrees.
    private const float FlickPixels = 160;

    // Steeper than this, the picture shows the top of his head and his shoulders more than the rest of him.
    private const float SteepestLook = 60;

    // The share of the picture's height kept under his lowest point, so that he stands clear of its bottom edge.
    private const float FeetMargin = 0.1f;

    private readonly Runner _runner = new(AllyKits.DeviZer);

    private TestGame Game => _runner.Game;
    private ThirdPersonCamera View => (ThirdPersonCamera)Game.Resolve<ICameraManager>().PlayerCamera;

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Turned 30 degrees off the front that he flies along, out over the street, the view stays where the mouse left
    /// it, and he flies that way, for as long as W is held: it followed his facing, which follows the view, and so
    /// chased itself round some 8 degrees a second once the mouse had been still a while, 37 degrees off in ten seconds.
    /// Turned towards the front, he would meet it within a second and rise up it and onto its roof.
    /// </summary>
    [Fact]
    public void A_flick_of_the_mouse_turns_his_flight_and_the_view_stays_turned()
    {
        HoverBesideTheFront(off: 3);
        var (before, view) = Flick(-FlickPixels);
        Assert.InRange(Scalar.DeltaAngle(view, before), 25, 35);

        List<string> faults = [];
        for (var seconds = 2; seconds <= 10; seconds += 2)
        {
            Game.Run(2);
            var (axis, way) = (View.AxisRotations.X, _runner.Hero.Body.HorizontalVelocity.Heading);
            if (MathF.Abs(Scalar.DeltaAngle(view, axis)) > 1 || MathF.Abs(Scalar.DeltaAngle(view, way)) > 10)
                faults.Add(
                    $"{seconds} s on, the view is {Scalar.DeltaAngle(view, axis):0} off, his way {Scalar.DeltaAngle(view, way):0}"
                );
        }
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// High over the street, the mouse pushed down as far as it goes to look at the goal below, and Shift held, with
    /// or without W, all the way down: in every frame he is whole and seen from behind and above. From the top ring,
    /// lagging above him as he came down, the camera looked 75 degrees down on his head and shoulders.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_down_with_the_view_pushed_down_he_stays_whole_in_the_picture(bool forward)
    {
        _runner.PutOnStreet();
        Game.Hold(Key.Space, 3);
        Game.Run(0.5f);
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        for (var step = 0; step < 10; step++)
        {
            Game.Devices.MoveMouse(new(0, -100));
            Game.Step();
        }
        Assert.True(-Camera.Main!.Transform.Forward.Y > 0.6f, $"The view looks along {Camera.Main.Transform.Forward}.");
        if (forward)
            Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.LeftShift);

        List<string> faults = [];
        for (var frame = 1; frame <= 600 && !_runner.IsIn<GroundedMovementState>(); frame++)
        {
            Game.Step();
            faults.AddRange(Seen(frame));
        }
        Assert.True(_runner.IsIn<GroundedMovementState>(), string.Join(", ", _runner.States));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    /// <summary>
    /// Hovering over the street, the mouse pushed down frame after frame, fast or slow: in no frame while it moves does
    /// the view go past where it stays once the mouse is still, and it does not jump back as the mouse stops. The top
    /// was kept only between frames, so the mouse took it 68 degrees down and it sprang back 19 degrees. From there W
    /// still dives him, the view looking down far more steeply than the angle below which the keys fly him level.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(30)]
    public void Pushing_the_view_down_while_he_hovers_stops_it_at_its_top_without_a_jump(float pixels)
    {
        _runner.PutOnStreet();
        Game.Hold(Key.Space, 3);
        Game.Run(0.5f);
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));

        List<float> moving = [];
        for (var frame = 0; frame < 12; frame++)
        {
            Game.Devices.MoveMouse(new(0, -pixels));
            Game.Step();
            moving.Add(Down);
        }
        List<float> still = [];
        for (var frame = 0; frame < 10; frame++)
        {
            Game.Step();
            still.Add(Down);
        }
        // From the last frame that the mouse moved in, the picture settles without a jump.
        var jumps = still.Prepend(moving[^1]).Zip(still, (a, b) => MathF.Abs(b - a));
        Assert.True(
            moving.Max() <= still[^1] + 1 && jumps.Max() <= 1,
            $"Moving: {string.Join(" ", moving.Select(d => $"{d:0.0}"))}; still: {string.Join(" ", still.Select(d => $"{d:0.0}"))}"
        );
        Assert.InRange(still[^1], 40, SteepestLook);

        var height = _runner.Position.Y;
        Game.Hold(Key.W, 1);
        Assert.True(
            height - _runner.Position.Y > 1,
            $"With W he went from {height:0.0} m to {_runner.Position.Y:0.0} m."
        );
    }

    /// <summary>
    /// Hovering over the street, the mouse pushed up as far as it goes, fast or slow: all of him is in the picture with
    /// a margin under his feet. From the bottom ring the camera stood level with his feet 4.6 m behind him and looked up
    /// 27 degrees at his back, where his fans hid the rest of him; held level with his middle, his boots stood on the
    /// picture's bottom edge.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(20)]
    public void Pushing_the_view_up_while_he_hovers_keeps_all_of_him_clear_of_the_bottom_edge(float pixels)
    {
        // Until he has settled, the camera lags below him as he rises.
        RisenOffTheStreet();
        AssertWholeWithTheViewPushedUp(pixels);
    }

    /// <summary>
    /// Hovering low over a ball court on a roof, the mouse pushed up as far as it goes: all of him is in the picture
    /// with a margin under his feet. From the bottom ring the camera stood down at the court, looking up at his back,
    /// and only his fans showed.
    /// </summary>
    [Fact]
    public void Pushing_the_view_up_while_he_hovers_over_a_roof_court_keeps_all_of_him_in_the_picture()
    {
        var court = CityPlan.Home.Buildings.First(building => building.Roofing == Roofing.BallCourt).Top;
        _runner.Put(court.Plot.Center(court.Top), 0);
        Game.Run(0.5f);
        Game.Hold(Key.Space, 1.5f);
        Game.Run(1.5f);
        AssertWholeWithTheViewPushedUp(100);
    }

    /// <summary>
    /// Pushes the mouse up by the pixels in each of 60 frames: he still hovers, and in every frame all of him is in the
    /// picture with a margin under his feet.
    /// </summary>
    private void AssertWholeWithTheViewPushedUp(float pixels)
    {
        List<string> faults = [];
        for (var frame = 0; frame < 60; frame++)
        {
            Game.Devices.MoveMouse(new(0, pixels));
            Game.Step();
            faults.AddRange(Seen(frame));
            faults.AddRange(ClearOfTheBottom(frame));
        }
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    /// <summary>
    /// The view pushed down as far as it goes on foot, he takes off into the hover: the view comes down to the hover's
    /// top over some frames. It sprang 26 degrees in one frame as the hover began.
    /// </summary>
    [Fact]
    public void Taking_off_into_the_hover_with_the_view_pushed_down_lowers_it_without_a_jump()
    {
        _runner.PutOnStreet();
        for (var frame = 0; frame < 10; frame++)
        {
            Game.Devices.MoveMouse(new(0, -100));
            Game.Step();
        }
        Game.Run(1);
        Assert.True(Down > SteepestLook, $"On foot the view looks {Down:0} degrees down.");

        List<float> frames = [Down];
        Game.Devices.Press(Key.Space);
        for (var frame = 0; frame < 90; frame++)
        {
            Game.Step();
            frames.Add(Down);
        }
        var jumps = frames.Zip(frames.Skip(1), (a, b) => MathF.Abs(b - a));
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Assert.True(jumps.Max() <= 3, string.Join(" ", frames.Select(d => $"{d:0.0}")));
        Assert.InRange(frames[^1], 35, SteepestLook);
    }

    /// <summary>
    /// Hovering beside a glass tower, flown into its front with a key held, side on or head on: in no frame does any
    /// part of him go into the front. Kept off it by his body alone, his fingertips went 0.59 m and his forearm some
    /// 0.2 m into the glass, and the front cut his arm off in the picture. Watched for a second and a half, over a
    /// second of it at the front: head on he rises up it, and in three seconds he would be over the top and on its roof.
    /// </summary>
    [Theory]
    [InlineData(90, Key.D)]
    [InlineData(-90, Key.A)]
    [InlineData(180, Key.W)]
    public void Flown_into_a_glass_front_no_part_of_him_goes_into_it(float turn, Key key)
    {
        var (foot, normal) = GlassFront();
        // The front to his right, to his left, or ahead of him.
        var facing = Quaternion.Yaw(turn) * normal;
        _runner.Put(foot + normal * 3 + Vector3.Up * 12, facing.Heading);
        Game.Hold(Key.Space, 0.4f);
        Game.Run(0.5f);
        Game.Devices.Press(key);
        var plane = Vector3.Dot(foot, normal);
        var (deepest, where) = (float.NegativeInfinity, "");
        for (var frame = 0; frame < 90; frame++)
        {
            Game.Step();
            foreach (var bone in Enum.GetValues<HumanBone>())
                if (
                    plane - Vector3.Dot(_runner.Hero.Animator.GetBone(bone).Position, normal) is var depth
                    && depth > deepest
                )
                    (deepest, where) = (depth, $"{bone} in frame {frame}");
        }
        var off = Vector3.Dot(_runner.Position, normal) - plane;
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Assert.True(off < 1.5f, $"He stayed {off:0.00} m off the front.");
        Assert.True(deepest < 0, $"His {where} is {deepest:0.00} m into the front.");
    }

    /// <summary>
    /// Flown with W between two walls nearer together than his span, an arm in each: once he has settled he holds still
    /// between them. Pushed out of each wall in turn, he flipped from side to side by 0.06-0.12 m every frame.
    /// </summary>
    [Theory]
    [InlineData(1.1f)]
    [InlineData(1.3f)]
    public void Flown_between_two_walls_nearer_than_his_span_he_holds_still(float gap)
    {
        var at = RisenOffTheStreet();
        var right = _runner.Hero.Body.Transform.Right.Flat.Normalized;
        foreach (var side in new[] { -1, 1 })
        {
            var wall = new SceneObject("Wall") { Layer = GameLayers.Environment };
            wall.Transform.Position = at + right * side * (gap / 2 + 0.2f) + Vector3.Up;
            wall.Transform.Rotation = _runner.Hero.Body.Transform.Rotation;
            wall.Add(new BoxCollider { Size = new(0.4f, 12, 60) });
        }
        Game.Devices.Press(Key.W);
        List<float> sides = [];
        for (var frame = 0; frame < 180; frame++)
        {
            Game.Step();
            sides.Add(Vector3.Dot(_runner.Position - at, right));
        }
        var steps = sides.Skip(60).Zip(sides.Skip(61), (a, b) => MathF.Abs(b - a)).ToList();
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Assert.True(
            steps.Max() < 0.01f,
            $"He stepped {steps.Max():0.000} m sideways in a frame: {string.Join(" ", sides.Skip(60).Take(12).Select(s => $"{s:0.00}"))}"
        );
    }

    /// <summary>
    /// Flown with W at a slant into the face of a block, half a metre short of its corner, on either side: he slides
    /// along the face and round the corner and flies on, never held still against it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Flown_at_a_slant_into_a_block_by_its_corner_he_slides_round_it(int side)
    {
        var at = RisenOffTheStreet();
        var forward = _runner.Hero.Body.Transform.Forward.Flat.Normalized;
        var right = _runner.Hero.Body.Transform.Right.Flat.Normalized;
        // Its near face turned 30 degrees off square to his path, so that the slide along it runs to the corner.
        var block = new SceneObject("Block") { Layer = GameLayers.Environment };
        block.Transform.Rotation = Quaternion.Yaw(-30 * side) * _runner.Hero.Body.Transform.Rotation;
        var corner = at + forward * 5 + right * (0.5f * side);
        block.Transform.Position =
            corner + block.Transform.Forward.Flat.Normalized * 4 - block.Transform.Right.Flat.Normalized * (4 * side);
        block.Add(new BoxCollider { Size = new(8, 30, 8) });
        Game.Devices.Press(Key.W);
        List<Vector3> path = [];
        for (var frame = 0; frame < 180; frame++)
        {
            Game.Step();
            path.Add(_runner.Position);
        }
        // Past the first half second, while he gathers speed.
        var stops = path.Skip(30).Zip(path.Skip(40), (a, b) => (b - a).Flat.Length()).Min();
        var ahead = Vector3.Dot(path[^1] - at, forward);
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Assert.True(stops > 1, $"He moved only {stops:0.00} m in ten frames against the block.");
        Assert.True(ahead > 30, $"He got only {ahead:0.0} m on.");
    }

    /// <summary>
    /// Hovering close to a glass tower and facing it, the view turned by the mouse until the camera's place behind him
    /// is in the front: pushed up or down, the mouse still tilts the picture, and it never looks steeply down on his
    /// head. Carried on over him as the view turned into the front, it looked 74 degrees down and stayed there whatever
    /// the mouse did, until he landed.
    /// </summary>
    [Fact]
    public void Turned_into_the_front_he_hovers_at_the_view_still_tilts_with_the_mouse()
    {
        var (foot, normal) = GlassFront();
        _runner.Put(foot + normal * 0.6f + Vector3.Up * 14, (-normal).Heading);
        Game.Hold(Key.Space, 0.4f);
        Game.Run(1.5f);
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Tilt(new(20, 0), 30);
        var middle = Down;
        Tilt(new(0, -30), 12);
        var top = Down;
        Tilt(new(0, 40), 6);
        var back = Down;

        var downs = $"{middle:0} at the middle, {top:0} pushed down, {back:0} lifted again";
        Assert.True(top - middle >= 20 && top - back >= 20, downs);
        Assert.True(MathF.Max(middle, MathF.Max(top, back)) <= SteepestLook, downs);
    }

    /// <summary>Moves the mouse by this much in each of some frames, then lets the picture settle.</summary>
    private void Tilt(Vector2 pixels, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Game.Devices.MoveMouse(pixels);
            Game.Step();
        }
        Game.Run(0.5f);
    }

    /// <summary>The middle of a tall glass tower's front with the street open before it, and its outward normal.</summary>
    private static (Vector3 Foot, Vector3 Normal) GlassFront() =>
        (
            from building in CityPlan.Home.Buildings
            where building.Podium.IsGlass
            from wall in Runner.Walls()
            where
                building.Masses[0].Plot.Contains(wall.Foot - wall.Normal * 0.5f) && wall.Height > 30 && wall.Width > 20
            select (wall.Foot, wall.Normal)
        ).First();

    /// <summary>Degrees down that the picture looks.</summary>
    private static float Down => -MathF.Asin(Camera.Main!.Transform.Forward.Y) * Scalar.RadiansToDegrees;

    /// <summary>What is wrong with the picture in this frame: his body cut by an edge, or only his top seen.</summary>
    private IEnumerable<string> Seen(int frame)
    {
        var camera = Camera.Main!;
        if (HeroSight.FirstOutOfFrame(_runner.Hero, camera) is { } cut)
            yield return $"frame {frame}: cut at {cut.Y - _runner.Position.Y:0.0} m on him";
        if (Down > SteepestLook)
            yield return $"frame {frame}: looking {Down:0} degrees down on him";
    }

    /// <summary>What is wrong with the picture's bottom in this frame: his lowest point too near its edge.</summary>
    private IEnumerable<string> ClearOfTheBottom(int frame)
    {
        var camera = Camera.Main!;
        var margin = HeroSight.OnScreen(_runner.Hero, camera) is { } drawn ? drawn.Min.Y / camera.PixelSize.Y : -1;
        if (margin < FeetMargin)
            yield return $"frame {frame}: his lowest point {margin:0.000} of the picture over its bottom edge";
    }

    /// <summary>Hovering 18 m up, so far off a tall front, the view along it, W held.</summary>
    private void HoverBesideTheFront(float off)
    {
        var (foot, normal, _, _) = Runner.Walls().First(wall => wall.Height > 30 && wall.Width > 40);
        var along = Vector3.Cross(Vector3.Up, normal).Normalized;
        _runner.Put(foot + normal * off - along * 15 + Vector3.Up * 18, along.Heading);
        Game.Hold(Key.Space, 0.4f);
        Game.Run(0.5f);
        Assert.True(_runner.IsIn<FloatInAirMovementState>(), string.Join(", ", _runner.States));
        Game.Devices.Press(Key.W);
        Game.Run(0.5f);
    }

    /// <summary>Moves the mouse across in one frame: the view's heading before and after it.</summary>
    private (float Before, float After) Flick(float pixels)
    {
        var before = View.AxisRotations.X;
        Game.Devices.MoveMouse(new(pixels, 0));
        Game.Step();
        return (before, View.AxisRotations.X);
    }

    /// <summary>Put on the street and lifted off it on a held Space, where he hovers once it has settled.</summary>
    private Vector3 RisenOffTheStreet()
    {
        _runner.PutOnStreet();
        Game.Hold(Key.Space, 1.5f);
        Game.Run(1.5f);
        return _runner.Position;
    }
}

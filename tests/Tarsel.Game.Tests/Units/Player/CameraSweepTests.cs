using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// The camera swung all the way round and up and down wherever the city is tight: it must never end up inside a post, a
/// trunk, a crown, a wall or the hero: a facade at his back or a building's corner behind him sends it up round him.
/// </summary>
public sealed class CameraSweepTests : IDisposable
{
    // The near plane's corners reach this far from the eye.
    private const float NearRoom = 0.12f;

    // From the hero's spine to the outside of his shoulders.
    private const float Shoulders = 0.45f;

    // How deep past a front's face the camera may stand in it behind him: it goes back in as much as 1.5 m further
    // than his size off him to be deep enough, and out on the pavement it keeps 0.8 m in.
    private const float InAFront = 1.5f;

    // Posts, trunks and crowns: it looks through them, but is never in one.
    private static readonly LayerMask Scenery = LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage);

    private readonly TestGame _game = new();

    public CameraSweepTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Places() => ["corners", "walls", "trees", "sites"];

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Places))]
    public void The_camera_is_inside_nothing_and_never_in_the_hero(string places)
    {
        List<string> faults = [];
        foreach (var spot in Spots(places))
        {
            Put(spot);
            for (var frame = 0; frame < 200; frame++)
            {
                _game.Devices.RightStick = new(1, MathF.Sin(frame / 23f));
                _game.Step();
                var eye = Camera.Main!.Transform.Position;
                var (foot, head) = (Hero.Body.Position, Hero.Body.Position + Vector3.Up * Hero.Body.Height);
                var spine = ClosestOnSegment(foot, head, eye);
                var fromSpine = Vector3.Distance(eye, spine);
                if (Physics.OverlapSphere(eye, NearRoom, _hits, Scenery, Triggers.Ignore) > 0)
                {
                    faults.Add($"{spot}: inside {_hits[0].Object.Name} at {eye}, frame {frame}");
                    break;
                }
                // From inside a wall, whose faces are not drawn from within, half the picture is a flat void; only
                // by the trees on the pavement, back in a front behind him, where the pavement runs on under it, does
                // the picture show the street.
                if (
                    Physics.OverlapSphere(eye, NearRoom, _hits, GameMasks.Solid, Triggers.Ignore) > 0
                    && (places != "trees" || !IsBehindAFront(eye, spine))
                )
                {
                    faults.Add(
                        $"{spot}: inside {_hits[0].Object.Name} {fromSpine:0.00} m off him at {eye}, frame {frame}"
                    );
                    break;
                }
                if (fromSpine < Shoulders)
                {
                    faults.Add($"{spot}: {fromSpine:0.00} m from the hero at {eye}");
                    break;
                }
            }
            _game.Devices.RightStick = Vector2.Zero;
        }

        Assert.True(faults.Count == 0, $"{faults.Count} places\n{string.Join('\n', faults.Take(20))}");
    }

    /// <summary>
    /// A fight by a shop front, the hero this far off it and the view turned away from it, so that the camera is
    /// pushed into the front: he dodges aside and the player turns the view. The picture never looks down on him so
    /// steeply that the street round him and his foes leave it, and once he has walked out into the street it is back
    /// to its own slope.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1.2f)]
    [InlineData(2.2f)]
    public void By_a_shop_front_an_evade_and_a_turn_never_leave_the_fight_seen_from_overhead(float off)
    {
        var evade = Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key;
        var fight = _game.StartDummies(metres: 8);
        List<string> faults = [];
        foreach (var (foot, normal, _, _) in Runner.Walls().Where((_, index) => index % 97 == 0).Take(6))
        {
            var spot = foot + normal * off;
            fight.PutHeroAt(spot);
            Hero.Transform.SetPose(spot, Quaternion.Look(normal));
            var aside = Quaternion.Yaw(90) * normal;
            fight.Add(Thug.Preset(), spot + normal * 2.5f + aside * 1.5f);
            fight.Add(Thug.Preset(), spot + normal * 2.5f - aside * 1.5f);
            _game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(normal.Heading, 0.5f);
            _game.Step(30);

            var steepest = 0f;
            _game.Devices.LeftStick = new(1, 0);
            _game.Devices.Press(evade);
            _game.Step(2);
            _game.Devices.Release(evade);
            _game.Devices.LeftStick = Vector2.Zero;
            for (var frame = 0; frame < 150; frame++)
            {
                _game.Devices.RightStick = frame is > 30 and < 70 ? new(-0.6f, 0) : Vector2.Zero;
                _game.Step();
                steepest = MathF.Max(steepest, Down);
            }
            _game.Devices.LeftStick = new(0, 1);
            _game.Step(150);
            _game.Devices.LeftStick = Vector2.Zero;
            _game.Step(120);
            if (steepest > 55 || Down > 35)
                faults.Add($"{spot}: {steepest:0} degrees down by the front, {Down:0} out in the street");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} fronts\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// Beside a kiosk, between a row of market stalls, in the inner corner where a front meets a wall across it, and
    /// walking up to each with the mouse swinging the view about, each of three heroes of different builds: the camera
    /// never comes nearer his middle than he is tall, and the picture holds his soles, his crown and both shoulders. In
    /// the open beside a stall, with the view turned so that the stall is behind him, it stands past the stall as far
    /// off as its ring and lets the stall fade, rather than coming in over the counter to a step behind his back.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Zevi", "corners")]
    [InlineData("Skeener", "corners")]
    [InlineData("DeviZer", "stalls")]
    [InlineData("Zevi", "kiosks")]
    [InlineData("Skeener", "kiosks")]
    [InlineData("DeviZer", "open stalls")]
    [InlineData("Zevi", "open stalls")]
    public void By_kiosks_stalls_and_inner_corners_the_camera_stays_his_size_off_and_holds_all_of_him(
        string name,
        string places
    )
    {
        // Its ring stands some 4 m off his middle: past a stall it comes no nearer than this.
        const float PastAStall = 3.3f;
        using var game =
            name == "Skeener" ? new TestGame() : HeroInPlay.Playing(AllyKits.All.Single(kit => kit.Name == name));
        game.Run(0.5f);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        var isOpen = places == "open stalls";
        List<string> faults = [];
        var (looks, walked) = (0, 0);
        void Check(string where)
        {
            var (camera, body) = (Camera.Main!, hero.Body);
            var off = Vector3.Distance(camera.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
            if (off < (isOpen ? PastAStall : body.Height))
                faults.Add($"{where}: the camera {off:0.00} m off his middle, at {camera.Transform.Position}");
            else if (HeroSight.FirstOutOfFrame(hero, camera) is { } cut)
                faults.Add(
                    $"{where}: his {(cut - body.Position).Y:0.00} m out of the frame from {camera.Transform.Position}"
                );
            else if (isOpen)
            {
                // From past a stall, the stall between fades round him.
                Stage.Current.PrepareToDraw();
                if (DrawnOverHero.FirstOver(hero, camera) is var (by, share))
                    faults.Add($"{where}: his {share:0.00} under {by.Object.Name} from {camera.Transform.Position}");
            }
        }
        foreach (var (feet, outward) in NearSpots(places))
        {
            PutAt(game, hero, feet, outward);
            if (!hero.State.IsOnGround || Vector3.Distance(hero.Body.Position, feet) > 0.5f)
                continue;
            var turns = isOpen ? [0, 20, -20] : new[] { 0, 45, 90, 135, 180, 225, 270, 315 };
            foreach (var turn in turns)
            foreach (var ring in isOpen ? [0.3f, 0.5f, 0.7f] : new[] { 0.1f, 0.5f, 0.9f })
            {
                view.AxisRotations = new(outward + turn, ring);
                game.Run(0.6f);
                looks++;
                Check($"{name} at {feet}, {turn} degrees round, ring {ring}");
            }
            if (isOpen)
                continue;
            // Walking up to it, the view swinging round and up and down as a hand on the mouse swings it.
            foreach (var turn in places == "corners" ? [180, 135, 225] : new[] { 0, 90, 180, 270 })
            {
                var way = Quaternion.Yaw(outward + turn) * Vector3.Forward;
                var from = feet - way * 5;
                if (
                    Physics.CheckSphere(from + Vector3.Up, 0.5f, GameMasks.Solid, Triggers.Ignore)
                    || Physics.Linecast(from + Vector3.Up, feet + Vector3.Up, out _, GameMasks.Solid, Triggers.Ignore)
                )
                    continue;
                PutAt(game, hero, from, outward + turn);
                game.Devices.Press(Key.W);
                for (var frame = 0; frame < 120; frame++)
                {
                    game.Devices.RightStick = new(0.8f * MathF.Sin(frame / 13f), MathF.Sin(frame / 29f));
                    game.Step();
                    walked++;
                    Check($"{name} walking to {feet} from {from}, frame {frame}");
                }
                game.Devices.Release(Key.W);
                game.Devices.RightStick = Vector2.Zero;
            }
        }

        Assert.True(
            faults.Count == 0,
            $"{faults.Count} of {looks} looks and {walked} frames\n{string.Join('\n', faults.Take(12))}"
        );
        Assert.True(looks > 40, $"{looks} looks");
        Assert.True(isOpen || walked > 1000, $"{walked} frames walked");
    }

    /// <summary>
    /// Standing a step off a shop front, or out on the pavement 2.4 m before it, the view turned out from it, at a
    /// slant or along it: the camera stands inside the front as far back as walls keep it anywhere, or on the pavement
    /// along the front as far off as its ring. Kept to 2.2 m off his chest, he filled the picture from soles to crown
    /// and his bar sat under the cash, as much out on the open pavement as with his back to the front.
    /// Two of the places are where players stood when it came in so near. From inside the front the picture shows the
    /// street: the front's awning filled its top quarter, and under its bottom edge nothing was drawn inside the
    /// front's face, where a pale band of sky showed.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Standing_by_a_shop_front_the_camera_is_kept_as_far_off_as_walls_keep_it_anywhere()
    {
        // Walls bring the game camera to 3.1 m off his chest, and no nearer.
        const float AsWallsKeepIt = 2.9f;
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        var spots = Runner
            .Walls()
            .Where((_, index) => index % 61 == 0)
            .Take(8)
            .Select(wall => (Feet: (wall.Foot + wall.Normal * 0.45f) with { Y = 0 }, Out: wall.Normal.Heading))
            .Append((new(43.04f, 0, -364.43f), Vector3.Back.Heading))
            .Append((new(154.88f, 0, -320.17f), Vector3.Forward.Heading))
            .Concat(PavementSpots());
        List<string> faults = [];
        var (looks, inside) = (0, 0);
        foreach (var (feet, outward) in spots)
        {
            Put(feet);
            foreach (var turn in new[] { 0, 45, -45, 90, -90 })
            {
                view.AxisRotations = new(outward + turn, 0.5f);
                _game.Run(0.8f);
                looks++;
                var (camera, body) = (Camera.Main!, Hero.Body);
                var off = Vector3.Distance(camera.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
                if (off < AsWallsKeepIt)
                    faults.Add($"{feet}, {turn} degrees off the way out: the camera {off:0.00} m off his middle");
                else if (HeroSight.FirstOutOfFrame(Hero, camera) is { } cut)
                    faults.Add($"{feet}, {turn} degrees off the way out: his {(cut - body.Position).Y:0.00} m cut");
                else if (IsInABuilding(camera.Transform.Position) && ++inside > 0 && FromInside(camera) is { } shown)
                    faults.Add($"{feet}, {turn} degrees off the way out, the camera in the front: {shown}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {looks} looks\n{string.Join('\n', faults)}");
        Assert.True(inside >= 20, $"The camera stood in the front in {inside} looks.");
    }

    /// <summary>
    /// Out on the pavement 2.4 m before a front, the view turned a whole circle a degree a frame: the camera comes into
    /// the front behind him and leaves it again a little at a time. Kept back in the front only while the view looked
    /// out from it steeply enough and let in along the line at once past that, a degree of the mouse moved it 2.2 m and
    /// turned the picture 69 degrees; and coming back round it leapt 1.9 m back into the front. With the view tilted
    /// low, it leapt 4.3 to 5.1 m in a frame from back in the front to over his shoulder.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.5f, 1.2f, 12)]
    [InlineData(0.3f, 1.7f, 40)]
    [InlineData(0.15f, 1.7f, 40)]
    public void Out_on_the_pavement_a_whole_turn_of_the_view_moves_the_camera_a_little_at_a_time(
        float tilt,
        float mostMoveInAFrame,
        float mostTurnInAFrame
    )
    {
        // Let in by the walls along the view's line as it turns, the camera moves up to a metre in a frame anyway; tilted
        // low it still crosses a front's face, and the room kept off it, in one frame, and the picture turns up to 37
        // degrees there, where it turned up to 97.
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        List<string> faults = [];
        foreach (var (feet, outward) in PavementSpots())
        {
            Put(feet);
            view.AxisRotations = new(outward, tilt);
            _game.Run(1);
            var (eye, looked) = (Camera.Main!.Transform.Position, Camera.Main.Transform.Forward);
            for (var turn = 1; turn <= 360; turn++)
            {
                view.AxisRotations = new(outward + turn, tilt);
                _game.Step();
                var camera = Camera.Main!.Transform;
                if (Vector3.Distance(eye, camera.Position) is var moved && moved > mostMoveInAFrame)
                    faults.Add($"{feet}, {turn} degrees round: the camera moved {moved:0.00} m in a frame");
                if (Vector3.Angle(looked, camera.Forward) is var turned && turned > mostTurnInAFrame)
                    faults.Add($"{feet}, {turn} degrees round: the picture turned {turned:0} degrees in a frame");
                (eye, looked) = (camera.Position, camera.Forward);
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults\n{string.Join('\n', faults)}");
    }

    // Out on the open pavement, 2.4 m before six fronts, facing out from them.
    private static IEnumerable<(Vector3 Feet, float Out)> PavementSpots() =>
        Runner
            .Walls()
            .Where((_, index) => index % 67 == 0)
            .Take(6)
            .Select(wall => (Feet: (wall.Foot + wall.Normal * 2.4f) with { Y = 0 }, Out: wall.Normal.Heading));

    /// <summary>
    /// Walking out of the café's front with the camera in it behind him, what stands out from the walls near the eye
    /// comes back over some tenths of a second as the camera crosses the face: it switched in one frame, and the
    /// awning over him came back whole at once. And from a camera that stands back in a tower's wall across a gap a few
    /// metres wide, nothing thins so at all: the signs and belt courses across the gap are what the picture shows.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_fittings_near_a_camera_in_a_shop_front_ease_back_as_it_leaves_and_stay_in_a_gap()
    {
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        float Share() => Camera.Main!.ClearSight?.InsideShare ?? 0;
        Put(new(43.04f, 0, -364.43f));
        Hero.Transform.SetPose(Hero.Transform.Position, Quaternion.Yaw(Vector3.Back.Heading));
        view.AxisRotations = new(Vector3.Back.Heading, 0.5f);
        _game.Run(1);
        Stage.Current.PrepareToDraw();
        Assert.True(IsInABuilding(Camera.Main!.Transform.Position), "The camera is out of the front.");
        Assert.Equal(1, Share());

        _game.Devices.Press(Key.W);
        var (last, steepest, frames) = (Share(), 0f, 0);
        for (; frames < 120 && Share() > 0; frames++)
        {
            _game.Step(1);
            Stage.Current.PrepareToDraw();
            (steepest, last) = (MathF.Max(steepest, MathF.Abs(Share() - last)), Share());
        }
        _game.Devices.Release(Key.W);
        Assert.True(
            Share() == 0,
            $"Still {Share():0.00} on after {frames} frames, the camera at {Camera.Main.Transform.Position}"
        );
        Assert.True(steepest <= 0.1f, $"It went by {steepest:0.00} in one frame.");

        // On a roof between two towers 2.4 m apart, looking at the far one.
        Put(new(-278, 28.23f, -164.35f));
        view.AxisRotations = new(Vector3.Forward.Heading, 0.5f);
        _game.Run(1);
        Stage.Current.PrepareToDraw();
        Assert.True(IsInABuilding(Camera.Main.Transform.Position), "The camera is out of the near tower.");
        Assert.Equal(0, Share());
    }

    private static bool IsInABuilding(Vector3 eye) =>
        Physics.CheckSphere(eye, 0.05f, LayerMask.Of(GameLayers.Stage), Triggers.Ignore);

    // Back in a building behind the upright face of a front that is turned to him, no deeper past it than the camera
    // goes in a front.
    private static bool IsBehindAFront(Vector3 eye, Vector3 spine) => Past(eye, spine) is > 0 and <= InAFront;

    // How far the eye stands past the upright face of a building that the line from his spine runs in through.
    private static float Past(Vector3 eye, Vector3 spine) =>
        Physics.Raycast(
            spine,
            (eye - spine).Normalized,
            out var face,
            Vector3.Distance(spine, eye),
            LayerMask.Of(GameLayers.Stage),
            Triggers.Ignore
        )
        && MathF.Abs(face.Normal.Y) < 0.1f
            ? Vector3.Dot(face.Point - eye, face.Normal)
            : 0;

    // What the picture shows at the corners and the middle of its top edge within a few metres, and of its bottom edge.
    private string? FromInside(Camera camera)
    {
        Stage.Current.PrepareToDraw();
        foreach (var across in (ReadOnlySpan<float>)[0.02f, 0.5f, 0.98f])
        {
            if (DrawnOverHero.FirstShown(Hero, camera, new(across, 0.98f), 6) is { By.StandsOut: true } top)
                return $"{top.By.Object.Name} across the top, {top.Metres:0.0} m off, at {across:P0} of the width";
            if (DrawnOverHero.FirstShown(Hero, camera, new(across, 0.005f), 12) is null)
                return $"nothing drawn at the bottom edge, at {across:P0} of the width";
        }
        return null;
    }

    /// <summary>
    /// His back to a shop front, the view looking out from it into the street, and he walks off along the front to
    /// either side with the view left be: the walls stand the camera behind his run along the front, and from there it
    /// must look at him. Keeping the view's aim out into the street, it showed the pavement beside him with all of him,
    /// or his legs, out of the picture. And the keys still go where the view points, so he runs on along the front: with
    /// the keys following the turned picture, A or D held sent him round in a loop a few metres from where he stood.
    /// Backing into the front with S, the camera behind his run is out in the street, looking at him against the front;
    /// with the keys following that picture, S ran him out again and back, and each time the camera swept across him,
    /// from low on the bottom ring right through his middle.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Walking_off_along_a_shop_front_at_his_back_or_into_it_the_camera_keeps_all_of_him_in_the_picture(
        float ring
    )
    {
        // A run of a second and a half from a standstill goes some 15 m; a front that ends or a thing in the way stops
        // a few of them.
        const float OnAlongTheFront = 12;
        // Setting off, the walls stand the camera behind his run along the front: it swings there at a pace an eye
        // follows, some 300 degrees a second, 5 a frame. It came in one frame, the picture turning 80 to 140 degrees.
        const int SettingOff = 30;
        const float MostTurnInAFrame = 12;
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        List<string> faults = [];
        var (frames, walks, wentOn) = (0, 0, 0);
        foreach (var (foot, normal, _, _) in Runner.Walls().Where((_, index) => index % 53 == 0).Take(10))
        foreach (var key in new[] { Key.A, Key.D, Key.S })
        {
            var feet = (foot + normal * 1.5f) with { Y = 0 };
            Put(feet);
            Hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Look(normal));
            view.AxisRotations = new(normal.Heading, ring);
            _game.Run(0.5f);
            _game.Devices.Press(key);
            var looked = Camera.Main!.Transform.Forward;
            for (var frame = 0; frame < 90; frame++)
            {
                _game.Step();
                frames++;
                var (camera, body) = (Camera.Main!, Hero.Body);
                var turned = Vector3.Angle(looked, camera.Transform.Forward);
                looked = camera.Transform.Forward;
                if (frame < SettingOff && turned > MostTurnInAFrame)
                    faults.Add($"{feet} {key}, frame {frame}: the picture turned {turned:0} degrees in a frame");
                var off = Vector3.Distance(camera.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
                if (off < body.Height)
                    faults.Add($"{feet} {key}, frame {frame}: the camera {off:0.00} m off his middle");
                else if (HeroSight.FirstOutOfFrame(Hero, camera) is { } cut)
                    faults.Add(
                        $"{feet} {key}, frame {frame}: his {(cut - body.Position).Y:0.00} m at {camera.WorldToViewport(cut).XY}"
                    );
            }
            _game.Devices.Release(key);
            if (key == Key.S)
                continue;
            var side = Quaternion.Yaw(normal.Heading) * (key == Key.A ? Vector3.Left : Vector3.Right);
            walks++;
            if (Vector3.Dot(Hero.Body.Position - feet, side) >= OnAlongTheFront)
                wentOn++;
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {frames} frames\n{string.Join('\n', faults.Take(12))}");
        Assert.True(frames > 1000, $"{frames} frames");
        Assert.True(wentOn >= walks * 4 / 5, $"{wentOn} of {walks} walks went on along the front");
    }

    /// <summary>
    /// On a roof between two towers 2.4 m apart, where a player twice spent over a minute getting out, the view turned a
    /// step at a time through looking straight at either wall: each step must turn the picture with it. Within some 15
    /// degrees of the wall across the picture stood side-on along the gap and three steps showed one picture; the next
    /// step swung it 125 degrees at once.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void In_a_narrow_gap_between_towers_each_turn_of_the_view_turns_the_picture_with_it(float ring)
    {
        const float Step = 15;
        const float MostTurnInAFrame = 30;
        var feet = new Vector3(-278, 28.23f, -164.35f);
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        Put(feet);
        var middle = feet + Vector3.Up;
        Assert.True(
            Physics.Raycast(middle, Vector3.Forward, out var ahead, 3, GameMasks.Solid, Triggers.Ignore)
                && Physics.Raycast(middle, Vector3.Back, out var behind, 3, GameMasks.Solid, Triggers.Ignore)
                && ahead.Distance + behind.Distance < 3,
            "no narrow gap between two walls across the z axis here"
        );
        List<string> faults = [];
        foreach (var wall in new[] { Vector3.Forward.Heading, Vector3.Back.Heading })
        {
            view.AxisRotations = new(wall - 4 * Step, ring);
            _game.Run(1);
            var shown = Camera.Main!.Transform.Forward;
            for (var turn = -3 * Step; turn <= 4 * Step; turn += Step)
            {
                view.AxisRotations = new(wall + turn, ring);
                var looked = Camera.Main!.Transform.Forward;
                for (var frame = 0; frame < 48; frame++)
                {
                    _game.Step();
                    var camera = Camera.Main!;
                    if (Vector3.Angle(looked, camera.Transform.Forward) is var turned and > MostTurnInAFrame)
                        faults.Add(
                            $"wall at {wall:0}, view {turn:0}: the picture turned {turned:0} degrees in a frame"
                        );
                    looked = camera.Transform.Forward;
                }
                var body = Hero.Body;
                var pictureTurn = Scalar.DeltaAngle(shown.Flat.Heading, looked.Flat.Heading);
                if (pictureTurn < Step / 3 || pictureTurn > 2 * Step)
                    faults.Add(
                        $"wall at {wall:0}, view {turn:0}: a {Step:0} degree turn turned the picture {pictureTurn:0}"
                    );
                shown = looked;
                var off = Vector3.Distance(
                    Camera.Main!.Transform.Position,
                    body.Position + Vector3.Up * (body.Height / 2)
                );
                if (off < body.Height)
                    faults.Add($"wall at {wall:0}, view {turn:0}: the camera {off:0.00} m off his middle");
                else if (HeroSight.FirstOutOfFrame(Hero, Camera.Main!) is { } cut)
                    faults.Add($"wall at {wall:0}, view {turn:0}: his {(cut - body.Position).Y:0.00} m cut");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static void PutAt(TestGame game, IUnit hero, Vector3 feet, float heading)
    {
        hero.CombatManager.InterruptAll();
        hero.LetGoOfWall();
        hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
        game.Run(0.3f);
    }

    /// <summary>Where he stands by each kind of place, and the heading out from it into the open.</summary>
    private static IEnumerable<(Vector3 Feet, float Outward)> NearSpots(string places)
    {
        if (places == "corners")
            return InnerCorners().Take(10);
        var kind = places == "kiosks" ? PropKind.Kiosk : PropKind.MarketStall;
        // A step off the body of the kiosk or the stall, on each of its sides.
        var (halfWidth, halfDepth) = kind == PropKind.Kiosk ? (1.5f, 1.2f) : (1.5f, 0.7f);
        var all = CityPlan.Home.Props.Where(prop => prop.Kind == kind && prop.Position.Y < 1).ToList();
        var sides =
            from prop in all.Where((_, index) => index % Math.Max(1, all.Count / 6) == 0)
            from side in new[]
            {
                (Vector3.Right, halfWidth),
                (Vector3.Left, halfWidth),
                (Vector3.Forward, halfDepth),
                (Vector3.Back, halfDepth),
            }
            let away = Vector3.Transform(side.Item1, prop.Rotation)
            select (Feet: prop.Position + away * (side.Item2 + 0.5f), Outward: away.Heading);
        var clear = sides.Where(spot =>
            !Physics.CheckSphere(spot.Feet + Vector3.Up, 0.3f, GameMasks.Solid, Triggers.Ignore)
        );
        // In the open: no wall within the camera's reach behind him, past the stall.
        return places == "open stalls"
            ? clear
                .Where(spot =>
                    !Physics.Raycast(
                        spot.Feet + Vector3.Up * 1.6f,
                        -(Quaternion.Yaw(spot.Outward) * Vector3.Forward),
                        out _,
                        7,
                        GameMasks.Solid,
                        Triggers.Ignore
                    )
                )
                .Take(8)
            : clear.Take(16);
    }

    /// <summary>Where a front, looked along from its middle, meets a wall that stands across it: a short step out from both.</summary>
    private static IEnumerable<(Vector3 Feet, float Outward)> InnerCorners()
    {
        foreach (var (foot, normal, _, width) in Runner.Walls())
        {
            var along = Quaternion.Yaw(90) * normal;
            foreach (var sign in new[] { 1f, -1f })
            {
                var start = foot + normal * 0.45f + Vector3.Up;
                if (
                    !Physics.Raycast(start, along * sign, out var hit, width / 2 + 8, GameMasks.Solid, Triggers.Ignore)
                    || MathF.Abs(Vector3.Dot(hit.Normal, along)) < 0.9f
                )
                    continue;
                var feet = (hit.Point - along * sign * 0.45f) with { Y = 0 };
                if (!Physics.CheckSphere(feet + Vector3.Up, 0.3f, GameMasks.Solid, Triggers.Ignore))
                    yield return (feet, (normal - along * sign).Heading);
            }
        }
    }

    private static float Down => -MathF.Asin(Camera.Main!.Transform.Forward.Y) * Scalar.RadiansToDegrees;

    private readonly Collider[] _hits = new Collider[4];

    private static IEnumerable<Vector3> Spots(string places)
    {
        var plan = CityPlan.Home;
        var spots = places switch
        {
            // Just outside the corner of a building, where two walls meet behind the camera.
            "corners" => plan
                .Buildings.Where((_, index) => index % 17 == 0)
                .Select(building => building.Masses[0].Plot)
                .Select(plot => new Vector3(plot.MinX - 0.6f, 0, plot.MinZ - 0.6f)),
            // With his back to a wall, so that the camera is pushed right in to him.
            "walls" => Runner
                .Walls()
                .Where((_, index) => index % 41 == 0)
                .Select(wall => wall.Foot + wall.Normal * 0.5f),
            "trees" => plan
                .Props.Where(prop => prop.Kind.ToString().Contains("Tree") || prop.Kind is PropKind.Conifer)
                .Where((_, index) => index % 29 == 0)
                .Select(prop => prop.Position + new Vector3(1.2f, 0, 0.8f)),
            _ => plan.Sites.Select(site => site.Position),
        };
        return spots.Where(spot => !Physics.CheckSphere(spot + Vector3.Up, 0.9f, GameMasks.Solid, Triggers.Ignore));
    }

    private void Put(Vector3 position)
    {
        Hero.CombatManager.InterruptAll();
        Hero.LetGoOfWall();
        Hero.Transform.SetPose(position + Vector3.Up * 0.05f, Quaternion.Identity);
        Hero.Body.Velocity = Vector3.Zero;
        _game.Step(30);
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        return a + ab * Scalar.Clamp01(Vector3.Dot(point - a, ab) / ab.LengthSquared());
    }
}

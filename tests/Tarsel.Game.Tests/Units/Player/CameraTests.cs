using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Content.Economy;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Roam;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Units.Player.Cameras.Scenes;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Tests.Units.Player;

[Trait("Speed", "Slow")]
public sealed class CameraTests : IDisposable
{
    private readonly TestGame _game = new();

    public CameraTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;
    private ThirdPersonCamera View => (ThirdPersonCamera)_game.Resolve<ICameraManager>().PlayerCamera;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// None for the courier, who plays in the class's own game; for another hero, a game of her own, for the caller to
    /// end.
    /// </summary>
    private static TestGame? OwnGameFor(string name) =>
        name == "Skeener"
            ? null
            : Tarsel.Game.Tests.Units.Skills.Powers.HeroInPlay.Playing(
                Tarsel.Content.Heroes.Allies.AllyKits.All.Single(kit => kit.Name == name)
            );

    [Fact]
    public void The_view_widens_with_speed_and_without_a_jolt()
    {
        var (atRest, last) = (View.FOV, View.FOV);
        _game.Devices.Press(Key.W);
        for (var frame = 0; frame < 120; frame++)
        {
            _game.Step();
            Assert.InRange(View.FOV - last, -0.5f, 0.5f);
            last = View.FOV;
        }

        Assert.True(last > atRest + 3, $"from {atRest} to {last}");
    }

    // On his feet he is pressed down at his fall speed every frame, and his velocity keeps that press: read as going,
    // it put a hero standing still at a fifth of the top speed, 60 degrees wide and off the slow rings.
    [Fact]
    public void Standing_still_the_view_is_as_narrow_and_near_as_at_rest()
    {
        _game.Run(2);
        var rest = _game.Resolve<CameraSettings>().CameraConfigSet[CameraType.Game];
        Assert.Equal(0, SpeedBlend.MovementOf(Hero).Length(), 0.01f);
        Assert.Equal(rest.GetFov(0), View.FOV, 0.01f);
        for (var ring = 0; ring < 3; ring++)
            Assert.Equal(rest.GetOrbit(ring, 0), View.FreeLookCamera.Orbits[ring]);
    }

    [Fact]
    public void The_camera_stays_out_of_walls_however_it_is_swung_about()
    {
        _game.Devices.LeftStick = Vector2.Right;
        _game.Run(1.5f);
        _game.Devices.LeftStick = Vector2.Zero;
        for (var frame = 0; frame < 900; frame++)
        {
            _game.Devices.RightStick = new(1, MathF.Sin(frame / 47f));
            _game.Step();
            Assert.False(Physics.CheckSphere(Camera.Main!.Transform.Position, 0.3f, GameMasks.Solid), $"frame {frame}");
        }
    }

    /// <summary>
    /// The walk steers by the view, so a view that went back behind a hero walking sideways or at an angle would turn
    /// his way with it, round and round, away from where the player had pointed it.
    /// </summary>
    [Theory]
    [InlineData(false, new Key[0])]
    [InlineData(false, new[] { Key.D })]
    [InlineData(false, new[] { Key.W, Key.D })]
    [InlineData(true, new[] { Key.W, Key.A })]
    [InlineData(true, new[] { Key.W })]
    public void The_view_stays_where_the_player_turned_it_while_he_walks_the_hero_any_way(bool byPad, Key[] walk)
    {
        if (byPad)
        {
            _game.Devices.RightStick = Vector2.Right;
            _game.Run(0.3f);
            _game.Devices.RightStick = Vector2.Zero;
        }
        else
            _game.Devices.MoveMouse(new(300, 0));
        _game.Step(2);
        var looked = View.AxisRotations.X;

        foreach (var key in walk)
            _game.Devices.Press(key);
        _game.Run(7);

        var turned = MathF.Abs(Scalar.DeltaAngle(looked, View.AxisRotations.X));
        Assert.True(turned < 0.5f, $"turned {turned} with {string.Join('+', walk)}");
    }

    /// <summary>
    /// In the air before he has ever stood still for long, with the view well off where he flies and the mouse never
    /// touched: the view follows him round. It was held off him as if the mouse had looked.
    /// </summary>
    [Fact]
    public void In_the_air_with_the_mouse_never_touched_the_view_follows_him_round()
    {
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.Space);
        _game.Step(6);
        _game.Devices.Release(Key.Space);
        _game.Devices.Release(Key.W);
        View.AxisRotations = new(Hero.Body.HorizontalVelocity.Heading + 60, 0.5f);
        _game.Step(3);

        Assert.False(Hero.State.IsOnGround, "He is on the ground.");
        Assert.False(
            View.FreeLookCamera.Horizontal.IsRecentringHeld,
            $"Held, flying at {Hero.Body.HorizontalVelocity}"
        );
    }

    [Fact]
    public void A_brute_between_the_camera_and_the_hero_lets_the_hero_show_through_him()
    {
        _game.StartDummies(metres: 2.5f, Bestiary.Of(EnemyIds.Brute));
        var inView = _game.Resolve<HeroInView>();
        View.AxisRotations = new(180, 0.5f);
        _game.Run(1);
        Assert.False(inView.IsShowingThrough, "It looked without a picture to show it in.");
        Stage.Current.PrepareToDraw();
        Assert.True(inView.IsShowingThrough);

        View.AxisRotations = new(0, 0.5f);
        _game.Run(1);
        Stage.Current.PrepareToDraw();
        Assert.False(inView.IsShowingThrough);
    }

    /// <summary>
    /// What the playtest counts as a picture that loses him: through a brute who thins round the line to him he is whole,
    /// and from under the street, which never thins below his feet, he is lost, his feet first.
    /// </summary>
    [Fact]
    public void Through_a_brute_the_hero_is_whole_and_from_under_the_street_he_is_lost()
    {
        _game.StartDummies(metres: 2.5f, Bestiary.Of(EnemyIds.Brute));
        View.AxisRotations = new(180, 0.5f);
        _game.Run(3);
        var (eye, waist) = (Camera.Main!.Transform.Position, Hero.Body.Position + Vector3.Up * 0.9f);
        var foes = LayerMask.Of(GameLayers.Enemy, GameLayers.SkillUsing);
        Assert.True(Physics.Linecast(eye, waist, out _, foes, Triggers.Ignore), "The brute is not in the way.");
        Assert.Null(HeroSight.FirstHidden(Hero, eye));

        var under = Hero.Body.Position + (eye - Hero.Body.Position).Flat + Vector3.Down * 25;
        Assert.True(
            HeroSight.FirstHidden(Hero, under) is { By.Object.Layer: GameLayers.Stage } lost
                && lost.Point.Y < Hero.Body.Position.Y + 0.5f
        );
    }

    /// <summary>
    /// What the picture draws over him, measured on the brute's posed triangles: left out over him he is whole; drawn
    /// in a translucent coat, which marks none of his pixels, the brute is drawn over him; with nothing thinned, the
    /// brute's mesh covers him; and a camera held over his head cuts his feet off.
    /// </summary>
    [Fact]
    public void The_brute_s_mesh_is_over_the_hero_unless_it_thins_and_a_camera_over_him_cuts_his_feet()
    {
        _game.StartDummies(metres: 2.5f, Bestiary.Of(EnemyIds.Brute));
        View.AxisRotations = new(180, 0.5f);
        _game.Run(3);
        Stage.Current.PrepareToDraw();
        var camera = Camera.Main!;
        Assert.Null(HeroSight.FirstOutOfFrame(Hero, camera));
        Assert.Null(DrawnOverHero.FirstOver(Hero, camera));

        var coats = Hero
            .Transform.Object.GetAllInChildren<MeshRenderer>()
            .Select(mesh => (mesh, mesh.Material))
            .ToList();
        foreach (var (mesh, material) in coats)
            mesh.Material = material with { Blend = Blend.Alpha };
        var overGlass = DrawnOverHero.FirstOver(Hero, camera);
        foreach (var (mesh, material) in coats)
            mesh.Material = material;
        Assert.True(
            overGlass is { By: SkinnedRenderer foe } && !foe.Transform.IsWithin(Hero.Transform),
            $"Over him in glass: {overGlass?.By.Object.Name ?? "nothing"}"
        );
        // Beside his head, off his figure, the brute is drawn whole: the count thinned him there over the room a body
        // of the hero's takes up.
        var across = Vector3.Cross(Vector3.Up, Hero.Body.Position - camera.Transform.Position).Flat.Normalized;
        var beside = Hero.Body.Position + Vector3.Up * (Hero.Body.Height * 0.93f) + across * 0.3f;
        var metres = Vector3.Distance(camera.Transform.Position, beside);
        Assert.True(
            DrawnOverHero.FirstShown(Hero, camera, camera.WorldToViewport(beside).XY, metres)
                is { By: SkinnedRenderer shown }
                && !shown.Transform.IsWithin(Hero.Transform),
            "The brute is not shown beside his head."
        );
        // Over his chest the pixels are his, and the brute is kept off them.
        var chest = Hero.Body.Position + Vector3.Up * (Hero.Body.Height * 0.7f);
        Assert.False(
            DrawnOverHero.FirstShown(
                Hero,
                camera,
                camera.WorldToViewport(chest).XY,
                Vector3.Distance(camera.Transform.Position, chest)
            )
                is { By: SkinnedRenderer onChest }
                && !onChest.Transform.IsWithin(Hero.Transform),
            "The brute is shown over his chest."
        );

        camera.ClearSight = new SightLine(Hero.Body.Position + Vector3.Up * 100, 0.01f);
        Assert.True(
            DrawnOverHero.FirstOver(Hero, camera) is { By: SkinnedRenderer brute }
                && !brute.Transform.IsWithin(Hero.Transform)
        );

        camera.Transform.Position =
            Hero.Body.Position + Vector3.Up * (Hero.Body.Height + 0.3f) - Hero.Transform.Forward;
        camera.Transform.Rotation = Quaternion.Look(Hero.Transform.Forward);
        Assert.True(HeroSight.FirstOutOfFrame(Hero, camera) is { } cut && cut.Y < Hero.Body.Position.Y + 0.1f);
    }

    /// <summary>
    /// The Baron between the camera and the hero, his greatcoat over the hero's arm and side: he thins over all of the
    /// hero that he covers, where an ordinary foe thins over the hero's body alone. Before, he was solid over the
    /// hero's hands and forearms but for a band round his middle.
    /// </summary>
    [Theory]
    [InlineData(180, 0.5f)]
    [InlineData(165, 0.5f)]
    [InlineData(195, 0.3f)]
    public void The_boss_between_the_camera_and_the_hero_thins_over_his_arms_too(float heading, float pitch)
    {
        _game.StartDummies(metres: 2, Bestiary.Of(EnemyIds.Boss));
        _game.Devices.MoveMouse(new(1, 0));
        _game.Step();
        var faults = StrikeAndLook(Hero, heading, pitch, seconds: 3);
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(8)));
    }

    /// <summary>
    /// The shield raider beside him in a fight, seen from the side: the shield, held up between them level with his
    /// middle, thins over him as its bearer does. It is no skinned figure, and was left solid over his hip and legs.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(255)]
    public void The_shield_of_a_foe_at_his_side_thins_over_him_as_its_bearer_does(float heading)
    {
        var fight = _game.StartDummies(metres: 1.3f, ShieldBearer.Preset());
        var faults = StrikeAndLook(fight.Hero, heading, pitch: 0.4f, seconds: 1);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Strikes every quarter second with the view held at a heading and a pitch, and tells what is drawn over the hero
    /// at every fifth frame.
    /// </summary>
    private List<string> StrikeAndLook(IUnit hero, float heading, float pitch, int seconds)
    {
        List<string> faults = [];
        for (var frame = 0; frame < 60 * seconds; frame++)
        {
            View.AxisRotations = new(heading, pitch);
            if (frame % 15 == 0)
                _game.Tap(Key.MouseLeft);
            else
                _game.Step();
            if (frame % 5 != 0)
                continue;
            Stage.Current.PrepareToDraw();
            if (DrawnOverHero.FirstOver(hero, Camera.Main!) is var (by, share))
                faults.Add($"at {frame / 60f:0.00} s his {share:0.00} is drawn over by {by.Object.Name}");
        }
        return faults;
    }

    /// <summary>
    /// What the picture draws over him is what lies nearer the eye than his figure, wherever it is: a block where his
    /// head is when he stands covers nothing of him as he crouches, and was counted as over him; a block before his
    /// crouched head covers it, and was not, as no point of his body lay behind it; and one over his hand covers the
    /// hand. Nothing is thinned here, so that all that is drawn between counts.
    /// </summary>
    [Theory]
    [InlineData(true, null, false)]
    [InlineData(true, HumanBone.Head, true)]
    [InlineData(false, HumanBone.RightHand, true)]
    public void What_is_drawn_over_him_is_what_lies_before_his_figure(bool crouches, HumanBone? part, bool isOver)
    {
        if (crouches)
            Hero.ApplyAttribute(UnitAttributesUtility.Crouch);
        _game.Run(1.5f);
        var (feet, eye) = (Hero.Body.Position, Camera.Main!.Transform.Position);
        var rig = Hero.Animator.SkinTransform.Object.Get<Animator>()!;
        var at = part is { } bone
            ? rig.BonePosition(bone)
            : feet + (eye - feet).Flat.Normalized * (Hero.Body.Radius * 0.8f) + Vector3.Up * (Hero.Body.Height * 0.93f);
        var block = new SceneObject("Block") { Layer = GameLayers.EnvironmentDecor };
        block.Transform.SetPose(Vector3.Lerp(eye, at, 0.7f), Quaternion.Identity);
        block.Add(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One * 0.12f).Build() });
        Stage.Current.PrepareToDraw();
        var camera = Camera.Main!;
        camera.ClearSight = new SightLine(feet + Vector3.Up * 100, 0.01f);

        var over = DrawnOverHero.FirstOver(Hero, camera);

        Assert.True(
            over?.By.Object == block == isOver,
            $"{over?.By.Object.Name ?? "nothing"} over his {over?.Share:0.00} height, his {part} {at - feet}"
        );
    }

    /// <summary>
    /// Sliding under a foe, the courier lies back along the road with a leg folded under him: his folded foot went
    /// through it, and the road was drawn over his ankle. Through the slide and the rise out of it, none of him lies
    /// under the road, as the camera behind him sees it.
    /// </summary>
    [Fact]
    public void Sliding_under_a_foe_he_keeps_his_legs_on_the_road()
    {
        var game = _game;
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        game.Run(1);
        game.Tap(Key.MouseLeft);
        game.Run(0.5f);
        game.Devices.Press(Key.W);
        game.Step();
        game.Tap(Key.C);
        // Past the first frame, which still comes down from the squat into the slide.
        game.Step(2);
        List<string> faults = [];
        for (var frame = 0; frame < 22; frame++)
        {
            game.Step();
            Stage.Current.PrepareToDraw();
            if (DrawnOverHero.FirstOver(fight.Hero, Camera.Main!) is var (by, share))
                faults.Add($"frame {frame}: {by.Object.Name} over his {share:0.00} height");
        }
        game.Devices.Release(Key.W);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Behind a street bench, seen from before its seat, its back crosses his knees; seen from behind him, a thug a step
    /// before him covers his side and not his middle. The bench fades round the line to him. The thug was drawn solid
    /// round the hero's own pixels, and the picture read as something before him: with no fade for figures the sight
    /// counts him not whole, and with it whole. The sight once passed over every figure, and counted him whole either
    /// way, so this half does not show the old fault; that the picture fades the thug is guarded where it is drawn.
    /// </summary>
    [Fact]
    public void A_bench_and_a_foe_before_his_legs_fade_and_leave_him_whole()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var bench = CityPlan.Home.Props.First(prop =>
            prop.Kind == PropKind.Bench && prop.Position.Y < 0.1f && !CityPlan.Home.Park.Lawn.Contains(prop.Position)
        );
        Hero.Transform.SetPose(bench.ToWorld(new(0, 0.05f, -0.9f)), Quaternion.Yaw(bench.Yaw + 180));
        // Long enough for the city round him to be loaded after the move.
        _game.Run(1.5f);
        var knees = Hero.Body.Position + Vector3.Up * (Hero.Body.Height * 0.3f);
        var overTheSeat = bench.ToWorld(new(0, 1.3f, 3.5f));
        Assert.True(
            Physics.Linecast(
                overTheSeat,
                knees,
                out var back,
                LayerMask.Of(GameLayers.EnvironmentDecor),
                Triggers.Ignore
            )
                && back.Collider.Object.Name == nameof(PropKind.Bench),
            "The bench's back is not before his knees."
        );
        var hidden = HeroSight.FirstHidden(Hero, overTheSeat);
        Assert.True(hidden is null, $"{hidden?.Point - Hero.Body.Position} is hidden by {hidden?.By.Object.Name}");

        var behind = Hero.Body.Position + (Hero.Body.Position - overTheSeat).Flat.Normalized * 4 + Vector3.Up * 1.6f;
        var toEye = (behind - Hero.Body.Position).Flat.Normalized;
        var foeAt = Hero.Body.Position + toEye * 1.2f + Vector3.Cross(Vector3.Up, toEye) * 0.45f;
        fight.Enemy.Transform.SetPose(foeAt, Quaternion.Yaw((-toEye).Heading));
        _game.Step();
        var line = HeroSight.LineTo(Hero, behind);
        var solid = HeroSight.FirstHidden(Hero, behind, line with { FigureFade = 0 });
        Assert.True(solid?.By.Transform.IsWithin(fight.Enemy.Transform) == true, $"Unfaded, {solid?.By} hides him");
        hidden = HeroSight.FirstHidden(Hero, behind, line);
        Assert.True(hidden is null, $"{hidden?.Point - Hero.Body.Position} is hidden by {hidden?.By.Object.Name}");
    }

    /// <summary>
    /// Knocked down, he lies with his length across the view, and a brute stands on the way from the eye to his feet,
    /// far off the line to his middle: the picture fades the brute there as it does before his middle, and the sight
    /// counts him whole (with no fade for figures, it counts the brute over him). Stood past his feet, not before him,
    /// the brute stays solid. The fade once ran only round the line to his middle, a body wide, and a figure before
    /// his feet or a leg striding out stood solid over him.
    /// </summary>
    [Fact]
    public void A_foe_before_his_feet_as_he_lies_fades_and_one_past_them_stays_solid()
    {
        var fight = _game.StartFight(new FightSetup { Distance = 2 }, Brute.Preset());
        Assert.True(
            _game.TryRunUntil(() => Hero.HasAttribute(UnitAttributesUtility.Laying), seconds: 40),
            "The brute never knocked him down"
        );
        var parts = HeroSight.PartsOf(Hero);
        var (head, toes) = (parts[1].To, parts[^1].To);
        var length = (toes - head).Flat.Normalized;
        var middle = (head + toes) / 2;
        var eye = middle with { Y = Hero.Body.Position.Y } + Vector3.Cross(Vector3.Up, length) * 4 + Vector3.Up * 2;
        var beforeFeet = toes + (eye - toes).Flat.Normalized * 1.6f;
        var brute = fight.Enemy;
        brute.Transform.SetPose(beforeFeet with { Y = Hero.Body.Position.Y }, Quaternion.Yaw(length.Heading));
        _game.Step();
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.Laying), "He got up before the brute was set down");

        var line = HeroSight.LineTo(Hero, eye);
        toes = line.Parts[^1].To;
        Assert.True(
            Physics.Linecast(eye, toes, out var before, LayerMask.Of(GameLayers.Enemy), Triggers.Ignore)
                && before.Collider.Transform.IsWithin(brute.Transform),
            "The brute does not stand before his feet"
        );
        Assert.Equal(0, (line with { Parts = default }).FigureFading(before.Point, eye));
        Assert.Equal(HeroSight.FigureFade, line.FigureFading(before.Point, eye), 0.01f);
        var solid = HeroSight.FirstHidden(Hero, eye, line with { FigureFade = 0 });
        Assert.True(solid?.By.Transform.IsWithin(brute.Transform) == true, $"Unfaded, {solid?.By} hides him");
        var hidden = HeroSight.FirstHidden(Hero, eye, line);
        Assert.True(hidden is null, $"{hidden?.Point - toes} off his toes is hidden by {hidden?.By.Object.Name}");

        var pastFeet = toes + length * 1.4f;
        brute.Transform.SetPose(pastFeet with { Y = Hero.Body.Position.Y }, Quaternion.Yaw(length.Heading));
        _game.Step();
        line = HeroSight.LineTo(Hero, eye);
        var chest = brute.Body.Position + Vector3.Up * (brute.Body.Height * 0.6f);
        Assert.True(
            Physics.Linecast(eye, chest, out var beside, LayerMask.Of(GameLayers.Enemy), Triggers.Ignore),
            "The brute past his feet is out of sight"
        );
        Assert.Equal(0, line.FigureFading(beside.Point, eye));
    }

    /// <summary>
    /// A lamp post level with him, or just before him, over a hand at his side and not over his middle, fades over it
    /// as it would over his chest, and its foot over his ankle: it stood no nearer the eye than his middle, and was left
    /// solid over the arm. The post is drawn as the city's lamp posts are, slender.
    /// </summary>
    [Theory]
    [InlineData(HumanBone.RightHand, 0)]
    [InlineData(HumanBone.RightHand, 0.15f)]
    [InlineData(HumanBone.LeftHand, 0)]
    public void A_post_level_with_him_fades_over_the_arm_it_covers(HumanBone part, float before)
    {
        _game.Run(1);
        var camera = Camera.Main!;
        var (feet, eye) = (Hero.Body.Position, camera.Transform.Position);
        var at = Hero.Animator.SkinTransform.Object.Get<Animator>()!.BonePosition(part);
        // The city's own lamp posts, drawn as the window draws them.
        Stage.Current.PrepareToDraw();
        var lamps = Stage.Current.Renderers.First(renderer => renderer.Object.Name == nameof(PropKind.StreetLamp));
        // Its face level with that part of him, or this much nearer the eye.
        var foot = at + (eye - at).Flat.Normalized * (0.15f + before);
        var post = new SceneObject("Lamp post") { Layer = GameLayers.EnvironmentDecor };
        post.Transform.SetPose(foot with { Y = feet.Y }, Quaternion.Identity);
        post.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Up * 2.5f, new Vector3(0.3f, 5, 0.3f)).Build(),
                IsSlender = lamps.IsSlender,
            }
        );
        Stage.Current.PrepareToDraw();
        var middle = feet + Vector3.Up * (Hero.Body.Height * 0.5f);
        Assert.False(post.Get<MeshRenderer>()!.Bounds.IsCrossed(eye, middle - eye), "It stands before his middle.");
        Assert.True(post.Get<MeshRenderer>()!.Bounds.IsCrossed(eye, at - eye), $"It misses his {part}.");
        camera.ClearSight = null;

        var over = DrawnOverHero.FirstOver(Hero, camera);

        Assert.True(over is null, $"{over?.By.Object.Name} over his {over?.Share:0.00} height, his {part} {at - feet}");
    }

    /// <summary>
    /// A camp's barricade stood beside him, its pennant's pole level with a hand at his side and its planks running on
    /// along the view beyond: the pole fades over the hand as a lamp post does. Drawn as one with the planks, it was
    /// left solid over his arm.
    /// </summary>
    [Theory]
    [InlineData(HumanBone.RightHand)]
    [InlineData(HumanBone.LeftHand)]
    public void A_camp_s_pennant_pole_level_with_him_fades_over_the_arm_it_covers(HumanBone part)
    {
        _game.Run(1);
        var camera = Camera.Main!;
        var (feet, eye) = (Hero.Body.Position, camera.Transform.Position);
        var at = Hero.Animator.SkinTransform.Object.Get<Animator>()!.BonePosition(part);
        var middle = feet + Vector3.Up * (Hero.Body.Height * 0.5f);
        var across = Vector3.Cross(Vector3.Up, (feet - eye).Flat.Normalized);
        var outward = Vector3.Dot(at - middle, across) > 0 ? across : -across;
        // The pole's back level with that hand, and the planks on the far side of it from him.
        var pole = at + (eye - at).Flat.Normalized * 0.07f;
        var turn = Quaternion.Look(outward);
        var barricade = Camps.BarricadeTemplate.SpawnObject(new(Position: feet));
        barricade.Transform.SetPose(
            (pole - Vector3.Transform(Camps.PoleFoot * barricade.Transform.LocalScale, turn)) with
            {
                Y = feet.Y,
            },
            turn
        );
        Stage.Current.PrepareToDraw();
        var drawn = barricade.GetAllInChildren<MeshRenderer>();
        Assert.True(
            drawn.Any(renderer => renderer.Bounds.IsCrossed(eye, at - eye)),
            $"Nothing of the barricade crosses the line to his {part}."
        );
        camera.ClearSight = null;

        var over = DrawnOverHero.FirstOver(Hero, camera);

        Assert.True(over is null, $"{over?.By.Object.Name} over his {over?.Share:0.00} height, his {part} {at - feet}");
    }

    /// <summary>
    /// Each kind of thing that stands alone on a pavement, drawn as the city draws it, stood on the line from the camera
    /// to him near the eye, halfway and just before him, or level with him at his side: none covers any part of him.
    /// </summary>
    [Theory]
    [InlineData("StreetLamp")]
    [InlineData("LanternPost")]
    [InlineData("ParkLamp")]
    [InlineData(" lights")]
    [InlineData("Hydrant")]
    [InlineData("PostBox")]
    [InlineData("Bench")]
    [InlineData("StreetTree")]
    [InlineData("Palm")]
    [InlineData("Conifer")]
    // Its foot this far below his: he swings or leaps among its crown.
    [InlineData("StreetTree", 2.5f)]
    [InlineData("StreetTree", 3.5f)]
    public void A_street_thing_between_the_camera_and_him_covers_none_of_him(string kind, float below = 0)
    {
        _game.Run(1);
        Stage.Current.PrepareToDraw();
        var drawn = Stage
            .Current.Renderers.OfType<InstancedRenderer>()
            .First(renderer =>
                kind.StartsWith(' ') ? renderer.Object.Name.EndsWith(kind) : renderer.Object.Name == kind
            );
        var thing = new SceneObject(kind) { Layer = GameLayers.EnvironmentDecor };
        thing.Add(
            new MeshRenderer
            {
                Mesh = drawn.Mesh,
                Material = drawn.Material,
                IsSlender = drawn.IsSlender,
                IsFreeStanding = drawn.IsFreeStanding,
            }
        );
        var camera = Camera.Main!;
        var (feet, eye) = (Hero.Body.Position, camera.Transform.Position);
        var middle = feet + Vector3.Up * (Hero.Body.Height * 0.5f);
        var (away, across) = ((feet - eye).Flat.Normalized, Vector3.Cross(Vector3.Up, (feet - eye).Flat.Normalized));
        List<string> faults = [];
        foreach (
            var (share, aside) in (ReadOnlySpan<(float, float)>)
                [(0.3f, 0), (0.6f, 0), (0.85f, 0), (1, 0.35f), (1, -0.35f)]
        )
        {
            var at = Vector3.Lerp(eye, middle, share) + across * aside - away * (share < 1 ? 0 : 0.1f);
            thing.Transform.SetPose(at with { Y = feet.Y - below }, Quaternion.Look(across));
            Stage.Current.PrepareToDraw();
            camera.ClearSight = null;
            if (DrawnOverHero.FirstOver(Hero, camera) is var (by, height))
                faults.Add(
                    $"{by.Object.Name} at {share:0.00} of the way, {aside:0.00} m aside, over his {height:0.00}"
                );
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// A pickup the camera stands inside, as a turn brings it in or traffic drives through it, thins away where the
    /// picture would show it, not dotted over the whole view; one close beside the eye, as traffic passes, keeps its
    /// face, where a dither crossed it in a twentieth of a second; one before his legs thins down to the floor, in the
    /// count of what hides him as in the picture: counted as ground, its foot hid his ankles though drawn thinned.
    /// </summary>
    [Fact]
    public void A_car_round_the_eye_thins_away_one_beside_it_keeps_its_face_and_one_before_him_hides_nothing()
    {
        _game.Run(1);
        var camera = Camera.Main!;
        var (feet, eye) = (Hero.Body.Position, camera.Transform.Position);
        var (away, across) = ((feet - eye).Flat.Normalized, Vector3.Cross(Vector3.Up, (feet - eye).Flat.Normalized));
        var car = new SceneObject("Pickup") { Layer = GameLayers.Car };
        var model = Tarsel.Content.Vehicles.CarModels.Pickup;
        model.AddTo(car, Color.White);
        var size = new Vector3(model.Shape.Width, model.Shape.Height, model.Shape.Length);
        car.Add(new BoxCollider { Center = Vector3.Up * size.Y / 2, Size = size });
        List<string> faults = [];
        foreach (
            var (at, heading, name, isFilled) in (ReadOnlySpan<(Vector3, Vector3, string, bool?)>)
                [
                    (eye, across, "round the eye", false),
                    // Its side half a metre from the eye, driving along the view.
                    (eye + across * (size.X / 2 + 0.5f), away, "beside the eye", true),
                    (feet - away * 1.5f, across, "before him", null),
                ]
        )
        {
            car.Transform.SetPose(at with { Y = feet.Y }, Quaternion.Look(heading));
            Stage.Current.PrepareToDraw();
            camera.ClearSight = null;
            if (DrawnOverHero.FirstOver(Hero, camera) is var (by, height))
                faults.Add($"{name}: {by.Object.Name} over his {height:0.00}");
            if (HeroSight.FirstHidden(Hero, camera) is var (point, hider))
                faults.Add($"{name}: his {point.Y - feet.Y:0.00} counted hidden by {hider.Object.Name}");
            var filled = DrawnOverHero.Filled(Hero, camera, 3);
            if (isFilled is { } isIt && filled.Share > 0.05f != isIt)
                faults.Add($"{name}: {filled.Share:P0} of the picture under {filled.Most?.Object.Name}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The courier at a street lamp with the camera behind him, turned a little: facing it close before him, the post
    /// lies past all of him and keeps its face from his knees to over his head, however far his capsule reaches; with it
    /// just behind his shoulder, level with the front of his figure, it thins away in full beside him. Eased over the
    /// spare past his figure, the post he faced had a dotted streak down it over his hood; eased over 0.15 m, the one
    /// behind his shoulder stood half dotted down his side. Every point round the post is taken as the picture takes it,
    /// itself and the point across its width nearest the line.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0, 12, false)]
    [InlineData(0.65f, 0, 12, false)]
    [InlineData(0.25f, 0.35f, 0, true)]
    public void A_post_he_faces_keeps_its_face_and_one_by_his_shoulder_thins_away(
        float ahead,
        float aside,
        float turn,
        bool isThinned
    )
    {
        const float Round = 0.16f;
        var lamp = CityPlan
            .Home.Props.Where(prop => prop.Kind == PropKind.StreetLamp && prop.Position.Y < 1)
            .Skip(3)
            .First();
        var (outward, along) = (
            Vector3.Transform(Vector3.Right, lamp.Rotation),
            Vector3.Transform(Vector3.Right, lamp.Rotation * Quaternion.Yaw(90))
        );
        var (feet, heading) =
            aside > 0
                ? (lamp.Position - along * ahead - outward * aside, along.Heading)
                : (lamp.Position + outward * ahead, (-outward).Heading);
        Hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        View.AxisRotations = new(heading + turn, 0.5f);
        _game.Run(1.2f);
        var eye = Camera.Main!.Transform.Position;
        var line = HeroSight.LineTo(Hero, eye);
        // How much less of it is left out than if it stood level with his middle, and how much is left out at most.
        var (short_, most) = (0f, 0f);
        // Beside him over his height; before him, over his head too, where the streak stood.
        for (var height = 0.6f; height < Hero.Body.Height + (isThinned ? 0 : 0.8f); height += 0.1f)
        for (var turned = 0; turned < 360; turned += 30)
        {
            var face =
                lamp.Position
                + Vector3.Transform(Vector3.Forward * Round, Quaternion.Yaw(turned))
                + Vector3.Up * height;
            var across = line.NearestAcross(face, lamp.Position, eye);
            var thinned = MathF.Max(Thinned(line, face), Thinned(line, across));
            var level = line with { Beside = 10 };
            short_ = MathF.Max(short_, MathF.Max(Thinned(level, face), Thinned(level, across)) - thinned);
            most = MathF.Max(most, thinned);
        }

        Assert.True(
            isThinned ? short_ < 0.01f : most < 0.01f,
            $"{most:0.00} of it left out, {short_:0.00} less than level with him, {(Hero.Body.Position - lamp.Position).Flat.Length():0.00} m"
                + $" from his feet, his figure {line.Beside - SightLine.PosedSpare:0.00} m past his middle"
        );

        float Thinned(in SightLine sight, Vector3 at) =>
            sight.Thinning(at, eye, isSlender: true, standsFree: true, footLift: sight.FootLift(lamp.Position));
    }

    /// <summary>
    /// A kiosk the camera stands close beside, off the line to him, thins away where the picture would show it, with the
    /// camera pulled in as much as at its usual distance; one a metre from him keeps its face, however near the eye.
    /// </summary>
    [Fact]
    public void A_kiosk_beside_the_eye_thins_away_and_one_beside_him_does_not()
    {
        _game.Run(1);
        Stage.Current.PrepareToDraw();
        var drawn = Stage
            .Current.Renderers.OfType<InstancedRenderer>()
            .First(renderer => renderer.Object.Name == "Kiosk");
        var kiosk = new SceneObject("Kiosk") { Layer = GameLayers.EnvironmentDecor };
        var mesh = kiosk.Add(
            new MeshRenderer
            {
                Mesh = drawn.Mesh,
                Material = drawn.Material,
                IsFreeStanding = true,
            }
        );
        var camera = Camera.Main!;
        var feet = Hero.Body.Position;
        var middle = feet + Vector3.Up * (Hero.Body.Height * 0.5f);
        var (way, across) = (Vector3.Forward, Quaternion.Yaw(90) * Vector3.Forward);
        List<string> faults = [];
        // The camera this far behind him, the kiosk's middle this far on from the eye and aside of the line, and the
        // picture looked at there; from the eye, the eye is turned to look at the point.
        foreach (
            var (behind, middleOn, middleAside, on, aside, isThinned) in (ReadOnlySpan<(
                float,
                float,
                float,
                float,
                float,
                bool
            )>)
                [(5, 2, 3, 2, 3, true), (2.5f, 1.5f, 3, 1.5f, 3, true), (2.5f, 3.5f, 2.2f, 2, 1, false)]
        )
        {
            var eye = middle - way * behind + Vector3.Up * 0.3f;
            kiosk.Transform.SetPose(feet, Quaternion.Look(way));
            var place = (eye + way * middleOn + across * middleAside - mesh.Bounds.Center).Flat;
            kiosk.Transform.SetPose(feet + place, Quaternion.Look(way));
            var target = (eye + way * on + across * aside) with { Y = feet.Y + 1.2f };
            camera.Transform.SetPose(eye, Quaternion.Look(target - eye));
            Stage.Current.PrepareToDraw();
            var centre = new Vector2(0.5f, 0.5f);
            camera.ClearSight = HeroSight.LineTo(Hero, eye) with { Near = 0 };
            var whole = DrawnOverHero.FirstShown(Hero, camera, centre, 20);
            camera.ClearSight = HeroSight.LineTo(Hero, eye);
            var shown = DrawnOverHero.FirstShown(Hero, camera, centre, 20);
            var hit = eye + (target - eye).Normalized * (whole?.Metres ?? 0);
            var what =
                $"{behind} m behind him, its side {(hit - eye).Flat.Length():0.0} m from the eye and "
                + $"{(hit - middle).Flat.Length():0.0} m from him";
            if (whole?.By != mesh)
                faults.Add($"{what}: {whole?.By.Object.Name} is drawn there, not the kiosk");
            else if (shown?.By == mesh == isThinned)
                faults.Add($"{what}: the kiosk is {(isThinned ? "drawn" : "thinned away")}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Swinging over the park just above its tallest crown, looked up at from behind and below as the swing's camera
    /// does: the crown before his legs fades over them, as the picture's own leaves are drawn. Over all of the park's
    /// trees, the box round them lay under him and kept every crown whole over his legs and hips.
    /// </summary>
    [Theory]
    [InlineData("ParkTree", 120)]
    [InlineData("ParkTree", 300)]
    [InlineData("AutumnTree", 120)]
    [InlineData("AutumnTree", 240)]
    public void Swinging_over_a_park_s_crown_the_leaves_before_his_legs_fade(string kind, float heading)
    {
        Stage.Current.PrepareToDraw();
        var trees = Stage.Current.Renderers.OfType<InstancedRenderer>().First(renderer => renderer.Object.Name == kind);
        var crowns = trees.InstanceBounds.ToArray();
        var crown = crowns.MaxBy(box => box.Max.Y);
        var way = Quaternion.Yaw(heading) * Vector3.Forward;
        var feet = crown.Center with { Y = crown.Max.Y + 0.3f } + way * 1.5f;
        Hero.Transform.SetPose(feet, Quaternion.Look(way));
        _game.Run(0.1f);
        Assert.False(Hero.State.IsOnGround);
        feet = Hero.Body.Position;
        var camera = Camera.Main!;
        camera.Transform.SetPose(feet - way * 7 - Vector3.Up * 2.5f, Quaternion.Look(way * 7 + Vector3.Up * 3.4f));
        Stage.Current.PrepareToDraw();
        var eye = camera.Transform.Position;
        // Thinned nowhere, the crown lies over a part of him: it is in the way.
        camera.ClearSight = HeroSight.LineTo(Hero, eye) with
        {
            Radius = 1e-3f,
            Beside = 0,
            Past = 0,
            Near = 0,
        };
        var unthinned = DrawnOverHero.FirstOver(Hero, camera);
        Assert.True(unthinned?.By == trees, $"The crown is over him, not {unthinned?.By.Object.Name}");
        camera.ClearSight = null;
        var over = DrawnOverHero.FirstOver(Hero, camera);
        Assert.True(over is null, $"His {over?.Share:0.00} under {over?.By.Object.Name} from {eye - feet}");
    }

    /// <summary>
    /// Clinging to a facade against a shop's blade sign, his body half through its board as the sign has no body to
    /// stop him, and looked at along the wall: the sign stands level with his middle and his limbs lie past its face. It
    /// fades over them as the picture draws it; only what stood a fifth of a metre nearer the eye than his middle faded,
    /// and the sign hid all of him behind it.
    /// </summary>
    [Theory]
    [InlineData(0, -0.15f)]
    [InlineData(0, -0.3f)]
    [InlineData(2, -0.15f)]
    [InlineData(5, -0.3f)]
    public void Clinging_against_a_blade_sign_the_sign_fades_over_him(int pick, float beyond)
    {
        Stage.Current.PrepareToDraw();
        var face = BladeSigns()[pick * 11];
        // The sign's faces look along the wall; its long side runs out from the wall, which is found along it.
        var outward = face.Size.X > face.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
        var (wall, normal) = (Vector3.Zero, Vector3.Zero);
        foreach (var way in (ReadOnlySpan<Vector3>)[outward, -outward])
            if (
                normal == Vector3.Zero
                && Physics.Raycast(face.Center, way, out var hit, 8, GameMasks.Solid, Triggers.Ignore)
            )
                (wall, normal) = (hit.Point, -way);
        Assert.NotEqual(Vector3.Zero, normal);
        var along = Vector3.Cross(Vector3.Up, normal);
        var heading = float.RadiansToDegrees(MathF.Atan2(-normal.X, -normal.Z));
        if (Vector3.Distance(Quaternion.Yaw(heading) * Vector3.Forward, -normal) > 0.1f)
            heading = -heading;
        var ground = (wall + normal * 2 + along * beyond) with { Y = 3 };
        Assert.True(Physics.Raycast(ground, Vector3.Down, out var street, 10, GameMasks.Solid, Triggers.Ignore));
        // He runs up the wall by the sign and lets go of the keys level with it.
        Hero.Transform.SetPose(street.Point + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        View.AxisRotations = new(heading, 0.5f);
        _game.Step(3);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.State.IsWallRunning, seconds: 2);
        _game.Devices.Release(Key.Space);
        _game.RunUntil(() => Hero.Body.Position.Y > face.Center.Y - 3.5f, seconds: 3);
        _game.Devices.Release(Key.W);
        _game.Run(0.5f);
        Assert.True(Hero.State.IsWallRunning, "He let go of the wall.");
        var feet = Hero.Body.Position;
        var camera = Camera.Main!;
        var eye = feet - along * 2.6f + Vector3.Up;
        camera.Transform.SetPose(eye, Quaternion.Look(feet + Vector3.Up * 0.8f - eye));
        Stage.Current.PrepareToDraw();
        // Thinned nowhere, with all of it over the floor, the sign lies over a part of him: it is in the way.
        camera.ClearSight = HeroSight.LineTo(Hero, eye) with
        {
            Radius = 1e-3f,
            Floor = float.MaxValue,
        };
        var unthinned = DrawnOverHero.FirstOver(Hero, camera);
        Assert.True(
            unthinned?.By.Object.Name is "Signs" or "Fittings",
            $"The sign is over him, not {unthinned?.By.Object.Name}"
        );
        camera.ClearSight = null;
        var over = DrawnOverHero.FirstOver(Hero, camera);
        Assert.True(over is null, $"His {over?.Share:0.00} under {over?.By.Object.Name} from {eye - feet}");
    }

    // The faces of the shops' blade signs, in the city's own sign meshes, in the order they are drawn up: pictures six to
    // nine metres tall that start six to eleven metres up.
    private static List<Bounds> BladeSigns()
    {
        List<Bounds> faces = [];
        HashSet<Vector3> seen = [];
        foreach (var signs in Stage.Current.Renderers.OfType<MeshRenderer>().Where(r => r.Object.Name == "Signs"))
        {
            var (mesh, toWorld) = (signs.Mesh, signs.Transform.LocalToWorld);
            var indices = mesh.Indices;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (
                    Vector3.Transform(mesh.PositionOf(indices[i]), toWorld),
                    Vector3.Transform(mesh.PositionOf(indices[i + 1]), toWorld),
                    Vector3.Transform(mesh.PositionOf(indices[i + 2]), toWorld)
                );
                var face = new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
                if (
                    face.Size.Y is >= 5.9f and <= 9.1f
                    && face.Min.Y is >= 5.9f and <= 11.1f
                    && seen.Add(Vector3.Round(face.Center))
                )
                    faces.Add(face);
            }
        }
        return faces;
    }

    /// <summary>
    /// Thrown up beside a traffic light's post, level with its signal head and the camera behind the post: the head's
    /// lamps, drawn apart from the post and its head, fade over him with them. They were left over his head.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.3f)]
    [InlineData(-0.25f, 0.3f)]
    [InlineData(0.25f, -0.3f)]
    public void A_signal_head_level_with_him_in_the_air_fades_lamps_and_all(float side, float ahead)
    {
        Stage.Current.PrepareToDraw();
        var posts = Stage
            .Current.Renderers.OfType<InstancedRenderer>()
            .Where(renderer => renderer.Object.Name.EndsWith(" lights"))
            .SelectMany(renderer => renderer.InstanceBounds.ToArray())
            .ToList();
        var view = View;
        var tries = 0;
        foreach (var post in posts.Where((_, i) => i % 7 == 0).Take(6))
        foreach (var heading in (ReadOnlySpan<float>)[90, 270])
        {
            var way = Quaternion.Yaw(heading) * Vector3.Forward;
            var feet = post.Center with { Y = post.Min.Y } + way * ahead + Vector3.Cross(Vector3.Up, way) * side;
            if (Physics.CheckSphere(feet + Vector3.Up, 0.5f, GameMasks.Solid, Triggers.Ignore))
                continue;
            tries++;
            Hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
            Hero.Body.Velocity = Vector3.Zero;
            view.AxisRotations = new(heading, 0.5f);
            _game.Run(1.2f);
            // His chest level with the head, rising as from a high jump.
            Hero.Transform.SetPose(feet + Vector3.Up * 2.4f, Quaternion.Yaw(heading));
            Hero.Body.Velocity = Vector3.Up * 3;
            for (var frame = 0; frame < 40; frame++)
            {
                _game.Step();
                Stage.Current.PrepareToDraw();
                var over = DrawnOverHero.FirstOver(Hero, Camera.Main!);
                Assert.True(
                    over is null,
                    $"{over?.By.Object.Name} over his {over?.Share:0.00} height by the post at {post.Center}, frame {frame}"
                );
            }
        }
        Assert.True(tries > 0, "No post with room beside it.");
    }

    /// <summary>
    /// Swinging, a hand raised to the web or reached out lies deeper than his body, past a lantern post's bracket or a
    /// crown that stands behind his middle: the bracket fades over the hand, as far as his figure reaches from the eye.
    /// It was left solid there, since a slender thing faded only to the depth of his upright body.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 1.7f)]
    [InlineData(0.5f, 1.8f)]
    public void A_bracket_past_his_middle_fades_over_the_hand_he_reaches_past_it(float reach, float high)
    {
        _game.Run(1);
        var camera = Camera.Main!;
        var (feet, eye) = (Hero.Body.Position, camera.Transform.Position);
        var rig = Hero.Animator.SkinTransform.Object.Get<Animator>()!;
        var away = (feet - eye).Flat.Normalized;
        var side = (rig.BonePosition(HumanBone.RightHand) - feet).Flat;
        side = (side - away * Vector3.Dot(side, away)).Normalized;
        var hand = feet + away * reach + side * 0.3f + Vector3.Up * high;
        var ik = Hero.Animator.IK;
        ik.Enable = true;
        ik.GetPosition(Limb.RightHand).Position = hand;
        ik.GetPosition(Limb.RightHand).SetWeight(1);
        _game.Step();
        (feet, eye) = (Hero.Body.Position, camera.Transform.Position);
        var at = rig.BonePosition(HumanBone.RightHand);
        Assert.True((at - hand).Length() < 0.15f, $"The hand is held at {at - feet}, not {hand - feet}.");
        Stage.Current.PrepareToDraw();
        var lanterns = Stage.Current.Renderers.First(renderer => renderer.Object.Name == nameof(PropKind.LanternPost));
        // A bracket a hand's breadth deep, just before the hand and past the near half of his body.
        var bracket = new SceneObject("Bracket") { Layer = GameLayers.EnvironmentDecor };
        bracket.Transform.SetPose(at - (at - eye).Flat.Normalized * 0.12f, Quaternion.Identity);
        bracket.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(0.1f, 0.1f, 0.1f)).Build(),
                IsSlender = lanterns.IsSlender,
            }
        );
        Stage.Current.PrepareToDraw();
        var bounds = bracket.Get<MeshRenderer>()!.Bounds;
        Assert.True(bounds.IsCrossed(eye, at - eye), "The bracket misses his hand.");
        var middle = feet + Vector3.Up * (Hero.Body.Height * 0.5f);
        var deep = Vector3.Dot(bounds.Center - middle, (middle - eye).Flat.Normalized) - 0.05f;
        Assert.True(deep > Hero.Body.Radius / 2, $"The bracket stands {deep:0.00} m past his middle, within his body.");
        camera.ClearSight = null;

        var over = DrawnOverHero.FirstOver(Hero, camera);

        Assert.True(over is null, $"{over?.By.Object.Name} over his {over?.Share:0.00} height, his hand {at - feet}");
    }

    /// <summary>
    /// Looked down on from 9 m up and 7.6 m off, a parasol's cloth over a hand he holds out under it lies past his middle
    /// and yet before the hand: it fades over the hand, where it was drawn solid over it. The same cloth
    /// beyond all of him, and a front past his back, keep their faces over his top.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 1.75f)]
    [InlineData(0.6f, 1.8f)]
    public void A_parasol_seen_from_above_fades_over_the_hand_held_out_under_it(float reach, float high)
    {
        _game.Run(1);
        var camera = Camera.Main!;
        var feet = Hero.Body.Position;
        var rig = Hero.Animator.SkinTransform.Object.Get<Animator>()!;
        var side = (rig.BonePosition(HumanBone.RightHand) - feet).Flat.Normalized;
        var hand = feet + side * reach + Vector3.Up * high;
        // Held out and up by his own reach, as a punch or a grab holds it.
        var ik = Hero.Animator.IK;
        ik.Enable = true;
        ik.GetPosition(Limb.RightHand).Position = hand;
        ik.GetPosition(Limb.RightHand).SetWeight(1);
        _game.Step();
        var eye = feet - side * 7.6f + Vector3.Up * 9;
        camera.Transform.SetPose(eye, Quaternion.Look(feet + Vector3.Up - eye, Vector3.Up));
        camera.ClearSight = null;
        // The cloth just over his top, as wide as a stall's parasol, hung over the hand.
        var cloth = new SceneObject("Parasol") { Layer = GameLayers.EnvironmentDecor };
        cloth.Transform.SetPose(hand with { Y = feet.Y + 2.15f }, Quaternion.Identity);
        cloth.Add(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, new(2, 0.08f, 2)).Build() });
        Stage.Current.PrepareToDraw();
        var at = rig.BonePosition(HumanBone.RightHand);
        Assert.True((at - hand).Length() < 0.15f, $"The hand is held at {at - feet}, not {hand - feet}.");
        var bounds = cloth.Get<MeshRenderer>()!.Bounds;
        Assert.True(bounds.IsCrossed(eye, at - eye), "The cloth misses his hand.");
        var middle = feet + Vector3.Up * (Hero.Body.Height * 0.5f);
        var line = HeroSight.LineTo(Hero, eye);
        Assert.True(bounds.Min.Y > line.Point.Y + line.Reach, "The cloth is not over his top.");

        var over = DrawnOverHero.FirstOver(Hero, camera);

        Assert.True(over is null, $"{over?.By.Object.Name} over his {over?.Share:0.00} height, his hand {at - feet}");
        // Past all of him the cloth, and a front a step behind his back, stay solid over his top.
        foreach (var past in (ReadOnlySpan<float>)[line.Past + 0.3f, line.Past + 1])
        {
            var beyond = middle with { Y = feet.Y + 2.1f } + side * past;
            Assert.Equal(0, line.Thinning(beyond, eye));
        }
    }

    /// <summary>
    /// Where a mission opened and where a chase locked the view on the van, every frame holds all of him: the blend
    /// from the opening shot round him to the view put his feet under the picture, and the chase's camera, pushed in
    /// by the wall behind him, stood over his head looking level at the van.
    /// </summary>
    [Theory]
    [InlineData(48.65f, -387.35f, -31.7f, 64)]
    [InlineData(245.55f, -4.04f, 78.3f, 0)]
    [InlineData(245.55f, -4.04f, 78.3f, 150)]
    public void Through_a_mission_s_opening_and_a_chase_s_lock_every_frame_holds_all_of_him(
        float x,
        float z,
        float heading,
        float viewRound
    )
    {
        Hero.Transform.SetPose(new Vector3(x, 0.05f, z), Quaternion.Yaw(heading));
        View.AxisRotations = new(Hero.Body.Forward.Heading + viewRound, 0.5f);
        // Between two missions the fixed shot is live, as it is after a level's end.
        var cameras = _game.Resolve<ICameraManager>();
        cameras.SetCamera(CameraType.Static);
        _game.Run(1);
        List<string> cuts = [];
        void Watch(string stage, float seconds)
        {
            for (var t = 0f; t < seconds; t += Time.Delta)
            {
                _game.Step();
                if (HeroSight.FirstOutOfFrame(Hero, Camera.Main!) is { } cut)
                    cuts.Add($"{stage} {t:0.00} s: {cut - Hero.Body.Position} from {Camera.Main!.Transform.Position}");
            }
        }

        _game.Signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
        Watch("opening", 1.5f);

        var chase = cameras.GetCamera(CameraType.CarChaseLock);
        var van = new SceneObject("Van").Transform;
        van.Position = Hero.Body.Position + Hero.Body.Forward.Flat.Normalized * 25 + Vector3.Up;
        chase.VirtualCamera.Follow = Hero.Transform;
        chase.VirtualCamera.LookAt = van;
        chase.VirtualCamera.Priority = 1000;
        chase.IsActive = true;
        Watch("locked", 2);
        chase.VirtualCamera.Priority = 0;
        chase.IsActive = false;
        Watch("let go", 1.5f);

        Assert.True(cuts.Count == 0, string.Join("\n", cuts.Take(6)));
    }

    /// <summary>
    /// The buttons the camera keeps him clear of cover the picture only while they are seen: with the whole HUD made
    /// invisible, as it is while he zips onto a fleeing car, nothing covers it.
    /// </summary>
    [Fact]
    public void The_buttons_cover_the_picture_only_while_the_hud_shows_them()
    {
        _game.StartFight(new FightSetup());
        _game.Run(0.5f);
        Assert.NotNull(Camera.Main!.Covered);

        var hud = Tarsel.Engine.Objects.Scenes.Find<Tarsel.Game.UI.Screens.Controls.InputPopupView>()!;
        hud.MakeInvisible();
        _game.Run(0.1f);
        Assert.Null(Camera.Main!.Covered);

        hud.MakeVisible();
        _game.Run(0.1f);
        Assert.NotNull(Camera.Main!.Covered);
    }

    /// <summary>
    /// Running, a foot flung back at the camera went under the picture's foot; knocked down by a front that keeps the
    /// camera near, he lay below it with only his head and knees in the picture; and with the view locked on a van off
    /// to his left, his legs stood under the buttons at its lower right. The stonemason knocked down by a front lay
    /// off the side of a picture that looked along it, her bun sinking under the buttons as she fell. In every frame
    /// all of him is now in the picture and clear of the buttons, as he is posed: soles, toes, crown and shoulders.
    /// </summary>
    [Theory]
    [InlineData("running", 90)]
    [InlineData("running", 180)]
    [InlineData("running", 90, "Zevi")]
    [InlineData("running", 180, "Zevi")]
    [InlineData("knocked down", 1)]
    [InlineData("knocked down", 2)]
    [InlineData("knocked down", 3)]
    [InlineData("knocked down", 1, "Zevi")]
    [InlineData("locked on a van", -60)]
    [InlineData("locked on a van", 60)]
    public void Running_knocked_down_or_locked_on_a_van_aside_the_picture_holds_all_of_him_clear_of_the_buttons(
        string how,
        int value,
        string name = "Skeener"
    )
    {
        // The stonemason is drawn a third of a metre taller than her body, her bun over that.
        using var other = OwnGameFor(name);
        var game = other ?? _game;
        var cameras = game.Resolve<ICameraManager>();
        var view = (ThirdPersonCamera)cameras.PlayerCamera;
        IUnit hero = game.Resolve<IPlayerProvider>().Player!;
        Func<bool> watched = () => true;
        Action each = () => { };
        switch (how)
        {
            case "running":
                hero.Transform.SetPose(hero.Body.Position, Quaternion.Yaw(value));
                view.AxisRotations = new(value, 0.5f);
                game.Step(2);
                game.Devices.Press(Key.W);
                break;
            case "knocked down":
                // His back to a front, which keeps the camera in close, with a ring of foes who knock him down.
                var fight = game.StartFight(new FightSetup());
                hero = fight.Hero;
                var (foot, normal, _, _) = Runner.Walls().Where(wall => wall.Height > 12).Skip(value).First();
                var spot = foot + normal * 2 + Vector3.Up * 0.05f;
                fight.PutHeroAt(spot);
                hero.Transform.SetPose(spot, Quaternion.Yaw(normal.Heading));
                var across = Quaternion.Yaw(90) * normal * 2;
                fight.Add(ShieldBearer.Preset(), spot + normal * 2.5f);
                fight.Add(Brute.Preset(), spot + normal * 2.5f + across);
                fight.Add(Thug.Preset(), spot + normal * 2.5f - across);
                watched = () => hero.HasAttribute(Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility.Laying);
                each = () => view.AxisRotations = new(normal.Heading, 0.5f);
                break;
            default:
                var chase = cameras.GetCamera(CameraType.CarChaseLock);
                var van = new SceneObject("Van").Transform;
                chase.VirtualCamera.Follow = hero.Transform;
                chase.VirtualCamera.LookAt = van;
                chase.VirtualCamera.Priority = 1000;
                chase.IsActive = true;
                each = () =>
                    van.Position =
                        hero.Body.Position
                        + Quaternion.Yaw(hero.Body.Forward.Heading + value) * Vector3.Forward * 20
                        + Vector3.Up;
                game.Run(1);
                break;
        }

        List<string> cuts = [];
        var looks = 0;
        // Eight seconds of a run, the first times he lies, or the lock held.
        var most = how == "running" ? 480 : 150;
        for (var frame = 0; frame < 60 * 40 && looks < most; frame++)
        {
            each();
            game.Step();
            if (!watched())
                continue;
            looks++;
            Stage.Current.PrepareToDraw();
            var camera = Camera.Main!;
            if (HeroSight.FirstOutOfFrame(hero, camera) is { } cut)
                cuts.Add($"at {frame / 60f:0.00} s his {cut - hero.Body.Position} at {camera.WorldToViewport(cut)}");
        }
        Assert.True(looks >= most, $"{how}: {looks} looks");
        Assert.True(cuts.Count == 0, $"{how}: {cuts.Count} of {looks}\n{string.Join('\n', cuts.Take(8))}");
    }

    /// <summary>
    /// Stood by a lamp post, a street tree, a tree in a roof garden, a bench, a market stall, a kiosk or a shelter, the
    /// player turns the view round him and up and down: in every picture all of him is in the frame, nothing drawn
    /// between covers any part of him, and no crown by the camera fills the picture; from the highest ring, one beside
    /// the camera filled half of it round the hole it thinned over him.
    /// </summary>
    [Theory]
    [InlineData("Skeener")]
    [InlineData("Zevi")]
    public void By_the_things_of_the_street_and_the_roofs_every_turn_of_the_view_shows_all_of_the_hero(string name)
    {
        using var other = OwnGameFor(name);
        var game = other ?? _game;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        // Of the picture, what may lie under leaves drawn this near the camera: a crown beside it took half.
        const float Nearby = 3,
            MostFilled = 0.2f;
        PropKind[] kinds =
        [
            PropKind.StreetLamp,
            PropKind.StreetTree,
            PropKind.ParkTree,
            PropKind.Bench,
            PropKind.MarketStall,
            PropKind.Kiosk,
            PropKind.BusShelter,
        ];
        var props = kinds.SelectMany(kind =>
        {
            var all = CityPlan.Home.Props.Where(prop => prop.Kind == kind).ToList();
            var roofs = all.Where(prop => prop.Position.Y > 5).Take(2);
            return all.Where((_, i) => i % Math.Max(1, all.Count / 3) == 0).Take(3).Concat(roofs);
        });
        List<string> faults = [];
        var looks = 0;
        foreach (var prop in props)
        foreach (var side in new[] { Vector3.Right, Vector3.Left })
        {
            var feet = prop.Position + Vector3.Transform(side, prop.Rotation) * 1.4f + Vector3.Up * 0.05f;
            hero.Transform.SetPose(feet, Quaternion.Yaw(prop.Yaw));
            game.Run(0.3f);
            if (!hero.State.IsOnGround || Vector3.Distance(hero.Body.Position, feet) > 0.5f)
                continue;
            foreach (
                var (turn, ring) in new[]
                {
                    (0f, 0.5f),
                    (90f, 0.5f),
                    (180f, 0.5f),
                    (270f, 0.5f),
                    (45f, 0.1f),
                    (225f, 0.9f),
                }
            )
            {
                view.AxisRotations = new(prop.Yaw + turn, ring);
                game.Run(1);
                Stage.Current.PrepareToDraw();
                looks++;
                var (camera, where) = (
                    Camera.Main!,
                    $"{prop.Kind} at {prop.Position}, {turn} degrees round, ring {ring}"
                );
                if (HeroSight.FirstOutOfFrame(hero, camera) is { } cut)
                    faults.Add(
                        $"{where}: {cut - hero.Body.Position} out of the frame from {camera.Transform.Position}"
                    );
                else if (DrawnOverHero.FirstOver(hero, camera) is var (by, share))
                    faults.Add($"{where}: his {share:0.00} under {by.Object.Name} from {camera.Transform.Position}");
                if (
                    DrawnOverHero.Filled(hero, camera, Nearby) is (> MostFilled, var most) filled
                    && most?.Material == CityMaterials.Foliage
                )
                    faults.Add(
                        $"{where}: {filled.Share:P0} of the picture under {most?.Object.Name} from {camera.Transform.Position}"
                    );
            }
        }
        Assert.True(looks > 100, $"{looks} looks");
        Assert.True(faults.Count == 0, $"{faults.Count} of {looks} looks\n{string.Join('\n', faults.Take(40))}");
    }

    /// <summary>
    /// Backed against a shop front, he used to vanish as walls pushed the camera into him; it now stays back in the
    /// shop front, which it looks out of, and scenery between thins round the line to him.
    /// </summary>
    [Fact]
    public void With_his_back_to_a_shop_front_the_camera_stands_off_the_hero_and_keeps_him_in_sight()
    {
        var (foot, normal, _, _) = Runner.Walls().First(wall => wall.Height > 12);
        Hero.Transform.SetPose(foot + normal * 0.7f + Vector3.Up * 0.05f, Quaternion.Yaw(normal.Heading));
        View.AxisRotations = new(normal.Heading, 0.5f);
        _game.Run(1.5f);

        var body = Hero.Body;
        var middle = body.Position + Vector3.Up * (body.Height / 2);
        var eye = Camera.Main!.Transform.Position;
        Assert.True(Vector3.Distance(eye, middle) >= body.Height, $"{Vector3.Distance(eye, middle):0.00} m from him");
        // All of him, from his feet to the top of his head, with a little room at the picture's edges.
        foreach (var point in new[] { body.Position, body.Position + Vector3.Up * body.Height })
        {
            var seen = Camera.Main.WorldToViewport(point);
            Assert.True(seen.Z > 0 && seen.Y is > 0.03f and < 0.97f, $"{point - body.Position} is at {seen}");
        }
        Stage.Current.PrepareToDraw();
        Assert.True(Camera.Main.ClearSight is { } sight && Vector3.Distance(sight.Point, middle) < 0.3f);
    }

    /// <summary>
    /// His back to a shop front, which brings the camera in close, the view level or low, with a line from the
    /// dispatcher across the top of the picture and with none: all of him, soles to crown, stays in the picture, under
    /// the line and clear of the buttons, and the picture eases into it as the line comes and goes. Held under the line
    /// by a tilt alone, he gave his shoes to the picture's foot.
    /// </summary>
    [Fact]
    public void Close_at_a_shop_front_all_of_him_stays_in_the_picture_and_under_a_line()
    {
        List<string> faults = [];
        foreach (var (foot, normal, _, _) in Runner.Walls().Where(wall => wall.Height > 12).Take(3))
        foreach (var (off, rings) in new[] { (0.6f, 0.5f), (1.2f, 0.15f), (1.2f, 0.35f), (1.2f, 0.5f), (1.2f, 0.65f) })
        {
            Hero.Transform.SetPose(foot + normal * off + Vector3.Up * 0.05f, Quaternion.Yaw(normal.Heading));
            View.AxisRotations = new(normal.Heading, rings);
            _game.Run(2.5f);
            var camera = Camera.Main!;
            var near = Vector3.Distance(camera.Transform.Position, Hero.Body.Position + Vector3.Up);
            var place = $"{near:0.00} m off him, {off} m out from {foot}, rings {rings}";
            void Look(string when)
            {
                if (HeroSight.FirstOutOfFrame(Hero, camera) is { } cut)
                    faults.Add(
                        $"{place}, {when}: {cut - Hero.Body.Position} is out at {camera.WorldToViewport(cut)}, the "
                            + $"line {camera.CoveredAbove}, the view {camera.FieldOfView:0.0} degrees"
                    );
            }
            Look("no line");

            _game.Signals.Fire(
                new Tarsel.Game.Missions.Messages.WalkieTalkieMessageSignal(
                    "Unit/Dispatcher/Name",
                    "Respawn/Restart/Body",
                    3
                )
            );
            var (turn, widen) = (0f, 0f);
            for (var frame = 0; frame < 60 * 5; frame++)
            {
                var (was, wide) = (camera.Transform.Rotation, camera.FieldOfView);
                _game.Step();
                (turn, widen) = (
                    MathF.Max(turn, Quaternion.Angle(was, camera.Transform.Rotation)),
                    MathF.Max(widen, MathF.Abs(camera.FieldOfView - wide))
                );
                if (frame == 60)
                {
                    if (camera.CoveredAbove is null)
                        faults.Add($"{place}: the line covers nothing");
                    Look("the line up");
                }
            }
            if (camera.CoveredAbove is not null)
                faults.Add($"{place}: the line still covers the picture once it has gone");
            Look("the line gone");
            if (turn > 1.5f || widen > 1)
                faults.Add($"{place}: the picture leapt {turn:0.0} degrees round, {widen:0.0} degrees wider");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Under a shop's awning, his back to the shop or his face to it, and the view turned from level to looking down on
    /// him: the camera used to stand inside the cloth, which hid his head or all of him. It now keeps below it or out
    /// of it, still his size off him, and looks through it; and it does not leap off to the cloth's far end, further
    /// than it stands out in the open street.
    /// </summary>
    [Fact]
    public void Under_an_awning_the_camera_keeps_out_of_the_cloth_and_his_size_off_him()
    {
        var awnings = CityPlan
            .Home.Blocks.Where(block => block.District == District.Business)
            .SelectMany(block => block.Buildings)
            .Where(building => building.Masses[0].Bottom <= 0 && building.Masses[0].Top > 12)
            .SelectMany(building => building.Awnings)
            .Where((_, i) => i % 9 == 0)
            .Take(3)
            .ToList();
        Assert.Equal(3, awnings.Count);
        List<string> faults = [];
        Dictionary<float, float> inTheOpen = [];
        foreach (var awning in awnings)
        foreach (var isFacingOut in new[] { false, true })
        foreach (var rings in new[] { 0.5f, 0.55f, 0.65f, 0.7f, 0.8f, 1 })
        {
            var (rail, cloth) = (awning.Rail, awning.Bounds);
            var outward = rail.Outward;
            var heading = (isFacingOut ? outward : -outward).Heading;
            var foot = new Vector3(rail.Middle.X, 0.05f, rail.Middle.Z) + outward * 0.8f;
            Hero.Transform.SetPose(foot, Quaternion.Yaw(heading));
            View.AxisRotations = new(heading, rings);
            _game.Run(1.5f);

            var eye = Camera.Main!.Transform.Position;
            var middle = Hero.Body.Position + Vector3.Up * (Hero.Body.Height / 2);
            var off = Vector3.Distance(eye, middle);
            var place = $"{(isFacingOut ? "back to the shop" : "facing it")}, rings {rings}: the eye {eye - foot}";
            if (cloth.Contains(eye))
                faults.Add($"{place} is inside the awning {cloth.Min - foot}..{cloth.Max - foot}");
            // Facing the shop, the camera stands out in the street with nothing in its way.
            var open = isFacingOut ? inTheOpen[rings] : inTheOpen[rings] = off;
            if (off < Hero.Body.Height - 0.1f || off > open + 0.3f)
                faults.Add($"{place} is {off:0.00} m from him, {open:0.00} m in the open");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Under the middle of a shop's awning with the view swept round and right down, the camera stands over the cloth
    /// and looks down through it at him from a step off his head. The cloth thinned round the line to his middle but
    /// neither down to his toes, which stand out before him and are seen far lower on him from so steeply above, nor
    /// out to his shoulders, the ring measured by the way across the ground: it hid his feet or his shoulders.
    /// </summary>
    [Fact]
    public void Looked_down_on_through_an_awning_the_hero_is_whole_from_his_feet_to_his_shoulders()
    {
        List<string> faults = [];
        var looks = 0;
        foreach (var awning in ChinatownStreetAwnings())
        {
            var cloth = awning.Bounds;
            Hero.Transform.SetPose(cloth.Center with { Y = 0.05f }, Quaternion.Yaw(awning.Rail.Outward.Heading));
            _game.Run(0.5f);
            for (var frame = 0; frame < 200; frame++)
            {
                _game.Devices.RightStick = new(1, MathF.Sin(frame / 23f));
                _game.Step();
                var eye = Camera.Main!.Transform.Position;
                if (frame % 5 != 0 || eye.Y < cloth.Max.Y)
                    continue;
                looks++;
                if (HeroSight.FirstHidden(Hero, eye) is var (point, by))
                    faults.Add(
                        $"{cloth.Center}, frame {frame}: {point - Hero.Body.Position} behind {by.Object.Name}, the eye {eye - Hero.Body.Position}"
                    );
            }
            _game.Devices.RightStick = Vector2.Zero;
        }
        Assert.True(looks > 0, "The camera never stood over the cloth.");
        Assert.True(faults.Count == 0, $"{faults.Count} of {looks} looks\n{string.Join('\n', faults.Take(10))}");
    }

    /// <summary>
    /// Walking or standing along a row of shops under their awnings, close to the wall or out under the hem, with the
    /// view looking down: the camera keeps a fifth of a metre off the cloth, but the corners of its near plane reach
    /// half a metre, and they cut through the cloth, which then stood across a corner of the picture. The near plane
    /// now comes in before the cloth as it does before a wall.
    /// </summary>
    [Fact]
    public void Under_awnings_with_the_view_looking_down_the_near_plane_never_cuts_the_cloth()
    {
        var awnings = CityPlan
            .Home.Buildings.Where(building => building.Masses[0].Bottom <= 0)
            .SelectMany(building => building.Awnings)
            .Where((_, i) => i % 13 == 0)
            .Take(4)
            .ToList();
        var all = CityPlan.Home.Buildings.SelectMany(building => building.Awnings).ToList();
        List<string> faults = [];
        var frames = 0;
        foreach (var awning in awnings)
        foreach (
            var (back, walks, rings) in (ReadOnlySpan<(float, bool, float)>)[(1.4f, false, 0.7f), (0.3f, true, 0.8f)]
        )
        {
            var rail = awning.Rail;
            var foot = new Vector3(rail.Middle.X, 0.05f, rail.Middle.Z) + rail.Outward * back - rail.Along * 2;
            Hero.Transform.SetPose(foot, Quaternion.Yaw(rail.Along.Heading));
            Hero.Body.Velocity = Vector3.Zero;
            View.AxisRotations = new(rail.Along.Heading, rings);
            _game.Run(0.8f);
            if (walks)
                _game.Devices.Press(Key.W);
            for (var frame = 0; frame < 90; frame++)
            {
                _game.Step();
                frames++;
                var camera = Camera.Main!;
                var eye = camera.Transform.Position;
                foreach (
                    var (x, y) in (ReadOnlySpan<(float, float)>)[(0, 0), (1, 0), (0, 1), (1, 1), (0.5f, 0), (0.5f, 1)]
                )
                    if (
                        camera.ViewportToWorld(new(x, y, camera.Near)) is var corner
                        && all.FirstOrDefault(cloth => CutsTheCloth(cloth, eye, corner)) is { } cut
                    )
                    {
                        faults.Add(
                            $"{cut.Rail.Middle}, {back} m out, frame {frame}: the corner {x},{y} past the cloth, the eye {eye - Hero.Body.Position}"
                        );
                        break;
                    }
            }
            _game.Devices.Release(Key.W);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {frames} frames\n{string.Join('\n', faults.Take(10))}");
    }

    /// <summary>Whether the line from the eye to a point crosses an awning's sloping cloth.</summary>
    private static bool CutsTheCloth(Awning awning, Vector3 eye, Vector3 point)
    {
        var rail = awning.Rail;
        float Over(Vector3 at) => at.Y - (Awning.RailHeight - Awning.Fall * Vector3.Dot(at - rail.From, rail.Outward));
        var (from, to) = (Over(eye), Over(point));
        if (MathF.Sign(from) == MathF.Sign(to))
            return false;
        var crossing = Vector3.Lerp(eye, point, from / (from - to)) - rail.From;
        var (outward, along) = (Vector3.Dot(crossing, rail.Outward), Vector3.Dot(crossing, rail.Along));
        return outward >= 0 && outward <= awning.Reach && along >= 0 && along <= rail.Length;
    }

    /// <summary>Three awnings over Chinatown's street fronts, spread along the district.</summary>
    private static List<Awning> ChinatownStreetAwnings()
    {
        var awnings = CityPlan
            .Home.Blocks.Where(block => block.District == District.Chinatown)
            .SelectMany(block => block.Buildings)
            .Where(building => building.Masses[0].Bottom <= 0)
            .SelectMany(building => building.Awnings)
            .Where((_, i) => i % 7 == 0)
            .Take(3)
            .ToList();
        Assert.Equal(3, awnings.Count);
        return awnings;
    }

    /// <summary>
    /// His back to a Chinatown shop front under its awning, the mouse turning the view round him: where the view looks
    /// out to the street the camera can stand neither behind him (the shop) nor over him (the cloth), and stands beside
    /// him along the front. It used to turn its picture 32 degrees off him towards the street, which put him huge at
    /// the picture's edge with his feet under the action buttons; it looks at him there as everywhere else, his size
    /// off him at least, with all of him in the picture.
    /// </summary>
    [Fact]
    public void With_his_back_to_a_shop_front_under_an_awning_every_turn_of_the_view_keeps_him_whole_in_the_middle()
    {
        var awnings = ChinatownStreetAwnings();
        List<string> faults = [];
        foreach (var awning in awnings)
        foreach (var (back, rings) in (ReadOnlySpan<(float, float)>)[(0.35f, 0.5f), (0.8f, 0.65f)])
        {
            var rail = awning.Rail;
            var foot = new Vector3(rail.Middle.X, 0.05f, rail.Middle.Z) + rail.Outward * back;
            Hero.Transform.SetPose(foot, Quaternion.Yaw(rail.Along.Heading));
            View.AxisRotations = new(rail.Along.Heading, rings);
            _game.Run(1);
            // Half a turn at 4 px a frame takes the view from along the front, out to the street and on along it.
            for (var frame = 0; frame < 200; frame++)
            {
                _game.Devices.MoveMouse(new(4, 0));
                _game.Step();
                var camera = Camera.Main!;
                var middle = Hero.Body.Position + Vector3.Up * (Hero.Body.Height / 2);
                var (seen, feet, head) = (
                    camera.WorldToViewport(middle),
                    camera.WorldToViewport(Hero.Body.Position),
                    camera.WorldToViewport(Hero.Body.Position + Vector3.Up * Hero.Body.Height)
                );
                var off = Vector3.Distance(camera.Transform.Position, middle);
                if (MathF.Abs(seen.X - 0.5f) > 0.1f || feet.Y < 0 || head.Y > 1 || off < Hero.Body.Height)
                {
                    faults.Add(
                        $"{back} m off the front at {foot}, frame {frame}: his middle at {seen.X:0.00} across, "
                            + $"feet at {feet.Y:0.00} and head at {head.Y:0.00} up the picture, {off:0.00} m off"
                    );
                    break;
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Under the outer edge of a Chinatown awning with a lout out in the street, the view turned every way round him
    /// at the middle ring or below: the point the camera looks at stands up in the cloth there, and the camera, kept
    /// from the shop behind him, used to rise over the cloth and look down through it, with him a quarter up the
    /// picture behind the faded cloth. It keeps to where no cloth stands between, with him in the middle of the picture.
    /// </summary>
    [Fact]
    public void Under_the_edge_of_an_awning_with_a_foe_near_the_camera_never_looks_at_him_through_the_cloth()
    {
        var awnings = ChinatownStreetAwnings();
        var fight = _game.StartDummies(metres: 8);
        List<string> faults = [];
        foreach (var awning in awnings)
        {
            var (rail, cloth) = (awning.Rail, awning.Bounds);
            var foot = new Vector3(rail.Middle.X, 0.05f, rail.Middle.Z) + rail.Outward * 1.6f;
            fight.Add(Thug.Preset(), foot + rail.Outward * 4.5f + rail.Along * 2);
            for (var turn = 0; turn < 360; turn += 30)
                foreach (var rings in new[] { 0.3f, 0.5f })
                {
                    var heading = rail.Outward.Heading + turn;
                    fight.PutHeroAt(foot);
                    Hero.Transform.SetPose(foot, Quaternion.Yaw(heading));
                    View.AxisRotations = new(heading, rings);
                    _game.Run(0.6f);

                    var camera = Camera.Main!;
                    var eye = camera.Transform.Position;
                    var head = Hero.Body.Position + Vector3.Up * Hero.Body.Height;
                    var seen = camera.WorldToViewport(Hero.Body.Position + Vector3.Up * (Hero.Body.Height / 2));
                    var isThroughCloth = Enumerable
                        .Range(1, 19)
                        .Any(i => cloth.Contains(Vector3.Lerp(eye, head, i / 20f)));
                    if (isThroughCloth || MathF.Abs(seen.X - 0.5f) > 0.3f || MathF.Abs(seen.Y - 0.5f) > 0.3f)
                        faults.Add(
                            $"{foot}, the view {turn} degrees off the street at rings {rings}: the eye {eye - foot}, "
                                + $"{(isThroughCloth ? "the cloth between" : "clear")}, his middle at {seen.X:0.00}, {seen.Y:0.00}"
                        );
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// At a crossing, a traffic light's post stands just where the camera would, 3.9 m behind the hero: the camera keeps
    /// out of the post and its signal head, which filled the picture from inside, and still stands his size off him; and
    /// the post is there for the camera alone.
    /// </summary>
    [Fact]
    public void The_camera_keeps_out_of_a_traffic_light_s_post_and_head()
    {
        var found = new Collider[256];
        var count = Physics.OverlapSphere(Hero.Body.Position, 2000, found, LayerMask.Of(GameLayers.CameraOnly));
        var post = found
            .Take(count)
            .Select(collider => collider.Bounds)
            .First(bounds => bounds.Size.Y is > 4 and < 5 && bounds.Size.X < 1);
        var foot = new Vector3(post.Center.X, 0, post.Center.Z);
        var ahead = Vector3.Forward;
        Hero.Transform.SetPose(foot + ahead * 3.9f + Vector3.Up * 0.05f, Quaternion.Yaw(ahead.Heading));
        View.AxisRotations = new(ahead.Heading, 0.5f);
        _game.Run(1.5f);

        var eye = Camera.Main!.Transform.Position;
        var middle = Hero.Body.Position + Vector3.Up * (Hero.Body.Height / 2);
        Assert.False(post.Contains(eye), $"inside the post at {eye}, the post {post.Min}..{post.Max}");
        Assert.True(
            Vector3.Distance(eye, middle) >= Hero.Body.Height,
            $"{Vector3.Distance(eye, middle):0.00} m from him"
        );

        // Nothing but the camera's casts meets the post: a swing through the crossing, a walker or a car passes it by.
        Assert.DoesNotContain(
            Enumerable.Range(0, GameLayers.Names.Count),
            layer => Physics.LayersCollide(GameLayers.CameraOnly, layer)
        );
    }

    /// <summary>
    /// Running along shop fronts under their awnings, close in or a step out, with the view swinging about: where the
    /// camera stood beside him along the front it kept only a quarter of a metre off the wall, and the corners of its
    /// near plane reached into the wall, so the picture showed the inside of the shop. Its near plane stays in the open,
    /// or wholly in the front that the camera stands back in to look out through it.
    /// </summary>
    [Fact]
    public void Running_along_the_fronts_the_camera_never_sees_into_a_shop_wall()
    {
        var awnings = CityPlan
            .Home.Buildings.Where(building => building.Masses[0].Bottom <= 0)
            .SelectMany(building => building.Awnings)
            .Where((_, i) => i % 11 == 0)
            .Take(16)
            .ToList();
        List<string> faults = [];
        var frames = 0;
        foreach (var awning in awnings)
        foreach (
            var (back, rings, turn) in (ReadOnlySpan<(float, float, float)>)
                [(1, 0.4f, 0), (0.6f, 0.7f, 40), (1.5f, 0.55f, -40)]
        )
        {
            var rail = awning.Rail;
            var foot = new Vector3(rail.Middle.X, 0.05f, rail.Middle.Z) + rail.Outward * back - rail.Along * 3;
            Hero.Transform.SetPose(foot, Quaternion.Yaw(rail.Along.Heading));
            View.AxisRotations = new(rail.Along.Heading + turn, rings);
            _game.Run(0.3f);
            _game.Devices.Press(Key.W);
            for (var frame = 0; frame < 200; frame++)
            {
                _game.Devices.RightStick = new(MathF.Sin(frame / 31f) * 0.6f, MathF.Sin(frame / 17f) * 0.5f);
                _game.Step();
                frames++;
                var camera = Camera.Main!;
                foreach (
                    var (x, y) in (ReadOnlySpan<(float, float)>)[(0, 0), (1, 0), (0, 1), (1, 1), (0, 0.5f), (1, 0.5f)]
                )
                    if (
                        camera.ViewportToWorld(new(x, y, camera.Near)) is var corner
                        && IsInAWallTheEyeIsOutOf(corner, camera.Transform.Position)
                    )
                    {
                        faults.Add(
                            $"{rail.Middle}, frame {frame}: the corner {x},{y} in a wall, the eye {camera.Transform.Position - Hero.Body.Position}"
                        );
                        break;
                    }
            }
            _game.Devices.Release(Key.W);
            _game.Devices.RightStick = Vector2.Zero;
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {frames} frames\n{string.Join('\n', faults.Take(10))}");
    }

    /// <summary>
    /// Whether a point of the near plane is inside a wall that the eye is out of: the wall's face then stands across the
    /// picture, cut open. From inside a front, looking out through it, none of its faces is turned to the eye.
    /// </summary>
    private static bool IsInAWallTheEyeIsOutOf(Vector3 point, Vector3 eye)
    {
        var walls = new Collider[8];
        var count = Physics.OverlapSphere(point, 0.01f, walls, GameMasks.Solid, Triggers.Ignore);
        return walls.Take(count).Any(wall => wall.ClosestPoint(eye) != eye);
    }

    /// <summary>
    /// Running hard along a street's fronts a metre out, steered by the stick as a player steers, with the view trailing
    /// 25-45 degrees off his run towards the street or the front: where the front took the camera's place behind him
    /// it climbed over him, up to 87 degrees down, and came back down half a second later. It stays low and behind
    /// him now, coming in along the line to him no nearer than his size, with all of him in the picture, which looks
    /// the way the player looks or the way he runs. His size is his figure's, to its crown: the stonemason, drawn 0.4 m
    /// taller than her body, came in as near as the others, her boots on the picture's foot and her head under the
    /// dispatch card.
    /// </summary>
    [Theory]
    [InlineData("Skeener")]
    [InlineData("Zevi")]
    public void Running_hard_along_the_fronts_the_camera_stays_low_and_behind_him(string name)
    {
        using var other = OwnGameFor(name);
        var game = other ?? _game;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        var tall = HeroSight.Measure(hero).Crown;
        var shops = CityPlan
            .Home.Buildings.Where(building => building.Masses[0].Bottom <= 0 && building.Masses[0].Top > 8)
            .SelectMany(building => building.Awnings)
            .Select(awning => awning.Shop)
            .Where((shop, i) => i % 7 == 0 && shop.Length > 12 && IsClearToRun(shop))
            .Take(12)
            .ToList();
        var (steepest, offRun, frames) = (0f, 0f, 0);
        List<string> faults = [];
        foreach (var shop in shops)
        foreach (var turn in (ReadOnlySpan<float>)[-45, -25, 25, 45])
        {
            var feet = new Vector3(shop.From.X, 0.05f, shop.From.Z) + shop.Outward * 1.1f - shop.Along * 4;
            hero.Transform.SetPose(feet, Quaternion.Yaw(shop.Along.Heading));
            view.AxisRotations = new(shop.Along.Heading + turn, 0.5f);
            game.Run(0.3f);
            var way = shop.Along.XZ;
            for (var frame = 0; frame < 120; frame++)
            {
                var look = view.Forward;
                game.Devices.LeftStick = new(way.X * look.Y - way.Y * look.X, Vector2.Dot(way, look));
                var from = hero.Body.Position;
                game.Step();
                // Only while he runs hard along the front, not where a post or a corner stops him or turns him aside.
                var run = (hero.Body.Position - from).Flat / Time.Delta;
                if (
                    !hero.State.IsOnGround
                    || run.Length() <= hero.Movement.WalkSpeed
                    || MathF.Abs(Scalar.DeltaAngle(run.Heading, shop.Along.Heading)) > 20
                )
                    continue;
                frames++;
                var picture = Camera.Main!.Transform.Forward;
                var down = MathF.Atan2(-picture.Y, picture.Flat.Length()) * Scalar.RadiansToDegrees;
                var off = MathF.Min(
                    MathF.Abs(Scalar.DeltaAngle(view.AxisRotations.X, picture.Heading)),
                    MathF.Abs(Scalar.DeltaAngle(run.Heading, picture.Heading))
                );
                (steepest, offRun) = (MathF.Max(steepest, down), MathF.Max(offRun, off));
                var body = hero.Body;
                var eye = Camera.Main.Transform.Position;
                var near = Vector3.Distance(eye, body.Position + Vector3.Up * (tall / 2)) < RunnersNearest * tall;
                // His soles and his crown as drawn, his shoulders and his posed feet, clear of the picture's edges.
                var cut = HeroSight.FirstOutOfFrame(hero, Camera.Main) is not null;
                if (down > RunnersSteepest || off > RunnersMostOff || near || cut)
                    faults.Add(
                        $"{shop.From} turned {turn}, frame {frame}: {down:0} degrees down, {off:0} off the view and his run, the eye {eye - body.Position}{(near ? ", nearer than his size" : "")}{(cut ? ", not all of him" : "")}"
                    );
            }
            game.Devices.LeftStick = Vector2.Zero;
            game.Run(0.3f);
        }
        Assert.True(frames > 1000, $"he ran hard for only {frames} frames");
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} of {frames} frames, at worst {steepest:0} degrees down and {offRun:0} off\n{string.Join('\n', faults.Take(12))}"
        );
    }

    /// <summary>Whether a runner a metre off the front has a clear way from 4 m before it to 12 m along it.</summary>
    private static bool IsClearToRun(Edge shop) =>
        Enumerable
            .Range(-4, 17)
            .All(along =>
                !Physics.CheckSphere(
                    new Vector3(shop.From.X, 1, shop.From.Z) + shop.Outward * 1.1f + shop.Along * along,
                    0.5f,
                    GameMasks.Solid,
                    Triggers.Ignore
                )
            );

    /// <summary>How steeply the camera may look down on him as he runs: the middle ring's own look and a little over.</summary>
    private const float RunnersSteepest = 35;

    /// <summary>
    /// How near the camera may come to a runner, in his own heights, measured from his middle: a little more than one,
    /// whoever he is. Her size left out, the stonemason's came to 1.04 of hers, his to 1.24 of his.
    /// </summary>
    private const float RunnersNearest = 1.15f;

    /// <summary>How far the picture may turn off both the view and his run while the view trails it.</summary>
    private const float RunnersMostOff = 35;

    /// <summary>
    /// Running past the parasols along a street's fronts, a café table's and a kiosk's, with the view swinging about:
    /// a table's parasol spreads from 2.3 m up, just where the camera goes, and the camera had nothing to keep out of
    /// there, so it passed right through the cloth and the picture filled with it. It keeps out of every parasol now.
    /// </summary>
    [Fact]
    public void Running_past_the_parasols_along_the_fronts_the_camera_is_never_inside_one()
    {
        List<string> faults = [];
        var frames = 0;
        foreach (
            var (kind, height, radius) in (ReadOnlySpan<(PropKind, float, float)>)
                [(PropKind.CafeTable, 2.3f, 1.7f), (PropKind.Kiosk, 2.5f, 2.5f)]
        )
        {
            var parasols = CityPlan.Home.Props.Where(prop => prop.Kind == kind && prop.Position.Y < 0.1f).ToList();
            foreach (var table in parasols.Where((_, i) => i % 5 == 0).Take(4))
            foreach (var (side, rings) in (ReadOnlySpan<(float, float)>)[(-1.2f, 0.4f), (1.2f, 0.7f)])
            {
                // He runs by it, a step to its side, from 6 m before it to 6 m past.
                var along = Vector3.Forward;
                var across = Quaternion.Yaw(90) * along;
                Hero.Transform.SetPose(
                    table.Position + across * (radius + side) - along * 6 + Vector3.Up * 0.05f,
                    Quaternion.Yaw(along.Heading)
                );
                View.AxisRotations = new(along.Heading, rings);
                _game.Run(0.3f);
                _game.Devices.Press(Key.W);
                for (var frame = 0; frame < 150; frame++)
                {
                    _game.Devices.RightStick = new(MathF.Sin(frame / 19f) * 0.8f, MathF.Sin(frame / 13f) * 0.5f);
                    _game.Step();
                    frames++;
                    // The cloth is a low cone from its rim up to the tip over the pole; the near plane keeps a hand off.
                    var eye = Camera.Main!.Transform.Position;
                    var off = new Vector2(eye.X - table.Position.X, eye.Z - table.Position.Z).Length() / table.Scale;
                    var up = (eye.Y - table.Position.Y) / table.Scale;
                    if (off < radius + 0.1f && up > height - 0.1f && up < height + 0.38f * (radius - off) + 0.1f)
                        faults.Add($"{kind} at {table.Position}, frame {frame}: the eye {eye - table.Position}");
                }
                _game.Devices.Release(Key.W);
                _game.Devices.RightStick = Vector2.Zero;
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {frames} frames\n{string.Join('\n', faults.Take(10))}");
    }

    /// <summary>
    /// Looked down on from a roof's edge or over a planter, a pole or a low box stands just before his feet: it thins
    /// round the line to him so far that his feet still show through it, as well as when looked at from level.
    /// </summary>
    [Theory]
    [InlineData(-2.81f, 4.4f, -0.37f, -0.93f, -0.23f, 0.5f, 8, 0.5f)] // steeply, past a pole on a roof
    [InlineData(1.26f, 4.97f, 3.22f, -1.53f, 0.43f, 3, 1, 1.4f)] // over a planter
    [InlineData(-4.5f, 1.6f, 0, -1f, -0.25f, 0.5f, 8, 0.5f)] // from level, past a pole
    public void What_stands_just_before_his_feet_thins_so_they_show_however_steeply_he_is_looked_at(
        float eyeX,
        float eyeY,
        float eyeZ,
        float fromX,
        float fromZ,
        float wide,
        float tall,
        float deep
    )
    {
        var feet = Hero.Body.Position;
        var thing = new SceneObject("Before his feet") { Layer = GameLayers.EnvironmentDecor };
        thing.Add(
            new BoxCollider
            {
                Center = feet + new Vector3(fromX + wide / 2, tall / 2 - 0.03f, fromZ + deep / 2),
                Size = new(wide, tall, deep),
            }
        );
        var eye = feet + new Vector3(eyeX, eyeY, eyeZ);

        var hidden = HeroSight.FirstHidden(Hero, eye);

        Assert.True(hidden is null, $"{hidden?.Point - feet} is hidden by {hidden?.By.Object.Name}");
    }

    /// <summary>
    /// A lamp post of the street's furniture a metre and a half from the eye, on the way to him, with the line to him
    /// drawn in to nothing so that only the nearness to the eye thins it: the picture leaves it out, as the drawing's
    /// near band does, and so does the count of what hides him. It used to count only the line, and call him hidden
    /// behind what was not drawn.
    /// </summary>
    [Fact]
    public void What_thins_by_the_eye_is_not_counted_as_hiding_him()
    {
        var feet = Hero.Body.Position;
        var eye = feet + new Vector3(-5, 1.6f, 0);
        var post = new SceneObject("Lamp post") { Layer = GameLayers.EnvironmentDecor, Tag = GameTags.StreetFurniture };
        post.Add(new BoxCollider { Center = feet + new Vector3(-3.5f, 2.5f, 0), Size = new(0.3f, 5, 0.3f) });
        var line = HeroSight.LineTo(Hero, eye) with { Radius = 0.01f, Beside = 0 };

        var far = HeroSight.FirstHidden(Hero, eye, line with { Near = 0 });
        var near = HeroSight.FirstHidden(Hero, eye, line);

        Assert.True(far?.By.Object == post, $"Without the near band, {far?.By.Object.Name} hides him");
        Assert.True(near is null, $"{near?.Point - feet} is hidden by {near?.By.Object.Name}");

        // The city's own bodies of its furniture are known for it: a lamp's post, a tree's trunk and crown, a bench,
        // a traffic light's post.
        var found = new Collider[8];
        var light = Scenes.FindAll<BoxCollider>().First(body => body.Object.Name == "Posts").Bounds;
        foreach (
            var (name, at) in (ReadOnlySpan<(string, Vector3)>)
                [
                    (nameof(PropKind.StreetLamp), Foot(PropKind.StreetLamp) + Vector3.Up),
                    (nameof(PropKind.StreetTree), Foot(PropKind.StreetTree) + Vector3.Up),
                    ("StreetTree's crown", Foot(PropKind.StreetTree) + Vector3.Up * 5),
                    (nameof(PropKind.Bench), Foot(PropKind.Bench) + Vector3.Up * 0.3f),
                    ("Traffic light's post", light.Center with { Y = light.Min.Y + 1 }),
                ]
        )
        {
            var count = Physics.OverlapSphere(
                at,
                0.1f,
                found,
                LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage, GameLayers.CameraOnly),
                Triggers.Ignore
            );
            Assert.True(count > 0, $"No body of the {name} at {at}");
            Assert.All(found[..count], body => Assert.Equal(GameTags.StreetFurniture, body.Object.Tag));
        }

        static Vector3 Foot(PropKind kind) =>
            CityPlan.Home.Props.First(prop => prop.Kind == kind && prop.Position.Y < 0.1f).Position;
    }

    /// <summary>
    /// A shot of its own, a skill's or a finishing move's, is framed with what stands by its eye, and its picture draws
    /// a lamp post there solid: the count of what hides him from it takes the line the picture is drawn with, as the
    /// picture took it, where it took the follow camera's and counted the post as thinned away. The line is drawn in
    /// to nothing so that only the nearness to the eye could thin the post.
    /// </summary>
    [Fact]
    public void In_a_shot_of_its_own_a_post_by_the_eye_is_counted_as_it_is_drawn()
    {
        var (cameras, camera, feet) = (_game.Resolve<ICameraManager>(), Camera.Main!, Hero.Body.Position);
        var shot = new SceneObject("Finisher shot");
        shot.SetActive(false);
        shot.Transform.SetPose(feet + new Vector3(-5, 1.6f, 0), Quaternion.Look(Vector3.UnitX));
        shot.Add(new VirtualCamera { Priority = 50 });
        shot.Add<SkillCameraController>().Construct(cameras);
        shot.SetActive(true);
        _game.Step();
        cameras.CompleteCurrentBlend();
        _game.Step();
        var eye = camera.Transform.Position;
        Assert.True(Vector3.Distance(eye, shot.Transform.Position) < 0.01f, $"The shot stands at {eye - feet}");
        var post = new SceneObject("Lamp post") { Layer = GameLayers.EnvironmentDecor, Tag = GameTags.StreetFurniture };
        post.Add(new BoxCollider { Center = feet + new Vector3(-3.5f, 2.5f, 0), Size = new(0.3f, 5, 0.3f) });

        // The count takes the line that the shot's picture is drawn with, to him now: with no near band.
        Assert.Equal(0, HeroSight.LineFrom(Hero, camera).Near);
        Stage.Current.PrepareToDraw();
        Assert.Equal(0, camera.ClearSight?.Near);
        var line = HeroSight.LineFrom(Hero, camera) with { Radius = 0.01f, Beside = 0 };
        var inTheShot = HeroSight.FirstHidden(Hero, eye, line);
        Assert.True(inTheShot?.By.Object == post, $"In the shot {inTheShot?.By.Object.Name} hides him");

        // Back with the camera that follows him, the post by its eye is thinned away in the picture and in the count.
        shot.SetActive(false);
        camera.ClearSight = null;
        _game.Step();
        Assert.Equal(HeroSight.StreetThingsClearWithin, HeroSight.DrawnLine(Hero, camera).Near);
    }

    /// <summary>
    /// A street fight at a crossing, looked at past a traffic light's post, a banner, a lamp post and a bush in a row:
    /// each used to leave one pixel in five of itself over him, and four together hid him. Nothing of them is left
    /// over him now, and the count of looks that lose him says so.
    /// </summary>
    [Fact]
    public void Past_posts_a_banner_and_a_bush_in_a_row_the_hero_is_whole()
    {
        var feet = Hero.Body.Position;
        (string Name, float X, Vector3 Size)[] row =
        [
            ("Traffic light's post", -3.6f, new(0.15f, 6, 0.15f)),
            ("Banner", -2.9f, new(0.05f, 1.5f, 1)),
            ("Lamp post", -2.2f, new(0.12f, 5, 0.12f)),
            ("Bush", -1.3f, new(0.9f, 1.1f, 0.9f)),
        ];
        var eye = feet + new Vector3(-4.5f, 1.6f, 0);
        foreach (var (name, x, size) in row)
        {
            var thing = new SceneObject(name) { Layer = GameLayers.EnvironmentDecor };
            var middle = feet + new Vector3(x, name == "Banner" ? 1.2f : size.Y / 2, 0);
            thing.Add(new BoxCollider { Center = middle, Size = size });
        }
        var waist = feet + Vector3.Up * 0.9f - eye;
        var crossed = Physics.RaycastAll(
            eye,
            waist,
            new RayHit[8],
            waist.Length(),
            LayerMask.Of(GameLayers.EnvironmentDecor)
        );
        Assert.Equal(row.Length, crossed);

        var hidden = HeroSight.FirstHidden(Hero, eye);

        Assert.True(hidden is null, $"{hidden?.Point - feet} is hidden by {hidden?.By.Object.Name}");
    }

    /// <summary>
    /// Kneeling on a van's roof, his feet sunk a little into the van's body, he is whole from over him: what he rests
    /// on hides nothing of him below its top. Standing on the street with a van drawn solid before his feet, it still
    /// hides them: only what he rests on is let off.
    /// </summary>
    [Fact]
    public void On_a_van_s_roof_the_hero_is_whole_and_a_van_before_his_feet_hides_them()
    {
        var feet = Hero.Body.Position;
        var van = new SceneObject("Van") { Layer = GameLayers.Car };
        van.Add(new BoxCollider { Center = feet + new Vector3(0, -0.8f, 0), Size = new(2, 2, 4.5f) });
        var over = feet + new Vector3(-4, 5.5f, 0);

        var onIt = HeroSight.FirstHidden(Hero, over);

        Assert.True(onIt is null, $"{onIt?.Point - feet} is hidden by {onIt?.By.Object.Name}");
        van.SetActive(false);
        var beside = new SceneObject("Van") { Layer = GameLayers.Car };
        beside.Add(new BoxCollider { Center = feet + new Vector3(-2.5f, 0.75f, 0), Size = new(2, 1.5f, 4.5f) });
        var level = feet + new Vector3(-6, 1.6f, 0);
        // Drawn solid, not thinned round the line to him as the picture thins a car before him.
        var solid = new SightLine(feet + Vector3.Up * 100, 0.01f);
        var before = HeroSight.FirstHidden(Hero, level, solid);
        Assert.True(
            before is { By.Object.Name: "Van" } lost && lost.Point.Y < feet.Y + 0.5f,
            $"Before his feet: {before?.Point - feet} by {before?.By.Object.Name ?? "nothing"}"
        );
    }

    /// <summary>
    /// Leaping over a foe, his feet at the height of the foe's head: the foe is no roof he rests on, and drawn solid
    /// before his feet from over him it hides them.
    /// </summary>
    [Fact]
    public void Over_a_foe_s_head_his_feet_behind_it_are_hidden()
    {
        var feet = Hero.Body.Position;
        var foe = new SceneObject("Foe") { Layer = GameLayers.Enemy };
        foe.Add(new BoxCollider { Center = feet + new Vector3(0, -0.8f, 0), Size = new(0.8f, 2, 0.8f) });
        var over = feet + new Vector3(-4, 5.5f, 0);
        var solid = new SightLine(feet + Vector3.Up * 100, 0.01f);

        var hidden = HeroSight.FirstHidden(Hero, over, solid);

        Assert.True(
            hidden is { By.Object.Name: "Foe" },
            $"{hidden?.Point - feet} by {hidden?.By.Object.Name ?? "nothing"}"
        );
    }

    /// <summary>
    /// A radio line drawn solid across the picture hides his head under it; fading in or out, drawn faint over him, it
    /// leaves him in the frame.
    /// </summary>
    [Fact]
    public void Under_a_faint_radio_line_the_hero_stays_in_the_frame()
    {
        _game.Run(2);
        var camera = Camera.Main!;
        Assert.Null(HeroSight.FirstOutOfFrame(Hero, camera));

        camera.CoveredAbove = new Rect(0, 0, 1, 1);
        camera.CoveredAboveSolid = 1;
        Assert.NotNull(HeroSight.FirstOutOfFrame(Hero, camera));
        camera.CoveredAboveSolid = 0.3f;
        Assert.Null(HeroSight.FirstOutOfFrame(Hero, camera));
    }

    /// <summary>
    /// In front of a shop front the player pushes the mouse right up to look at its floors, or right down, and leaves
    /// it there: however far the view is pitched, the hero stays whole in the picture, from his feet to his head, and
    /// the pitch stays where the player left it.
    /// </summary>
    [Theory]
    [InlineData(-4000, 1)]
    [InlineData(4000, 0)]
    [InlineData(0, 0.5f)] // left alone, the view neither drifts nor pitches up at the wall
    public void Looked_right_up_or_down_at_a_facade_the_view_still_holds_all_of_the_hero(float mouse, float axis)
    {
        var (foot, normal, _, _) = Runner.Walls().First(wall => wall.Height > 12);
        Hero.Transform.SetPose(foot + normal * 2.5f + Vector3.Up * 0.05f, Quaternion.Yaw((-normal).Heading));
        View.AxisRotations = new((-normal).Heading, 0.5f);
        _game.Run(0.5f);

        for (var frame = 0; frame < 20; frame++)
        {
            _game.Devices.MoveMouse(new(0, mouse / 20));
            _game.Step();
        }
        Assert.Equal(axis, View.AxisRotations.Y, 0.01f);
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Step();
            AssertWhole($"frame {frame}");
        }
        Assert.Equal(axis, View.AxisRotations.Y, 0.01f);
    }

    private void AssertWhole(string when)
    {
        var body = Hero.Body;
        foreach (var point in new[] { body.Position, body.Position + Vector3.Up * body.Height })
        {
            var seen = Camera.Main!.WorldToViewport(point);
            Assert.True(
                seen is { Z: > 0, X: > 0.03f and < 0.97f, Y: > 0.03f and < 0.97f },
                $"{when}: {point - body.Position} is at {seen}"
            );
        }
    }

    /// <summary>
    /// Clinging to a tower, the player turns the view along the wall and then right away from it, out over the city:
    /// the wall would bring the camera into his back, and it must rather keep back and show all of him.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(150)]
    [InlineData(180)]
    [InlineData(0, 0)] // looking up the wall from below him
    public void On_a_wall_the_view_turned_away_from_it_still_shows_all_of_the_hero(float turn, float pitch = 0.5f)
    {
        RunUpTheTowerAndLetGo();
        Assert.True(Hero.State.IsWallRunning, "He let go of the wall.");

        View.AxisRotations = new(turn, pitch);
        for (var frame = 0; frame < 60; frame++)
        {
            _game.Step();
            var body = Hero.Body;
            var middle = body.Position + Vector3.Up * (body.Height / 2);
            var eye = Camera.Main!.Transform.Position;
            Assert.True(
                Vector3.Distance(eye, middle) >= body.Height,
                $"frame {frame}: {Vector3.Distance(eye, middle):0.00} m from him, from {eye - body.Position}"
            );
            foreach (var point in new[] { body.Position, body.Position + Vector3.Up * body.Height })
            {
                var seen = Camera.Main.WorldToViewport(point);
                Assert.True(
                    seen is { Z: > 0, X: > 0.03f and < 0.97f, Y: > 0.03f and < 0.97f },
                    $"frame {frame}: {point - body.Position} is at {seen}"
                );
            }
        }
    }

    // He runs up the test tower from 2 m before its foot and lets go of every key, clinging to its wall.
    private void RunUpTheTowerAndLetGo()
    {
        var (foot, _) = Runner.Tower();
        Hero.Transform.SetPose(foot + Vector3.Back * 2 + Vector3.Up * 0.05f, Quaternion.Identity);
        View.AxisRotations = new(0, 0.5f);
        _game.Step(3);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.State.IsWallRunning, seconds: 2);
        _game.Devices.Release(Key.Space);
        _game.Run(0.6f);
        _game.Devices.Release(Key.W);
        _game.Run(0.5f);
    }

    /// <summary>
    /// Clinging to a tower, the player turns the mouse right round, out over the city and on back to the wall: the
    /// camera used to follow the view up over him until it looked straight down the wall onto his head (87 degrees
    /// down, for some 200 degrees of the turn), the world on its side. It now stands out from the wall beside him,
    /// where the wall stands upright in the picture, and keeps his size off him with all of him in view.
    /// </summary>
    [Fact]
    public void On_a_wall_a_mouse_turned_right_round_never_looks_straight_down_on_him()
    {
        RunUpTheTowerAndLetGo();

        var steepest = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            _game.Devices.MoveMouse(new(20, 0));
            _game.Step();
            Assert.True(Hero.State.IsWallRunning, $"frame {frame}: he let go of the wall");
            var look = Camera.Main!.Transform.Rotation * Vector3.Forward;
            steepest = MathF.Max(steepest, MathF.Atan2(-look.Y, look.Flat.Length()) * Scalar.RadiansToDegrees);
            var body = Hero.Body;
            var eye = Camera.Main.Transform.Position;
            Assert.True(
                Vector3.Distance(eye, body.Position + Vector3.Up * (body.Height / 2)) >= body.Height,
                $"frame {frame}: the camera at {eye - body.Position} is nearer him than his size"
            );
            AssertWhole($"frame {frame}");
        }
        Assert.True(steepest < 50, $"the picture looked {steepest:0} degrees down on him");
    }

    /// <summary>
    /// Standing on a building's lower roof this far from the taller part's wall behind him, the player turns the mouse
    /// right round, out over the street and on into the wall, and then pushes it up and down. The camera used to follow
    /// the view up over him until it looked 73 to 87 degrees straight down on his head, where nobody could tell whether
    /// he stood, hung or fell, and the mouse pushed up or down did not move it. It now stands beside him, never looks
    /// down steeper than a picture still shows him standing, keeps his size off him with all of him in view, and goes
    /// up or down with the mouse.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    [InlineData(1.4f)]
    public void On_a_roof_by_a_taller_wall_a_mouse_turned_round_never_looks_straight_down_on_him(float back)
    {
        var (feet, outward) = Ledges.RoofByATallerWall(back);
        TurnRightRoundNeverLookingStraightDown(feet, outward);
    }

    /// <summary>
    /// In the street with his back to a shop front, under its awning, at its end by the next shop or against a bare
    /// front, the player turns the mouse right round, out over the street and on into the front, and then pushes it up
    /// and down. Once the view had turned the camera into the front it went on up over him, 88 degrees straight down on
    /// his head, and stayed there however the mouse was pushed until he walked away. It now stands beside him along the
    /// front, as on a roof, and goes up or down with the mouse.
    /// </summary>
    [Theory]
    [InlineData("under an awning")]
    [InlineData("at an awning's end")]
    [InlineData("at a bare front")]
    public void At_a_shop_front_a_mouse_turned_round_never_looks_straight_down_on_him(string where)
    {
        var (feet, outward) = StreetFront(where);
        TurnRightRoundNeverLookingStraightDown(feet, outward);
    }

    /// <summary>A place on the pavement 0.4 m out from a front, and the way out from it.</summary>
    private static (Vector3 Feet, Vector3 Outward) StreetFront(string where)
    {
        if (where == "at a bare front")
        {
            var (foot, normal, _, _) = Runner.Walls().First(wall => wall.Height > 12);
            return (foot + normal * 0.4f + Vector3.Up * 0.05f, normal);
        }
        var shop = CityPlan
            .Home.Blocks.Where(block => block.District == District.Business)
            .SelectMany(block => block.Buildings)
            .Where(building => building.Masses[0].Bottom <= 0 && building.Masses[0].Top > 12)
            .SelectMany(building => building.Awnings)
            .First()
            .Shop;
        var along = where == "under an awning" ? shop.Length / 2 : 0.4f;
        var feet = new Vector3(shop.From.X, 0.05f, shop.From.Z) + shop.Along * along + shop.Outward * 0.4f;
        return (feet, shop.Outward);
    }

    private void TurnRightRoundNeverLookingStraightDown(Vector3 feet, Vector3 outward)
    {
        Hero.Transform.SetPose(feet, Quaternion.Yaw(outward.Heading));
        View.AxisRotations = new(outward.Heading, 0.5f);
        _game.Run(1);
        Assert.True(
            Hero.State.IsOnGround && MathF.Abs(Hero.Body.Position.Y - feet.Y) < 0.3f,
            "he is not where he was put"
        );

        float Down()
        {
            var look = Camera.Main!.Transform.Rotation * Vector3.Forward;
            return MathF.Atan2(-look.Y, look.Flat.Length()) * Scalar.RadiansToDegrees;
        }
        var (steepest, at) = (0f, 0f);
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Devices.MoveMouse(new(20, 0));
            _game.Step();
            if (Down() > steepest)
                (steepest, at) = (Down(), View.AxisRotations.X);
            var body = Hero.Body;
            var eye = Camera.Main!.Transform.Position;
            Assert.True(
                Vector3.Distance(eye, body.Position + Vector3.Up * (body.Height / 2)) >= body.Height,
                $"frame {frame}: the camera at {eye - body.Position} is nearer him than his size"
            );
            AssertWhole($"frame {frame}");
        }
        Assert.True(steepest < SteepestReadable, $"the picture looked {steepest:0} degrees down on him at view {at:0}");

        // The view turned out from the wall, the camera wanted behind him in it: beside him on the middle ring, the
        // mouse pushed right up or right down moves the picture with it, to the height of the ring it goes to.
        float Pushed(int mouse)
        {
            View.AxisRotations = new(outward.Heading, 0.5f);
            _game.Run(0.5f);
            for (var frame = 0; frame < 20; frame++)
            {
                _game.Devices.MoveMouse(new(0, mouse / 20));
                _game.Step();
            }
            _game.Run(0.5f);
            AssertWhole($"the mouse pushed to {View.AxisRotations.Y}");
            return Down();
        }
        var (middle, up, down) = (Pushed(0), Pushed(-4000), Pushed(4000));
        Assert.True(
            middle < SteepestReadable && MathF.Abs(up - middle) > 10 && MathF.Abs(down - middle) > 10,
            $"{middle:0} degrees down, {up:0} with the mouse pushed up, {down:0} pushed down"
        );
    }

    /// <summary>
    /// Stood in a narrow gap between two towers, looking along it, the player turns the mouse a little towards either
    /// wall, either way along the gap: the camera, kept from the wall, stood beside him along the gap at once and the
    /// picture turned a third of the way the view did, 160 px turning the view 30 degrees and the picture 10. It comes
    /// in along the view's line, his size off him, or rises over his shoulder on it, and the picture turns with the view.
    /// </summary>
    [Theory]
    [InlineData(0, 160)]
    [InlineData(0, -160)]
    [InlineData(180, 160)]
    [InlineData(180, -160)]
    public void In_a_gap_between_towers_a_small_turn_of_the_mouse_turns_the_picture_with_the_view(
        float along,
        int mouse
    )
    {
        var (feet, across) = Ledges.GapBetweenTowers();
        var heading = (Quaternion.Yaw(90 + along) * across).Heading;
        Hero.Transform.SetPose(feet, Quaternion.Yaw(heading));
        View.AxisRotations = new(heading, 0.5f);
        _game.Run(1);
        Assert.True(Hero.State.IsOnGround && MathF.Abs(Hero.Body.Position.Y - feet.Y) < 0.3f, "he is not in the gap");
        var (view, picture) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);

        for (var frame = 0; frame < 8; frame++)
        {
            _game.Devices.MoveMouse(new(mouse / 8, 0));
            _game.Step();
        }
        _game.Run(0.5f);

        var (viewTurn, pictureTurn) = (
            Scalar.DeltaAngle(view, View.AxisRotations.X),
            Scalar.DeltaAngle(picture, Camera.Main.Transform.Forward.Heading)
        );
        var body = Hero.Body;
        var off = Vector3.Distance(Camera.Main.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
        Assert.True(
            MathF.Abs(viewTurn) > 25
                && pictureTurn * viewTurn > 0
                && MathF.Abs(pictureTurn) >= MathF.Abs(viewTurn) * 2 / 3,
            $"{mouse} px turned the view {viewTurn:0} degrees and the picture {pictureTurn:0}"
        );
        Assert.True(off >= body.Height, $"the camera {off:0.00} m off his middle");
        AssertWhole("turned");
    }

    /// <summary>
    /// Knocked back into the inside corner of a tower's two walls on the moon roof, 0.45 m from each, with the view
    /// turned out past the corner's open side to a thug 10 m off on the roof: there is no room behind him, and the
    /// camera rose over his head to look 86 degrees straight down on his hood, the thug far out of the picture. With
    /// the thug 26 m off, out of a fight's reach, it stood 3 m before him and looked back at the corner, the thug
    /// behind it. It stays back inside a wing of the building at his back, turned round him from the view's line as
    /// little as that takes, and looks out through it: the picture shows him whole and the thug he looks at, some 30
    /// degrees off the view's way.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-20, 1)]
    [InlineData(20, 1)]
    [InlineData(0, 2.6f)]
    public void In_the_inside_corner_of_a_tower_the_view_turned_out_shows_him_and_the_foe_he_looks_at(
        float turn,
        float further
    )
    {
        var corner = new Vector3(269.74f, 24.63f, -383.85f);
        var fight = _game.StartFight(new FightSetup { Site = "ChinatownRoof3", EnableAI = false });
        var foe = fight.Add(Thug.Preset(), corner + new Vector3(8.5f, 0, -5.5f) * further);
        fight.PutHeroAt(corner);
        var heading = (foe.Body.Position - corner).Flat.Heading + turn;
        for (var frame = 0; frame < 90; frame++)
        {
            View.AxisRotations = new(heading, 0.5f);
            _game.Step();
        }
        Assert.True(Vector3.Distance(Hero.Body.Position, corner) < 0.3f, $"he is at {Hero.Body.Position}");

        var look = Camera.Main!.Transform.Rotation * Vector3.Forward;
        var down = MathF.Atan2(-look.Y, look.Flat.Length()) * Scalar.RadiansToDegrees;
        var body = Hero.Body;
        var eye = Camera.Main.Transform.Position;
        Assert.True(
            down < SteepestReadable && FightBot.IsOnScreen(foe),
            $"from {eye - body.Position} the picture looks {down:0} degrees down, the foe at "
                + $"{Camera.Main.WorldToViewport(foe.Body.Position + Vector3.Up)}"
        );
        Assert.True(
            MathF.Abs(Scalar.DeltaAngle(heading, look.Heading)) < 40,
            $"the view looks {heading:0} and the picture {look.Heading:0}"
        );
        Assert.True(
            Vector3.Distance(eye, body.Position + Vector3.Up * (body.Height / 2)) >= body.Height,
            $"the camera at {eye - body.Position} is nearer him than his size"
        );
        AssertWhole("in the corner");
    }

    /// <summary>
    /// His back flat to a tall front, bare or under an awning, or a step off it, the player turns the mouse from along the front out to the
    /// street and on along it the other way. No place his size off him on the view's line is out of the front, and the
    /// camera stood beside him along it: the picture looked along the front however far the view turned, and then
    /// flipped to his other side. It stays back in the front on the view's line and looks out through it, so the
    /// picture turns with the view, his size off him with all of him seen.
    /// </summary>
    [Theory]
    [InlineData("at a bare front", 0.4f, 1)]
    [InlineData("at a bare front", 0.4f, -1)]
    [InlineData("at a bare front", 0.7f, 1)]
    [InlineData("under an awning", 0.4f, 1)]
    [InlineData("under an awning", 0.4f, -1)]
    public void With_his_back_flat_to_a_front_the_mouse_turns_the_picture_out_to_the_street(
        string where,
        float back,
        int side
    )
    {
        var (feet, outward) = StreetFront(where);
        var along = Quaternion.Yaw(90 * side) * outward;
        Hero.Transform.SetPose(feet + outward * (back - 0.4f), Quaternion.Yaw(along.Heading));
        View.AxisRotations = new(along.Heading, 0.5f);
        _game.Run(1);

        List<string> faults = [];
        var looks = 0;
        // 240 frames at 4 px a frame turn the view half a turn and a little more.
        for (var frame = 0; frame < 240; frame++)
        {
            _game.Devices.MoveMouse(new(-4 * side, 0));
            _game.Step();
            var (view, picture) = (
                Scalar.DeltaAngle(outward.Heading, View.AxisRotations.X),
                Scalar.DeltaAngle(outward.Heading, Camera.Main!.Transform.Forward.Heading)
            );
            var body = Hero.Body;
            var eye = Camera.Main.Transform.Position;
            var off = Vector3.Distance(eye, body.Position + Vector3.Up * (body.Height / 2));
            if (off < body.Height)
                faults.Add($"frame {frame}: the camera {off:0.00} m off his middle");
            AssertWhole($"frame {frame}");
            // Within 55 degrees of straight out, the picture looks where the view does.
            if (MathF.Abs(view) > 55)
                continue;
            looks++;
            if (MathF.Abs(Scalar.DeltaAngle(view, picture)) > 10)
                faults.Add($"frame {frame}: the view {view:0} degrees off straight out and the picture {picture:0}");
            if (HeroSight.FirstHidden(Hero, eye) is var (point, by))
                faults.Add($"frame {frame}: {point - body.Position} hidden behind {by.Object.Name}");
        }
        Assert.True(looks > 60, $"the view was within 55 degrees of straight out for {looks} frames");
        Assert.True(faults.Count == 0, $"{faults.Count} faults\n{string.Join('\n', faults.Take(12))}");
    }

    /// <summary>
    /// A step off a shop front beside a planter, the player turns the mouse 300 px from along the front out towards
    /// the street, either way, at every such planter. At a corner the next building stands a few metres off across the
    /// view's way, and for it the camera stood beside him along the front: 57 degrees of view turned the picture 7, where
    /// the same move in the open turned it all the way. What must be open for the camera to stay back in the front is
    /// the street straight out from it, so it looks out through the front and the picture turns with the view.
    /// </summary>
    [Fact]
    public void By_a_planter_a_step_off_a_front_the_mouse_turns_the_picture_as_far_as_in_the_open()
    {
        var places = PlantersOffAFront().ToList();
        Assert.True(places.Count > 10, $"{places.Count} planters a step off a front");
        List<string> faults = [];
        foreach (var (feet, outward) in places)
        foreach (var side in new[] { 1, -1 })
        {
            var along = Quaternion.Yaw(90 * side) * outward;
            Hero.Transform.SetPose(feet, Quaternion.Yaw(along.Heading));
            View.AxisRotations = new(along.Heading, 0.5f);
            _game.Run(1);
            if (!Hero.State.IsOnGround || MathF.Abs(Hero.Body.Position.Y - feet.Y) > 0.3f)
            {
                faults.Add($"{feet}: he is not by the planter");
                continue;
            }
            for (var frame = 0; frame < 30; frame++)
            {
                _game.Devices.MoveMouse(new(-10 * side, 0));
                _game.Step();
                AssertWhole($"{feet}, frame {frame}");
            }
            _game.Run(0.5f);

            var (view, picture) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            var body = Hero.Body;
            var eye = Camera.Main.Transform.Position;
            var off = Vector3.Distance(eye, body.Position + Vector3.Up * (body.Height / 2));
            if (MathF.Abs(Scalar.DeltaAngle(along.Heading, view)) < 45)
                faults.Add($"{feet}: 300 px turned the view {Scalar.DeltaAngle(along.Heading, view):0} degrees");
            if (MathF.Abs(Scalar.DeltaAngle(view, picture)) > 10)
                faults.Add(
                    $"{feet}: the view {Scalar.DeltaAngle(outward.Heading, view):0} degrees off straight out "
                        + $"and the picture {Scalar.DeltaAngle(outward.Heading, picture):0}"
                );
            if (off < body.Height)
                faults.Add($"{feet}: the camera {off:0.00} m off his middle");
            if (HeroSight.FirstHidden(Hero, eye) is var (point, by))
                faults.Add($"{feet}: {point - body.Position} hidden behind {by.Object.Name}");
            AssertWhole($"{feet}, turned");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults\n{string.Join('\n', faults.Take(12))}");
    }

    /// <summary>Places on the pavement half a metre off a planter and a metre out from the front beside it, and the way out.</summary>
    private static IEnumerable<(Vector3 Feet, Vector3 Outward)> PlantersOffAFront() =>
        from prop in CityPlan.Home.Props
        where prop.Kind == PropKind.Planter
        from heading in new[] { 0f, 90, 180, 270 }
        let toFront = Quaternion.Yaw(prop.Yaw + heading) * Vector3.Forward
        let feet = prop.Position + toFront * 2 + Vector3.Up * 0.05f
        where Physics.Raycast(feet + Vector3.Up * 0.5f, toFront, out _, 1.2f, GameMasks.Solid)
        select (feet, -toFront);

    /// <summary>
    /// Stood in a narrow gap between two towers with the view's heading into a wall, the camera stays behind him in the
    /// wall at his back and the picture looks at the wall across, as the view does. Forward walks him to that wall,
    /// where the picture looks, and once the view is turned along the gap it takes him on along it, out of the gap.
    /// Stood beside him along the gap instead, the picture held for 30 degrees of the mouse and then swung 125 at
    /// once; and forward had walked him into the wall that the picture showed at his side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void In_a_gap_between_towers_forward_walks_him_where_the_picture_looks(int intoWall)
    {
        var (feet, across) = Ledges.GapBetweenTowers();
        var heading = (across * intoWall).Heading;
        Hero.Transform.SetPose(feet, Quaternion.Yaw(heading));
        View.AxisRotations = new(heading, 0.5f);
        _game.Run(1);
        Assert.True(Hero.State.IsOnGround && MathF.Abs(Hero.Body.Position.Y - feet.Y) < 0.3f, "he is not in the gap");
        foreach (var (view, room) in new[] { (heading, 0.3f), (heading + 90, 3f) })
        {
            View.AxisRotations = new(view, 0.5f);
            _game.Run(1);
            var look = Camera.Main!.Transform.Forward;
            var picture = (look.Flat.Length() > 0.2f ? look : Camera.Main.Transform.Up).Flat.Normalized;
            var from = Hero.Body.Position;

            _game.Hold(Key.W, 1);

            var moved = (Hero.Body.Position - from).Flat;
            Assert.True(
                moved.Length() > room && Vector3.Angle(moved, picture) < 45,
                $"W took him {moved} from {from}, the picture looking {picture} and the view's heading {view:0}"
            );
        }
    }

    /// <summary>
    /// The hero faces the camera and the player holds W for 3 s, the view along a gap between towers or a roof's walkway
    /// by a taller wall, or across a narrow passage into its wall a step ahead, where the camera finds no room behind
    /// him and stands along the passage, the picture 85 degrees off the view. W runs him on where the picture looked as
    /// it was pressed, and the view comes round behind him there, all the way: across the passage a turn that ended a
    /// step short bent the run by that step, 7 degrees, as it ended. In the gap, where the camera once stood along it
    /// too, a W that followed the picture as it came round to the view swung the run 70 to 80 degrees into a wall.
    /// </summary>
    [Theory]
    [InlineData("in a gap between towers", 0f)]
    [InlineData("in a gap between towers", 180f)]
    [InlineData("on a roof's walkway", 0f)]
    [InlineData("on a roof's walkway", 180f)]
    [InlineData(NarrowPassage, 0f)]
    public void Facing_the_camera_a_held_w_runs_him_on_where_the_picture_looked_as_it_was_pressed(
        string where,
        float turn
    )
    {
        FaceTheCameraAt(where, turn);
        var look = Camera.Main!.Transform.Forward;
        var picture = (look.Flat.Length() > 0.2f ? look : Camera.Main.Transform.Up).Heading;
        var from = Hero.Body.Position;

        List<string> faults = [];
        _game.Devices.Press(Key.W);
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Step();
            var going = Hero.Body.HorizontalVelocity;
            var off = Scalar.DeltaAngle(picture, going.Heading);
            if (frame > 30 && going.Length() > 3 && MathF.Abs(off) > 2)
                faults.Add(
                    $"frame {frame}: running {off:0} degrees off where the picture looked, the view at {View.AxisRotations.X:0}"
                );
        }
        _game.Devices.Release(Key.W);

        var moved = (Hero.Body.Position - from).Flat;
        Assert.True(moved.Length() > 15, $"W took him {moved.Length():0.0} m, to {moved.Heading:0} from {picture:0}");
        Assert.True(faults.Count == 0, $"{faults.Count} faults\n{string.Join('\n', faults.Take(12))}");
        Assert.True(
            MathF.Abs(Scalar.DeltaAngle(picture, View.AxisRotations.X)) < 1,
            $"the view at {View.AxisRotations.X:0.0}, the picture had looked to {picture:0.0}"
        );
    }

    /// <summary>
    /// The hero faces the camera in a gap between towers, on a roof's walkway or across a narrow passage, the player
    /// holds W and presses C once he runs: the dodge rolls him on where he runs. Across the passage the camera stands
    /// along it, the view's heading into the wall, and W sets him off along the passage while the view comes round
    /// behind him there; a dodge 8 frames after W went where the view was on its way round from, 25 degrees off his run.
    /// </summary>
    [Theory]
    [InlineData("in a gap between towers", 0f, 20)]
    [InlineData("on a roof's walkway", 180f, 20)]
    [InlineData(NarrowPassage, 0f, 8)]
    public void A_dodge_during_a_held_w_rolls_him_on_where_he_runs(string where, float turn, int framesAfterW)
    {
        FaceTheCameraAt(where, turn);
        _game.Devices.Press(Key.W);
        _game.Step(framesAfterW);
        var running = Hero.Body.HorizontalVelocity.Heading;
        var turning = View.AxisRotations.X;
        _game.Tap(Key.C);
        _game.Step(3);
        var dodging = Hero.Body.HorizontalVelocity;
        _game.Devices.Release(Key.W);

        Assert.True(Hero.HasAttribute(UnitAttributesUtility.Evading), "no dodge");
        Assert.True(
            dodging.Length() > 5 && MathF.Abs(Scalar.DeltaAngle(running, dodging.Heading)) < 3,
            $"running to {running:0}, the view at {turning:0} on its way round, he dodged to {dodging.Heading:0} at {dodging.Length():0.0} m/s"
        );
    }

    /// <summary>
    /// Across a narrow passage, where the camera stands along it, the player presses W, lets go for a moment as the view
    /// comes round behind him and presses it again: he runs on where the picture looked at the first press, and the
    /// view ends behind him there. Pressed again with the view caught half way round, the keys went off between the
    /// view and the picture, 33 degrees off it, into the passage's wall, and the view's turn stopped there.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(6, 1)]
    public void W_pressed_again_as_the_view_comes_round_runs_him_on_where_the_first_press_did(int held, int letGo)
    {
        FaceTheCameraAt(NarrowPassage, 0);
        var picture = Camera.Main!.Transform.Forward.Heading;
        _game.Devices.Press(Key.W);
        _game.Step(held);
        _game.Devices.Release(Key.W);
        _game.Step(letGo);

        _game.Devices.Press(Key.W);
        _game.Run(1.5f);
        var going = Hero.Body.HorizontalVelocity;
        _game.Devices.Release(Key.W);

        Assert.True(
            MathF.Abs(Scalar.DeltaAngle(picture, going.Heading)) < 2
                && MathF.Abs(Scalar.DeltaAngle(picture, View.AxisRotations.X)) < 1,
            $"running to {going.Heading:0.0} and the view at {View.AxisRotations.X:0.0}, the picture had looked to {picture:0.0}"
        );
    }

    /// <summary>
    /// Stands him facing the camera in a gap between towers or on a roof's walkway by a taller wall, the view along it
    /// turned by <paramref name="turn"/>, and lets the camera settle.
    /// </summary>
    private void FaceTheCameraAt(string where, float turn)
    {
        var (feet, across) = where switch
        {
            "in a gap between towers" => Ledges.GapBetweenTowers(),
            NarrowPassage => BuildANarrowPassage(),
            _ => Ledges.RoofByATallerWall(1.4f),
        };
        var view = across.Heading + 90 + turn;
        Hero.Transform.SetPose(feet, Quaternion.Yaw(view + 180));
        View.AxisRotations = new(view, 0.5f);
        _game.Run(1);
        // The passage is there for a picture far off the view as W is pressed: without that it guards nothing.
        var picture = Camera.Main!.Transform.Forward.Heading;
        Assert.True(
            where != NarrowPassage || MathF.Abs(Scalar.DeltaAngle(view, picture)) > 60,
            $"the picture at {picture:0} with the view at {view:0}"
        );
    }

    private const string NarrowPassage = "across a narrow passage";

    /// <summary>
    /// A passage 1.2 m wide between two tall walls, on a floor of its own high over the city, that opens after 3 m onto
    /// the floor: stood 0.4 m from one wall with the view into it, the camera finds no room behind him and stands along
    /// the passage, its picture turned 85 degrees off the view. Gives his feet and the way across, as the city's
    /// places do: the view's heading, 90 degrees round from it, is into the wall 0.4 m before him.
    /// </summary>
    private static (Vector3 Feet, Vector3 Across) BuildANarrowPassage()
    {
        var floor = new Vector3(0, 300, 0);
        void Block(string name, Vector3 middle, Vector3 size) =>
            new SceneObject(name) { Layer = GameLayers.Stage }.Add(
                new BoxCollider { Center = floor + middle, Size = size }
            );
        Block("Floor", new(0, -0.5f, 0), new(120, 1, 120));
        Block("Wall behind", new(-3.5f, 10, -5), new(13, 20, 10));
        Block("Wall ahead", new(-3.5f, 10, 1.2f + 5), new(13, 20, 10));
        return (floor + new Vector3(0, 0.05f, 0.8f), Vector3.Left);
    }

    /// <summary>
    /// Stood beside a shop front, the view along it, the player moves the mouse 300 px either way, into the front or
    /// out to the street: the view turns as far as the same move turns it in the open, and the picture with it, while
    /// the camera comes in off the wall as it must.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Beside_a_shop_front_the_same_mouse_move_turns_the_view_as_far_as_in_the_open(int side)
    {
        var (feet, outward) = StreetFront("under an awning");
        var along = Quaternion.Yaw(90) * outward;
        float Turned(Vector3 at)
        {
            Hero.Transform.SetPose(at, Quaternion.Yaw(along.Heading));
            View.AxisRotations = new(along.Heading, 0.5f);
            _game.Run(1);
            var (view, picture) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            for (var frame = 0; frame < 30; frame++)
            {
                _game.Devices.MoveMouse(new(10 * side, 0));
                _game.Step();
            }
            _game.Run(0.5f);
            var viewTurn = Scalar.DeltaAngle(view, View.AxisRotations.X);
            var pictureTurn = Scalar.DeltaAngle(picture, Camera.Main.Transform.Forward.Heading);
            Assert.True(
                MathF.Abs(viewTurn - pictureTurn) < 10,
                $"at {at}: the view turned {viewTurn:0} degrees and the picture {pictureTurn:0}"
            );
            return viewTurn;
        }

        var open = Turned(feet + outward * 14);
        var front = Turned(feet + outward * 0.2f);
        Assert.True(MathF.Abs(open) > 45, $"300 px turned the view {open:0} degrees in the open");
        Assert.True(
            MathF.Abs(front - open) < 2,
            $"300 px turned the view {front:0} degrees at the front, {open:0} in the open"
        );
    }

    /// <summary>The steepest a camera may look down on him and the picture still shows him standing, not falling.</summary>
    private const float SteepestReadable = 70;

    /// <summary>
    /// On a roof's walkway between the taller part's wall and a wall across, the view along it, the player moves the
    /// mouse a step at a time, as a person does, so that the camera swings round towards one wall. Once the view was
    /// some 30 degrees round, the camera stood beside him along the walkway and each later move turned the picture by
    /// under a degree: ten moves did nothing that could be seen. Every move now turns the picture with the view, and the
    /// camera stays back in the wall on the view's line, his size off him, with all of him seen.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1, 30)]
    [InlineData(1.4f, -1, 30)]
    [InlineData(0.8f, 1, 30)]
    public void On_a_roof_walkway_each_move_of_the_mouse_turns_the_picture_with_the_view(float back, int side, int px)
    {
        var (feet, outward) = Ledges.RoofByATallerWall(back);
        var along = Quaternion.Yaw(90 * side) * outward;
        Hero.Transform.SetPose(feet, Quaternion.Yaw(along.Heading));
        View.AxisRotations = new(along.Heading, 0.5f);
        _game.Run(1);
        Assert.True(
            Physics.Raycast(feet + Vector3.Up, outward, out _, 4, GameMasks.Solid, Triggers.Ignore),
            "no wall across the walkway"
        );
        List<string> faults = [];
        for (var move = 0; move < 10; move++)
        {
            var (view, picture) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            _game.Devices.MoveMouse(new(px * side, 0));
            _game.Step();
            _game.Run(0.8f);
            var (viewTurn, pictureTurn) = (
                Scalar.DeltaAngle(view, View.AxisRotations.X),
                Scalar.DeltaAngle(picture, Camera.Main.Transform.Forward.Heading)
            );
            if (pictureTurn * viewTurn <= 0 || MathF.Abs(pictureTurn) < MathF.Abs(viewTurn) * 2 / 3)
                faults.Add($"move {move}: the view turned {viewTurn:0.0} degrees and the picture {pictureTurn:0.0}");
            var body = Hero.Body;
            var off = Vector3.Distance(Camera.Main.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
            if (off < body.Height)
                faults.Add($"move {move}: the camera {off:0.00} m off his middle");
            AssertWhole($"move {move}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// In a street fight with three louts round him, he turns to whoever is nearest, and the view stays where it was:
    /// after a finisher it was left in front of him (122 degrees off his facing), looking at his face, with the stick's
    /// forward walking him back into the camera. Within half a second of each finisher's end the view is now behind
    /// him, looking and steering the way he faces.
    /// </summary>
    [Fact]
    public void After_a_finisher_the_view_comes_round_behind_him_within_a_moment()
    {
        var fight = _game.StartFight(new FightSetup { Distance = 4 }, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        List<string> faults = [];
        var finishers = 0;
        for (var frame = 0; frame < 400 && !fight.IsWon && hero.Health.CurrentHp > 0; frame++)
        {
            if (frame % 40 != 10)
            {
                _game.Tap(Key.MouseLeft);
                _game.Run(0.1f);
                continue;
            }
            hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
            _game.Tap(Key.R);
            if (!hero.CombatManager.ActiveSkills.HasRunningSkill)
                continue;
            _game.RunUntil(() => !hero.CombatManager.ActiveSkills.HasRunningSkill);
            _game.Run(0.5f);
            finishers++;

            var facing = hero.Body.Forward.Flat.Normalized;
            var toHim = (hero.Body.Position - Camera.Main!.Transform.Position).Flat.Normalized;
            var place = $"finisher {finishers}: facing {facing.Heading:0}, the view {View.AxisRotations.X:0}";
            if (Vector3.Dot(toHim, facing) < 0.7f)
                faults.Add(
                    $"{place}: the camera stands {Vector3.Angle(toHim, facing):0} degrees round from behind him"
                );
            if (Vector2.Dot(View.Forward, facing.XZ) < 0.7f)
                faults.Add($"{place}: the stick's forward is {View.Forward}");
        }
        Assert.True(finishers >= 2, $"{finishers} finishers");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_mouse_look_holds_for_five_seconds_while_the_hero_stands()
    {
        _game.Devices.MoveMouse(new(400, 0));
        _game.Step(2);
        var (position, rotation) = (Camera.Main!.Transform.Position, Camera.Main.Transform.Rotation);

        _game.Run(5);

        Assert.True(Vector3.Distance(position, Camera.Main.Transform.Position) < 0.05f);
        Assert.True(Quaternion.Angle(rotation, Camera.Main.Transform.Rotation) < 0.5f);
    }

    /// <summary>The turn takes 0.31 s, so its last frame within that is at 18/60 s: it ends that share of the way.</summary>
    [Theory]
    [InlineData(-10, 10, 0)]
    [InlineData(170, -100, 65)]
    [InlineData(0, 179, 154)]
    public void A_target_is_framed_the_short_way_round_even_from_behind(float heading, float bearing, float turn)
    {
        View.AxisRotations = new(heading, 0.5f);
        _game.Step(2);
        var way = Quaternion.Yaw(bearing) * Vector3.Forward;

        View.MoveTargetToFrame(Hero.Body.ColliderCenter + way * 30, way, 0.31f);
        _game.Run(0.4f);

        Assert.Equal(turn * (18 / 60f) / 0.31f, Scalar.DeltaAngle(heading, View.AxisRotations.X), 0.5f);
    }

    /// <summary>
    /// A turn begun to show a man of the fight before is cut short by the start of the next: the new fight goes on
    /// looking where its opening shot did, and the view takes the player's steering from its first frame.
    /// </summary>
    [Fact]
    public void The_start_of_a_mission_ends_a_turn_that_the_fight_before_began()
    {
        View.AxisRotations = new(0, 0.5f);
        _game.Step(2);
        var way = Quaternion.Yaw(150) * Vector3.Forward;
        View.MoveTargetToFrame(Hero.Body.ColliderCenter + way * 30, way, 2);
        _game.Run(0.2f);

        _game.Signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
        var opening = View.AxisRotations.X;
        _game.Run(1);

        Assert.Equal(opening, View.AxisRotations.X, 0.5f);
        Assert.True(View.EnabledInput);
    }

    [Theory]
    [InlineData(350, 10, 0, -10)]
    [InlineData(350, 10, 0.5f, 0)]
    [InlineData(350, 10, 1, 10)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(10, 350, 1, -10)]
    [InlineData(100, 200, 0.25f, 125)]
    [InlineData(100, 200, 1, -160)]
    [InlineData(0, -180, 0.5f, -90)] // half a turn down goes down
    [InlineData(180, 0, 0.5f, 90)]
    [InlineData(0, 180, 0.5f, 90)] // and up goes up
    [InlineData(10, 190, 0.5f, -80)] // unless its end, from -180 to 180, lies below its start
    public void A_turn_goes_the_short_way_and_gives_its_heading_from_minus_180_to_180(
        float from,
        float to,
        float share,
        float expected
    ) => Assert.Equal(expected, AbstractCamera.TurnedBy(new(from, 0), new(to, 1), share).X, 0.01f);

    [Fact]
    public void The_side_view_turns_to_show_the_hero_in_profile()
    {
        var cameras = _game.Resolve<ICameraManager>();
        var side = cameras.GetCamera(CameraType.Camera2D);
        // The turn starts from the player's view, wherever that looks.
        foreach (
            var (yaw, heading, view) in new[] { (90f, 0f, 0f), (270f, -180f, 0f), (90f, 0f, 60f), (90f, 0f, -120f) }
        )
        {
            Hero.Body.Transform.Rotation = Quaternion.Yaw(yaw);
            cameras.PlayerCamera.AxisRotations = new(view, cameras.PlayerCamera.AxisRotations.Y);
            _game.Step();
            var turn = Scalar.DeltaAngle(cameras.PlayerCamera.AxisRotations.X, heading);
            cameras.EnableCamera2D(true);
            _game.Run(0.7f);
            // Its last frame may come a frame's step short of the profile.
            var frames = ((Camera2D)side).DurationToSwitchOn / GameClock.FrameLength;
            Assert.Equal(0, Scalar.DeltaAngle(side.AxisRotations.X, heading), MathF.Abs(turn) / frames + 0.5f);
            cameras.EnableCamera2D(false);
        }
    }

    [Fact]
    public void A_lobby_opens_its_view_from_40_to_60_degrees_as_it_is_given_its_camera_and_falls_back_on_its_first_spot()
    {
        var cameras = _game.Resolve<ICameraManager>();
        var (front, side) = (new SceneObject("Front").Transform, new SceneObject("Side").Transform);
        var lobby = new SceneObject("Lobby").Add(
            new LobbyCameraPositionController(new(new("Front"), front), new(new("Side"), side))
        );
        cameras.SetLobbyTarget(front);
        cameras.LobbyCamera.FOV = 55;
        lobby.Construct(cameras);
        Assert.Null(cameras.LobbyLook);
        Assert.Equal(40, cameras.LobbyCamera.FOV, 1f);

        _game.Run(1);
        Assert.Equal(50, cameras.LobbyCamera.FOV, 1f); // half way along the eased curve
        _game.Run(1.1f);
        Assert.Equal(60, cameras.LobbyCamera.FOV);

        lobby.Object.SetActive(false);
        Assert.Equal(40, cameras.LobbyCamera.FOV);
        Assert.Same(side, lobby.GetCameraPosition(new("Side")));
        Assert.Same(front, lobby.GetCameraPosition(new("Nowhere")));
    }

    [Fact]
    public void A_skill_s_own_shot_hands_the_picture_back_to_the_game_camera_when_it_goes()
    {
        var cameras = _game.Resolve<ICameraManager>();
        cameras.SetCamera(CameraType.Battle);
        var shot = new SceneObject("Shot");
        shot.SetActive(false);
        shot.Add<SkillCameraController>().Construct(cameras);

        shot.SetActive(true);
        Assert.Equal(CameraType.None, cameras.CurrentCamera);
        shot.SetActive(false);
        Assert.Equal(CameraType.Game, cameras.CurrentCamera);
    }

    [Fact]
    public void A_set_of_rings_reads_out_each_ring_s_height_and_radius_from_the_top()
    {
        var rings = new ThirdPersonCameraConfig(new(4.5f, 3), new(2, 6), new(0.25f, 2));
        Assert.Equal("top(h:4.5 r:3) mid(h:2 r:6) bot(h:0.25 r:2)", rings.ToString());
    }

    [Fact]
    public void A_set_of_rings_from_the_preferences_writes_there_and_keeps_its_own_for_its_clone()
    {
        var own = new ThirdPersonCameraConfig(new(4.5f, 3), new(2, 6), new(0.25f, 2));
        var stored = new ThirdPersonCameraConfig(new(4.5f, 3), new(2, 6), new(0.25f, 2))
        {
            LoadConfigsFromPrefs = true,
        };
        Assert.Equal(
            (own.TopOrbit, own.MiddleOrbit, own.BottomOrbit),
            (stored.TopOrbit, stored.MiddleOrbit, stored.BottomOrbit)
        );

        var written = stored with { MiddleOrbit = new(3, 7) };
        Assert.Equal(
            (3f, 7f),
            (
                Preferences.Enciphered.GetFloat("CameramiddleOrbit_height"),
                Preferences.Enciphered.GetFloat("CameramiddleOrbit_radius")
            )
        );
        Assert.Equal(new Orbit(3, 7), written.MiddleOrbit);
        Assert.Equal(new Orbit(2, 6), written.GetOrbit(ThirdPersonCameraConfig.MiddleOrbitKey));
        Assert.Equal(new Orbit(4.5f, 3), written.GetOrbit("sideOrbit"));

        // A clone carries the set's own rings, not the preferences', and reads them as they are.
        var clone = written.Clone();
        Assert.Equal((false, new Orbit(2, 6)), (clone.LoadConfigsFromPrefs, clone.MiddleOrbit));
        // Equality asks the other set for its rings as it reads them, against this one's own.
        Assert.True(written.Equals(own));
        Assert.False(own.Equals(written));
    }

    [Fact]
    public void A_turn_keeps_an_even_pace_and_ends_where_its_last_frame_within_the_duration_left_it()
    {
        View.AxisRotations = new(0, 0.5f);
        View.RotateToAngle(0.41f, new(0, 0.5f), new(41, 0.5f));
        _game.Run(0.1f);
        Assert.Equal(10, View.AxisRotations.X, 2f);
        // The player may still steer meanwhile: his turn is added to this one.
        Assert.True(View.EnabledInput);

        // Frames at 24/60 s are within 0.41 s, the next is not: the last share set is 24/60 over 0.41.
        _game.Run(0.4f);
        Assert.Equal(40, View.AxisRotations.X, 0.01f);
        Assert.True(View.EnabledInput);
    }

    // The rows' top speed, the test's own.
    private const float TopSpeed = 20;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-20, 0, 0)]
    [InlineData(10, 10, 0.5f)]
    [InlineData(30, 0, 1.5f)]
    public void The_speed_that_widens_the_view_is_the_share_of_the_top_speed_the_hero_runs_away_from_it(
        float along,
        float across,
        float expected
    )
    {
        var blend = new SpeedBlend(Cameras.Settings with { MaxMovementSpeed = TopSpeed });
        Assert.Equal(expected, blend.NormalizedSpeed(new(across, 0, along), Vector3.Forward * 2), 0.001f);
    }

    [Fact]
    public void The_view_widens_at_a_steady_pace_right_up_to_its_full_width()
    {
        var settings = Cameras.Settings;
        var (rest, full) = settings.CameraConfigSet[CameraType.Game].FOV;
        var blend = new SpeedBlend(settings);
        var steps = new List<float>();
        for (var frame = 0; frame < 600 && blend.FieldOfView < full; frame++)
        {
            var before = blend.FieldOfView;
            blend.Advance(Vector3.Forward * settings.MaxMovementSpeed * 2, Vector3.Forward);
            steps.Add(blend.FieldOfView - before);
        }

        Assert.Equal(full, blend.FieldOfView);
        // The first step reads the curve at the whole gap from nothing to top speed.
        Assert.Equal(settings.SetFOVSpeed * 2 * Time.Delta, steps[0], 0.0001f);
        Assert.All(steps[1..^1], step => Assert.Equal(steps[1], step, 0.002f));
        Assert.True(rest < full);
    }

    [Theory]
    [InlineData(CameraType.LevelComplete, 45)]
    [InlineData(CameraType.CarChaseLock, 66)]
    [InlineData(CameraType.Static, 0)]
    public void A_staged_shot_takes_the_game_cameras_place_and_keeps_its_own_lens_unless_it_stands_in_for_it(
        CameraType kind,
        float lens
    )
    {
        var cameras = _game.Resolve<ICameraManager>();
        var widened = View.FOV;
        var staged = cameras.GetCamera(kind).Transform;
        var (from, facing) = (View.Transform.Position, staged.Rotation);
        cameras.SetCamera(kind);
        // It takes over where the game camera stood, facing its own way.
        Assert.Equal(from, staged.Position);
        Assert.Equal(facing, staged.Rotation);
        _game.Step();

        Assert.Equal(lens == 0 ? widened : lens, cameras.GetCamera(kind).FOV, 0.5f);
        cameras.SetCamera(CameraType.Game);
        Assert.Equal(widened, View.FOV, 0.5f);
    }

    [Fact]
    public void A_won_mission_points_the_level_complete_shot_alone_at_the_hero_and_a_cutscene_shot_cuts_only_for_a_hero()
    {
        var cameras = _game.Resolve<ICameraManager>();
        var follow = _game.Resolve<UnitTransformFollower>().FollowTransform;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var (shot, side) = (cameras.GetCamera(CameraType.LevelComplete), cameras.GetCamera(CameraType.Camera2D));
        shot.SetFollowTarget(elsewhere);
        side.SetFollowTarget(elsewhere);

        _game.Signals.Fire(new CampaignMissionCompleteStartSignal(null!, 1));
        Assert.Same(follow, shot.FollowedTarget);
        Assert.Same(elsewhere, side.FollowedTarget); // the kind is not switched, nor the other shots re-aimed
        Assert.NotEqual(CameraType.LevelComplete, cameras.CurrentCamera);

        // A cutscene's camera asks for the cut through the hero's animator, so with no hero the change blends.
        Assert.Null(CutTo(CameraType.Game).ActiveBlend);
        _game.Resolve<IPlayerFactory>().DestroyPlayer(resetCamera: false);
        _game.Step();
        Assert.NotNull(CutTo(CameraType.Game).ActiveBlend);
    }

    [Fact]
    public void Completing_a_running_blend_ends_it_alone_and_with_none_the_next_one_is_cut()
    {
        var cameras = _game.Resolve<ICameraManager>();
        cameras.SetCamera(CameraType.Static);
        _game.Step();
        Assert.NotNull(cameras.Director.ActiveBlend);

        cameras.CompleteCurrentBlend();
        Assert.Null(cameras.Director.ActiveBlend);
        cameras.SetCamera(CameraType.Game); // a later switch in the same frame blends as usual
        _game.Step();
        Assert.NotNull(cameras.Director.ActiveBlend);

        _game.Run(1);
        cameras.CompleteCurrentBlend(); // nothing runs: the blend that begins next is cut
        cameras.SetCamera(CameraType.Static);
        _game.Step();
        Assert.Null(cameras.Director.ActiveBlend);
    }

    private CameraDirector CutTo(CameraType kind)
    {
        var cameras = _game.Resolve<ICameraManager>();
        cameras.SetCamera(CameraType.Static);
        _game.Run(2);
        var shot = new SceneObject("Cutscene shot");
        shot.SetActive(false);
        shot.Add<CutsceneCameraActivationHandler>().Construct(_game.Resolve<IPlayerProvider>());
        cameras.SetCamera(kind);
        shot.SetActive(true);
        _game.Step();
        return cameras.Director;
    }

    [Fact]
    public void A_shake_needs_a_strength_and_ends_with_its_noise_silent()
    {
        var noise = View.VirtualCamera.Noise;
        var still = (noise.AmplitudeGain, noise.FrequencyGain);
        View.Shake(0);
        View.Shake(-1);
        _game.Step();
        Assert.Equal(still, (noise.AmplitudeGain, noise.FrequencyGain));

        var shake = ((ThirdPersonCamera)View).Object.Require<CamShake>();
        View.Shake(3);
        _game.Step();
        Assert.Equal(shake.BaseFrequency ?? shake.BaseScale * 3, noise.FrequencyGain);
        Assert.InRange(noise.AmplitudeGain, 0.01f, shake.BaseScale * 3);

        _game.Run(0.6f);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));

        // A shake started while one runs takes over from its start, and lasts its own whole length.
        View.Shake(3);
        _game.Run(shake.Duration * 0.6f);
        View.Shake(3);
        _game.Run(shake.Duration * 0.7f);
        Assert.InRange(noise.AmplitudeGain, 0.01f, shake.BaseScale * 3);
        _game.Run(shake.Duration * 0.5f);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));

        // The hand trigger is a shake of strength 1.
        shake.TestShake();
        _game.Step();
        Assert.Equal(shake.BaseFrequency ?? shake.BaseScale, noise.FrequencyGain);
        Assert.InRange(noise.AmplitudeGain, 0.01f, shake.BaseScale);
    }

    [Fact]
    public void Slow_motion_runs_at_the_set_scale_and_its_end_does_not_undo_a_pause()
    {
        var timeScale = _game.Resolve<ITimeScaleService>();
        _game.Resolve<ICameraFeedback>().SlowMotion(0.3f);
        _game.Step(2);
        Assert.Equal(0.2f, Time.Scale);

        timeScale.SetTimeScale(0);
        _game.Run(0.5f);
        Assert.Equal(0, Time.Scale);

        timeScale.ResetTimeScale();
        Assert.Equal(1, Time.Scale);

        var gentler = _game.Resolve<CameraSettings>() with { SlowMotionTimeScale = 0.5f };
        new CamSlowMotionDelay(timeScale, gentler).StartSlowMotionDelay(0.3f);
        _game.Step(2);
        Assert.Equal(0.5f, Time.Scale);
        _game.Run(0.5f);
        Assert.Equal(1, Time.Scale);
    }
}

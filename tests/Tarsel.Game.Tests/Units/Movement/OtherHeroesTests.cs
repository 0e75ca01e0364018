using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Walls;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal.Jumps;

namespace Tarsel.Game.Tests.Units.Movement;

public sealed class OtherHeroesTests
{
    public static TheoryData<string> Mercenaries => [AllyKits.Zadovora.Name, AllyKits.Dizi.Name];

    /// <summary>
    /// Dizi and Zadovora run up a tower's wall onto its roof, stand up from a perch, and leave the roof's
    /// edge with nothing but the stick held.
    /// </summary>
    [Theory, MemberData(nameof(Mercenaries))]
    public void Mercenary_runs_up_a_tower_and_leaves_its_edge_with_only_the_stick(string name)
    {
        using var runner = new Runner(AllyKits.All.Single(kit => kit.Name == name));
        runner.RunOntoTower();
        runner.RunUntilIn<GroundedMovementState>(8);
        var (foot, roof) = Runner.Tower();
        Assert.True(runner.Position.Y > roof - 1);

        runner.Hero.ApplyAttribute(UnitAttributesUtility.OnPillar);
        runner.Game.Step(3);
        Assert.False(runner.Hero.State.IsSitting);

        // Crates lie about the roof: he sets off along a lane that is clear of them to the edge he came up by.
        var lane = Enumerable
            .Range(-8, 17)
            .Select(across => foot + Vector3.Right * across + Vector3.Forward * 6 + Vector3.Up * roof)
            .First(start => !Physics.SphereCast(start + Vector3.Up * 0.8f, 0.6f, Vector3.Back, out _, 9));
        runner.Put(lane, heading: 180);
        runner.Game.Devices.Press(Key.W);
        runner.Game.RunUntil(() => runner.Position.Y < roof - 10, seconds: 6);
    }

    /// <summary>The heavy jump's height grows with the hold: the hold delay is 0.2 s, the least height 7 m, the cap 30 m.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.1f, 7)] // shorter than the hold delay: a tap
    [InlineData(0.5f, 17.5f)]
    [InlineData(0.9f, 30)] // 7 x 0.9 / 0.2 = 31.5 is past the cap
    [InlineData(3f, 30)]
    [InlineData(1, 7)] // held seconds that are not a float are no hold at all
    public void Heavy_jump_sets_off_to_the_height_that_the_hold_gives(object held, float metres)
    {
        using var runner = new Runner(AllyKits.Zevi);
        runner.PutOnStreet();
        runner.Game.Run(0.5f);
        var jump = runner.Hero.CombatManager.ActiveSkills.AllSkills.OfType<HeavyJumpSkill>().First();

        jump.Use(ButtonState.None, held);
        var rise = 0f;
        for (var frame = 0; frame < 120 && jump.Status == SkillStatus.Running; frame++)
        {
            runner.Game.Step();
            rise = MathF.Max(rise, runner.Hero.Body.Velocity.Y);
        }

        // The launch speed is the one that peaks at that height against the hero's gravity.
        Assert.Equal(metres, rise * rise / (2 * runner.Hero.Settings.GravityAcceleration), 0.05f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Strong_hero_sprints_leaps_and_scales_a_wall_by_handholds()
    {
        using var runner = new Runner(AllyKits.Zevi);
        runner.PutOnStreet();
        runner.Game.Devices.Press(Key.W);
        runner.RunUntilIn<GroundedAccelerationMovementState>();
        runner.Game.Run(1.8f);
        // At the top of the sprint the stride is doubled, and the body leans on the street at one unit a second.
        var top = AllyKits.Zevi.Movement.GroundedAccelerationSettings!.MaxSpeed * runner.Hero.Movement.SpeedScale;
        runner.Game.RunUntil(() => runner.Hero.Body.HorizontalVelocity.Length() > 2 * top - 0.01f, seconds: 0.5f);
        Assert.Equal(2 * top, runner.Hero.Body.HorizontalVelocity.Length(), 0.01f);
        Assert.InRange(runner.Hero.Animator.MovementSpeed, 1.99f, 2);
        Assert.Equal(-1, runner.Hero.Body.Velocity.Y);
        runner.Game.Devices.Release(Key.W);
        runner.RunUntilIn<GroundedMovementState>(1);

        runner.Game.Hold(Key.Space, 1);
        runner.Game.RunUntil(() => runner.Position.Y > 20, seconds: 2);
        runner.RunUntilIn<GroundedMovementState>();

        runner.Put(Runner.Tower().Foot + Vector3.Back * 2);
        runner.Game.Devices.Press(Key.W);
        runner.Game.Tap(Key.Space);
        runner.Game.RunUntil(() => runner.Hero.HasAttribute(UnitAttributesUtility.WallHanging), seconds: 3);
        // Hand over hand to the top, and over the ledge onto the roof: he never runs on the wall, and every hold is his own.
        var figure = runner.Hero.Animator.SkinTransform.Object.Require<Animator>();
        HashSet<string> played = [];
        Assert.True(
            runner.Game.TryRunUntil(
                () =>
                {
                    played.Add(figure.CurrentState().Clips[0].Name);
                    return runner.Hero.State.IsOnGround && runner.Position.Y > Runner.Tower().Height - 1;
                },
                seconds: 30
            ),
            $"At {runner.Position} of a roof at {Runner.Tower().Height}: {string.Join(", ", runner.States.TakeLast(8))}"
        );
        Assert.DoesNotContain(nameof(WallRunningMovementState), runner.States);
        Assert.Superset(new HashSet<string> { "zevi-grip-left", "zevi-grip-right", "zevi-haul-up" }, played);
        Assert.DoesNotContain(played, clip => clip.StartsWith("wall-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Up a low front by a jump with forward held (the courier runs up it, Zevi hauls up it by handholds), over its top
    /// onto the roof below a taller tier: forward alone stops them there as it does in the street, where the vault or
    /// the last haul over the top carried them on up every tier of the tower; a jump takes them up the next one, and
    /// so does the jump held down since the one that took them up the front.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("", false)]
    [InlineData("Zevi", false)]
    [InlineData("", true)]
    public void Over_a_front_onto_its_roof_forward_alone_goes_no_higher_but_a_jump_does(string name, bool isJumpHeld)
    {
        using var runner = new Runner(AllyKits.All.SingleOrDefault(kit => kit.Name == name));
        bool IsOnWall() =>
            runner.Hero.State.IsWallRunning
            || runner.Hero.HasAnyAttribute([
                UnitAttributesUtility.BeginWallRunning,
                UnitAttributesUtility.WallHanging,
                UnitAttributesUtility.BeginClimbing,
            ]);
        var (foot, top) = Ledges.FrontBeforeATallerTier();
        bool IsUpTheTier() => IsOnWall() && runner.Position.Y > top + 1;
        runner.Put(foot + Vector3.Back * 2);
        runner.Game.Devices.Press(Key.W);
        if (isJumpHeld)
        {
            runner.Game.Devices.Press(Key.Space);
            runner.Game.RunUntil(IsUpTheTier, seconds: 15);
            return;
        }
        runner.Game.Tap(Key.Space);
        runner.Game.RunUntil(IsOnWall, seconds: 2);

        // From the front to the roof and 5 s on it, never on the tier behind, not even for a frame of the way over.
        var (frames, onRoof) = (0, -1);
        for (
            ;
            frames < 20 / GameClock.FrameLength && (onRoof < 0 || frames < onRoof + 5 / GameClock.FrameLength);
            frames++
        )
        {
            runner.Game.Step();
            Assert.False(
                IsUpTheTier(),
                $"{string.Join(", ", runner.States.TakeLast(4))} at {runner.Position}, {frames} frames up the {top:0} m front"
            );
            if (onRoof < 0 && runner.Hero.State.IsOnGround && runner.Position.Y > top - 1)
                onRoof = frames;
        }
        Assert.True(onRoof >= 0 && runner.Hero.State.IsOnGround, $"not on the roof at {runner.Position}");
        Assert.InRange(runner.Position.Y, top - 0.5f, top + 0.8f);

        runner.Game.Tap(Key.Space);
        runner.Game.RunUntil(IsUpTheTier, seconds: 4);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Armoured_hero_hovers_holds_his_height_and_stomps()
    {
        using var runner = new Runner(AllyKits.DeviZer);
        runner.PutOnStreet();
        runner.Game.Hold(Key.Space, 2);
        runner.Game.Run(1);
        var height = runner.Position.Y;
        runner.Game.Run(1);
        Assert.True(runner.IsIn<FloatInAirMovementState>() && height > 20);
        Assert.Equal(height, runner.Position.Y, 0.01f);
        var figure = runner.Hero.Animator.SkinTransform.Object.Require<Animator>();
        Assert.Equal(Moves.DeviZerHover.Motion, figure.CurrentState().Motion);

        runner.Game.Devices.Press(Key.LeftShift);
        runner.RunUntilIn<ZovaLandingMovementState>();
        Assert.Equal(Vector3.Zero, runner.Hero.Body.Velocity);
        runner.RunUntilIn<GroundedMovementState>(2);
    }

    /// <summary>
    /// The hover has no time and no fuel: let go high over the roofs, he keeps his height whatever else is tapped, and
    /// only the descend key (Shift) or landing brings him down.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Armoured_hero_high_over_the_roofs_holds_there_let_go_and_comes_down_on_shift()
    {
        using var runner = new Runner(AllyKits.DeviZer);
        runner.PutOnStreet();
        var street = runner.Position.Y;
        runner.Game.Hold(Key.Space, 8);
        runner.Game.Run(10);
        var height = runner.Position.Y;
        Assert.True(runner.IsIn<FloatInAirMovementState>() && height - street > 110, $"{height - street} m up");

        foreach (var key in new[] { Key.Space, Key.C, Key.LeftControl })
        {
            runner.Game.Tap(key);
            runner.Game.Run(2);
            Assert.True(runner.Position.Y > height - 1, $"{key} brought him down to {runner.Position.Y - street} m");
        }

        runner.Game.Devices.Press(Key.LeftShift);
        runner.RunUntilIn<ZovaLandingMovementState>(15);
        runner.Game.Devices.Release(Key.LeftShift);
        runner.RunUntilIn<GroundedMovementState>(2);
        Assert.Equal(street, runner.Position.Y, 0.5f);
    }

    /// <summary>
    /// Hovered at full speed at a tower from 40 m out, 15 m up, with forward alone held: he does not stop dead against its
    /// face but rises up it and on over the roof, and turned aside he slides along it as he rises.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Armoured_hero_hovering_into_a_tall_wall_rises_up_it_and_slides_along_it(float aside)
    {
        using var runner = new Runner(AllyKits.DeviZer);
        var (foot, roof) = Runner.Tower();
        runner.Put(foot + Vector3.Back * 40 + Vector3.Up * 15, heading: aside);
        runner.Game.Hold(Key.Space, 0.3f);
        runner.Game.Run(1);
        Assert.True(runner.IsIn<FloatInAirMovementState>());

        runner.Game.Devices.Press(Key.W);
        Assert.True(runner.Game.TryRunUntil(() => runner.Position.Z > foot.Z - 2, seconds: 3), $"{runner.Position}");
        var (start, stuck) = (runner.Position, 0);
        for (var frame = 0; frame < 60; frame++)
        {
            var before = runner.Position;
            runner.Game.Step();
            stuck = Vector3.Distance(before, runner.Position) < 0.05f ? stuck + 1 : 0;
            Assert.True(
                stuck < 10,
                $"stopped dead at {runner.Position}, {runner.Position.Y - foot.Y:0.0} m up the face"
            );
        }
        Assert.InRange(runner.Position.Y - start.Y, 5, roof);
        if (aside > 0)
        {
            Assert.True(runner.Position.X - start.X > 3, $"no slide along the face: {start} to {runner.Position}");
            return;
        }
        var over = runner.Game.TryRunUntil(() => runner.Position.Z > foot.Z + 2, seconds: 3);
        Assert.True(over && runner.Position.Y > roof, $"not over the {roof:0.0} m roof: {runner.Position}");
    }

    /// <summary>
    /// Hovered into a tower with forward held and the descend key pressed at its face, he comes down along it and is
    /// never turned up; and a face whose bottom stands 1 m over his feet, as a sign or a deck does, turns him up it and
    /// over the top as a wall from the street does, where it stopped him dead against it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("descend held against a tower")]
    [InlineData("a face from his middle up")]
    public void Armoured_hero_hovering_at_a_face_goes_down_it_on_descend_and_up_one_over_his_feet(string face)
    {
        using var runner = new Runner(AllyKits.DeviZer);
        var descend = face.StartsWith("descend");
        var (foot, _) = Runner.Tower();
        runner.Put(foot + Vector3.Back * (descend ? 10 : 20) + Vector3.Up * (descend ? 15 : 0));
        runner.Game.Hold(Key.Space, descend ? 0.3f : 1);
        runner.Game.Run(1);
        Assert.True(runner.IsIn<FloatInAirMovementState>());
        var near = foot.Z - 2;
        if (!descend)
        {
            // A slab across his way, 30 m wide and 20 m high, its bottom 1 m over his feet, over the round of them, 8 m ahead.
            var slab = new SceneObject("Slab") { Layer = GameLayers.Stage };
            slab.Transform.Position = runner.Position + Vector3.Forward * 8 + Vector3.Up * 11;
            slab.Add(new BoxCollider { Size = new(30, 20, 2) });
            near = slab.Transform.Position.Z - 3;
        }

        runner.Game.Devices.Press(Key.W);
        Assert.True(runner.Game.TryRunUntil(() => runner.Position.Z > near, seconds: 3), $"{runner.Position}");
        var start = runner.Position;
        if (descend)
        {
            runner.Game.Devices.Press(Key.LeftShift);
            var highest = start.Y;
            for (var frame = 0; frame < 45; frame++)
            {
                runner.Game.Step();
                highest = MathF.Max(highest, runner.Position.Y);
            }
            Assert.True(highest - start.Y < 0.1f, $"turned up the face {highest - start.Y:0.0} m with descend held");
            Assert.True(runner.Position.Y < start.Y - 1, $"not down the face: {start} to {runner.Position}");
            return;
        }
        var over = runner.Game.TryRunUntil(() => runner.Position.Z > near + 5, seconds: 4);
        Assert.True(
            over && runner.Position.Y > start.Y + 20,
            $"not over the slab: at {runner.Position}, {runner.Hero.Body.Height:0.0} m tall, from {start}"
        );
    }

    /// <summary>A rise button only just pressed as the hover starts counts once it is held: until then he does not climb.</summary>
    [Fact]
    public void Armoured_hero_hovering_on_a_fresh_press_climbs_only_once_it_is_held()
    {
        using var runner = new Runner(AllyKits.DeviZer);
        runner.PutOnStreet(height: 40);
        runner.Game.Devices.Press(Key.Space);
        runner.RunUntilIn<FloatInAirMovementState>(1);
        var rise = runner.Game.Resolve<IInputManager>().States.GetActionState(SkillFamilies.Jump);
        var topSpeed = float.MinValue;

        for (; rise.State == ButtonState.Press; runner.Game.Step())
            topSpeed = MathF.Max(topSpeed, runner.Hero.Body.Velocity.Y);
        runner.Game.Run(0.5f);

        Assert.InRange(topSpeed, -5, 0.001f);
        Assert.True(runner.Hero.Body.Velocity.Y > 1, $"{runner.Hero.Body.Velocity}");
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Kevora", false)]
    [InlineData("Dadadazuv", true)]
    public void Winged_hero_flies_lands_and_takes_wing_off_a_wall(string name, bool sprints)
    {
        using var runner = new Runner(AllyKits.All.Single(kit => kit.Name == name));
        runner.PutOnStreet();
        var start = runner.Position;
        Assert.True(Worn(runner, "RolledWings").IsActiveInHierarchy, "He does not wear his wings rolled up.");
        runner.Game.Tap(Key.LeftShift);
        runner.RunUntilIn<FlightMovementState>();
        runner.Game.Step();
        // His wing suit opens for the flight and rolls up on his back when he is down.
        Assert.True(Worn(runner, "Glider").IsActiveInHierarchy, "He flies without his wings.");
        Assert.False(Worn(runner, "RolledWings").IsActiveInHierarchy, "His rolled wings stay on his back in flight.");
        runner.RunUntilIn<FlightLandingMovementState>(10);
        Assert.True(runner.Position.Z - start.Z > 30);
        runner.RunUntilIn<GroundedMovementState>(1);
        Assert.False(Worn(runner, "Glider").IsActiveInHierarchy, "His wings stay open on the ground.");
        Assert.True(Worn(runner, "RolledWings").IsActiveInHierarchy, "His wings do not roll up when he is down.");

        runner.Game.Hold(Key.W, 2);
        Assert.Equal(sprints, runner.States.Contains(nameof(GroundedAccelerationMovementState)));

        // Off a roof, he glides well beyond the tower's foot before he lands.
        var (foot, roof) = Runner.Tower();
        runner.Put(foot + Vector3.Forward * 6 + Vector3.Up * roof, heading: 180);
        runner.Game.Devices.Press(Key.W);
        runner.Game.Tap(Key.LeftShift);
        runner.RunUntilIn<FlightMovementState>(2);
        runner.Game.Devices.Release(Key.W);
        runner.RunUntilIn<FlightLandingMovementState>(20);
        Assert.True(foot.Z - runner.Position.Z > 30, $"{name} came down {foot.Z - runner.Position.Z:F0} m out.");

        runner.RunOntoTower();
        runner.Game.Run(1);
        runner.Game.Tap(Key.Space);
        runner.RunUntilIn<FlightMovementState>(0.2f);
        runner.Game.Devices.Release(Key.W);
        runner.Game.Run(0.4f);
        Assert.True(runner.Position.Z < Runner.Tower().Foot.Z - 3);
    }

    /// <summary>
    /// In slowed time the flight's lift is still a whole change of velocity each frame, and the wing trails show the
    /// speed he had coming into the frame.
    /// </summary>
    [Fact]
    public void Winged_hero_s_lift_is_whole_each_frame_and_his_trails_show_the_speed_he_came_in_with()
    {
        var kit = AllyKits.All.Single(kit => kit.Name == "Kevora");
        using var runner = new Runner(kit);
        runner.PutOnStreet();
        runner.Game.Tap(Key.LeftShift);
        runner.RunUntilIn<FlightMovementState>();
        runner.Game.Devices.Press(Key.W);
        runner.Game.Run(0.5f);
        Time.Scale = 0.5f;
        runner.Game.Step();
        var body = runner.Hero.Body;
        var flight = kit.Movement.FlightSettings!;
        var pitch = Vector3.Angle(Vector3.Up, body.Forward);
        var lift =
            flight.GravityByAngle.Evaluate(pitch)
            * flight.GravityByHorizontalVelocity.Evaluate(flight.SpeedShare(body.Velocity))
            * flight.Acceleration;
        Assert.NotEqual(0, lift);
        var liftless = (flight with { Acceleration = 0 }).GetVelocity(body, false, pitch);
        Assert.True(liftless.Length() < flight.MaxSpeed - 1, $"{liftless}");
        Assert.Equal(lift, flight.GetVelocity(body, false, pitch).Y - liftless.Y, 4);

        var speed = body.Velocity.Length();
        runner.Game.Step();
        var wings = runner.Hero.Animator.Wings!;
        Assert.NotEqual(speed, body.Velocity.Length(), 2);
        Assert.Equal(speed / 30, MathF.Min(wings.LeftTrailPower, wings.RightTrailPower), 4);
    }

    /// <summary>
    /// A landing left over from a touchdown that a cutscene or a skill took over is no landing once he is back in
    /// the air: he flies on instead of skidding in mid-air.
    /// </summary>
    [Fact]
    public void Winged_hero_back_in_the_air_drops_a_landing_left_from_before()
    {
        using var runner = new Runner(AllyKits.All.Single(kit => kit.Name == "Kevora"));
        var (foot, roof) = Runner.Tower();
        runner.Put(foot + Vector3.Forward * 6 + Vector3.Up * roof, heading: 180);
        runner.Game.Devices.Press(Key.W);
        runner.Game.Tap(Key.LeftShift);
        runner.RunUntilIn<FlightMovementState>(2);
        runner.Game.Run(0.3f);

        runner.Hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        runner.Game.Step(2);
        runner.Hero.ApplyAttribute(UnitAttributesUtility.Landing);
        runner.Hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        runner.Game.Step(4);

        Assert.False(runner.Hero.State.IsOnGround);
        Assert.True(
            runner.IsIn<FlightMovementState>(),
            $"In the air he is in {runner.Hero.Movement.CurrentMoveTactic}."
        );
        Assert.False(runner.Hero.HasAttribute(UnitAttributesUtility.Landing));
    }

    /// <summary>
    /// Blows thrown with forward held on a planter before a shop front carry him off its edge towards the front. That
    /// is no more a jump than a step off it: he comes down on the pavement, on foot, not up the front nor off on wings.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Kevora")]
    [InlineData("Skeener")]
    public void Blows_that_carry_him_off_a_planter_at_a_front_bring_him_down_on_the_pavement(string name)
    {
        using var runner = new Runner(AllyKits.All.SingleOrDefault(kit => kit.Name == name));
        var planters = PlantersBeforeFronts().Take(6).ToList();
        Assert.NotEmpty(planters);
        foreach (var (planter, heading) in planters)
        {
            runner.Put(planter + Vector3.Up * 0.65f, heading);
            runner.Game.Devices.Press(Key.W);
            for (var blow = 0; blow < 8; blow++)
            {
                runner.Game.Tap(Key.MouseLeft);
                runner.Game.Step(15);
            }
            runner.Game.Run(1);
            runner.Game.Devices.Release(Key.W);
            var states = string.Join(", ", runner.States);
            Assert.False(
                runner.States.Any(state =>
                    state
                        is nameof(FlightMovementState)
                            or nameof(BeginWallRunningMovementState)
                            or nameof(WallRunningMovementState)
                ),
                $"off the planter at {planter} facing {heading}: {states}"
            );
            Assert.True(runner.Position.Y < 1, $"at {runner.Position} off the planter at {planter}: {states}");
        }
    }

    /// <summary>Planters with a front a few metres beyond one side, and the heading from the planter to it.</summary>
    private static IEnumerable<(Vector3 Planter, float Heading)> PlantersBeforeFronts() =>
        from prop in CityPlan.Home.Props
        where prop.Kind == PropKind.Planter
        from heading in new[] { 0f, 90, 180, 270 }
        where
            Physics.Raycast(
                prop.Position + Vector3.Up * 2,
                Quaternion.Yaw(heading) * Vector3.Forward,
                out _,
                5,
                GameMasks.Solid
            )
        select (prop.Position, heading);

    /// <summary>
    /// A hero who catches a wall while a jump of his still counts as playing stays in the fall, and the fall holds him
    /// where he caught it.
    /// </summary>
    [Fact]
    public void A_fall_that_has_caught_a_wall_holds_the_body_where_it_caught_it()
    {
        using var runner = new Runner(AllyKits.Zevi);
        var (foot, _) = Runner.Tower();
        runner.Put(foot + Vector3.Back * 3 + Vector3.Up * 12);
        runner.RunUntilIn<FreeFallMovementState>(1);
        runner.Hero.ApplyAttribute(UnitAttributesUtility.PlayingJumpAnimation);
        runner.Game.Devices.Press(Key.W);
        runner.Game.RunUntil(() => runner.Hero.HasAttribute(UnitAttributesUtility.WallHanging), seconds: 2);
        runner.Game.Devices.Release(Key.W);
        var caught = runner.Position;

        runner.Game.Step(20);

        Assert.True(runner.IsIn<FreeFallMovementState>(), runner.Hero.Movement.CurrentMoveTactic);
        Assert.True(Vector3.Distance(caught, runner.Position) < 0.01f, $"{caught} to {runner.Position}");
    }

    private static SceneObject Worn(Runner runner, string piece) =>
        runner
            .Hero.Animator.GetBone(HumanBone.UpperChest)
            .Object.Transform.Children.Single(child => child.Object.Name == piece)
            .Object;
}

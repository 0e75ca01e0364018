/*
 * Runs movement states and skills on the player's hero in the city and checks where he ends up,
 * how fast he moves and which attributes he carries. A test puts him on or above a street, then
 * either swaps in a fresh state machine through Drive or adds a skill to him and uses it, and
 * steps the game on. The climbing tests share StartClimbing, which builds a box wall, wires the
 * climbing states together and returns with the hero on the wall and W still held. It also fills
 * _corner and _roof, so these are null until it has run.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Climbing;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Dashes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Walls;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Tests.Units.Movement;

/// <summary>The states and skills that no shipped hero has, each run on the real hero.</summary>
[Trait("Speed", "Slow")]
public sealed class UnwiredStatesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own game
    /// and hero, and Dispose ends that game after it.
    /// </summary>
    private readonly Runner _runner = new();

    private TestGame Game => _runner.Game;
    private IUnit Hero => _runner.Hero;

    /// <summary>
    /// The models double as handles: StartClimbing gives them to the climbing state, and a test
    /// looks up the running skill by the same model.
    /// </summary>
    private ClimbOnSurfaceSkillModel? _corner;
    private ClimbOnRoofSkillModel? _roof;

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// With sideways at 0 he climbs straight up with W held from StartClimbing; with 1 he first
    /// crosses to the side face and reaches the roof from there.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Climber_goes_up_a_wall_or_round_its_corner_and_over_the_top(float sideways)
    {
        StartClimbing();
        // The flat top takes the roof's skill and the side round the corner the corner's: the wall he is on is neither.
        string? SkillOver() =>
            Hero.CombatManager.ActiveSkills.Get(_roof!).IsUsed() ? "roof"
            : Hero.CombatManager.ActiveSkills.Get(_corner!).IsUsed() ? "corner"
            : null;
        if (sideways > 0)
        {
            Game.Run(0.5f);
            Game.Devices.Release(Key.W);
            // With W let go and movement input disabled, the direction passed to MoveAndLook
            // steers him in place of the keys. It is given once and carries him through the whole
            // wait that follows.
            Hero.State.DisableMovementInput = true;
            Hero.Movement.MoveAndLook(Vector2.Right, Vector2.Right, isRun: true);
            Game.RunUntil(() => SkillOver() is not null, seconds: 5);
            Assert.Equal("corner", SkillOver());
            // On a wall his up axis points out of it, so an up of +X means that he is on the
            // right-hand side face. Waiting for the climbing state as well makes sure that the
            // crossing is over before the next order.
            Game.RunUntil(() => Hero.Transform.Up.X > 0.99f && _runner.IsIn<ClimbingMovementState>(), seconds: 5);
            Hero.Movement.MoveAndLook(Vector2.Left, Vector2.Left, isRun: true);
        }
        Game.RunUntil(() => SkillOver() is not null, seconds: 10);
        Assert.Equal("roof", SkillOver());
        _runner.RunUntilIn<GroundedMovementState>(10);

        // The box is 6 high with its centre at 3, so its top is at 6: he stands on it, with 0.2
        // allowed above.
        Assert.InRange(_runner.Position.Y, 6, 6.2f);
        Assert.True(Hero.Body.Gravity);
    }

    [Fact]
    public void A_climber_who_holds_still_keeps_his_grips_where_his_limbs_are_on_the_wall()
    {
        StartClimbing();
        Game.Run(0.3f);
        Game.Devices.Release(Key.W);
        Hero.State.DisableMovementInput = true;
        Hero.Movement.MoveAndLook(Vector2.Zero, Vector2.Zero, isRun: false);
        Game.Step(2);
        // The grip is a live object and its Position is read again below, while held keeps the
        // place from before the hero is moved.
        var hand = Hero.Animator.IK.GetPosition(Limb.LeftHand);
        var held = hand.Position;

        // He is shifted one unit to his right with no climbing input. A grip left at its old place
        // on the wall would give a distance near 0 below; one that goes along with the limb gives
        // about 1.
        Hero.Transform.Position += Hero.Transform.Right;
        Game.Step(2);

        Assert.True(_runner.IsIn<ClimbingMovementState>(), string.Join(" ", _runner.States));
        Assert.InRange(Vector3.Distance(held, hand.Position), 0.9f, 1.1f);
    }

    /// <summary>Round a corner the hands take hold at the climb's own grip events, with the corner's own power.</summary>
    [Fact]
    public void Round_a_corner_the_hands_grip_at_the_climb_s_events_with_the_corner_s_power()
    {
        var grips = new ClimbGrips
        {
            AttachEvents = new Dictionary<string, Limb>
            {
                [Moves.LeftHandGrips] = Limb.LeftHand,
                [Moves.RightHandGrips] = Limb.RightHand,
            },
        };
        // The crossing is stretched from the default 0.2 s to 1.5 s, so that it lasts over many
        // frames in which the grip weights can be sampled.
        StartClimbing(grips, cornerSeconds: 1.5f);
        Game.Run(0.5f);
        Game.Devices.Release(Key.W);
        Hero.State.DisableMovementInput = true;
        Hero.Movement.MoveAndLook(Vector2.Right, Vector2.Right, isRun: true);
        var corner = Hero.CombatManager.ActiveSkills.Get("Corner")!;
        Game.RunUntil(() => corner.Status == SkillStatus.Running, seconds: 5);

        var strongest = 0f;
        // The condition does the sampling: each time it is asked it keeps the higher of the two
        // hands' weights, and it ends the wait once the skill is no longer running. The weights
        // are read before the status, so the frame in which the skill ends counts too.
        Game.RunUntil(
            () =>
            {
                strongest = MathF.Max(strongest, Hero.Animator.IK.GetPosition(Limb.LeftHand).Weight);
                strongest = MathF.Max(strongest, Hero.Animator.IK.GetPosition(Limb.RightHand).Weight);
                return corner.Status != SkillStatus.Running;
            },
            seconds: 3
        );

        // Neither the grips nor the corner model is given a power in this test, so 0.8 comes from
        // their defaults and changes with them.
        Assert.Equal(0.8f, strongest, 0.01f);
    }

    [Fact]
    public void A_climb_onto_a_roof_lets_go_of_every_grip_as_it_starts()
    {
        _runner.PutOnStreet();
        Game.Run(0.5f);
        // The ray starts 1 above the body and reaches 3 down. Its hit serves below as the surface
        // of the edge to climb, so the test needs no building.
        Assert.True(Physics.Raycast(Hero.Body.Position + Vector3.Up, Vector3.Down, out var street, 3, GameMasks.Solid));
        var foot = Hero.Animator.IK.GetPosition(Limb.LeftFoot);
        // The foot is given a grip by hand, so that the zero at the end shows a release and not a
        // weight that was never set.
        foot.SetWeight(0.5f);
        var roof = Hero.CombatManager.ActiveSkills.Add(
            new ClimbOnRoofSkillModel
            {
                Key = "Roof",
                TransitionDuration = 0.3f,
                ClimbTrigger = Moves.ClimbOntoRoof,
                CharacterControllerConfig = new(new(0, 0.5f, 0), 0.4f, 1),
            }
        );

        roof.Use(ButtonState.None, new ClimbEdge(Hero.Body.Position + Hero.Body.Forward, street));

        // No frame is stepped between the use and this check: the grips have to be gone by the
        // time Use returns.
        Assert.Equal(0, foot.Weight);
    }

    /// <summary>The climb's start ends first, and only then is the hero on the wall and no longer about to be.</summary>
    [Fact]
    public void A_climb_s_start_puts_the_hero_on_the_wall_once_it_has_told_of_its_success()
    {
        (bool Climbing, bool Beginning)? told = null;
        // The callback notes both attributes at the very moment of success. If the start never
        // succeeds, told stays null and the comparison below fails.
        StartClimbing(onStart: begin =>
            begin.SubscribeOnSetStatus(status =>
            {
                if (status == SkillStatus.Success)
                    told = (
                        Hero.HasAttribute(UnitAttributesUtility.Climbing),
                        Hero.HasAttribute(UnitAttributesUtility.BeginClimbing)
                    );
            })
        );

        // At the moment of success he is still marked as beginning and not yet as climbing; the
        // two checks after this one see the marks changed over, once the climbing state has been
        // reached.
        Assert.Equal((false, true), told);
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.Climbing));
        Assert.False(Hero.HasAttribute(UnitAttributesUtility.BeginClimbing));
    }

    /// <summary>
    /// Callers get the hero in the climbing state with W still held, and release it themselves if
    /// they want to steer him. The onStart callback receives the skill that begins the climb before
    /// the machine runs, early enough to subscribe to its statuses.
    /// </summary>
    private void StartClimbing(
        ClimbGrips? grips = null,
        float cornerSeconds = 0.2f,
        Action<IActiveSkill>? onStart = null
    )
    {
        var wall = new SceneObject("Wall") { Layer = GameLayers.Stage };
        _runner.PutOnStreet();
        Game.Run(0.5f);
        // The wall is placed from where he has settled after half a second. Its centre is 4 ahead
        // and it is 4 deep, so its near face stands 2 in front of him, and it reaches from 0 to 6
        // in height.
        wall.Transform.Position = _runner.Position.Flat + new Vector3(0, 3, 4);
        wall.Add(new BoxCollider { Size = new(4, 6, 4) });
        // Wall running is turned off so that holding W against the wall leads to a climb and not
        // to a run up it.
        Hero.Movement.SetSettings(
            SkeenerMovement.Stats with
            {
                EnableWallRunning = false,
                EnableWallClimbing = true,
                RotateClimbAcceleration = 360,
            }
        );
        var begin = new BeginClimbingMovementState(Hero, new(new() { Key = "Begin", TransitionDuration = 0.2f }));
        // Building the state above has already registered its skill, which is why it can be found
        // by its key here, before the state is entered.
        onStart?.Invoke(Hero.CombatManager.ActiveSkills.Get("Begin")!);
        var crossing = new ClimbTransitionsMovementState(Hero);
        _corner = new() { Key = "Corner", TransitionDuration = cornerSeconds };
        _roof = new()
        {
            Key = "Roof",
            TransitionDuration = 0.3f,
            ClimbTrigger = Moves.ClimbOntoRoof,
            CharacterControllerConfig = new(new(0, 0.5f, 0), 0.4f, 1),
            BodyOffset = new(0, -0.1f, -1),
        };
        var climb = new ClimbingMovementState(
            Hero,
            new()
            {
                Grips = grips ?? new(),
                ClimbOnSurfaceSkill = _corner,
                ClimbOnRoofSkill = _roof,
            }
        );
        var ground = new GroundedMovementState(Hero, new(), new MockCameraManager());
        // The order matters: ground is available at all times, so it has to come last, as the
        // fallback when none of the climbing states can be taken.
        Drive(ground)
            .FromAny(
                new Transition(begin, () => begin.IsAvailable),
                new Transition(crossing, () => crossing.IsAvailable),
                new Transition(climb, () => climb.IsAvailable),
                new Transition(ground, () => true)
            );

        Game.Devices.Press(Key.W);
        _runner.RunUntilIn<ClimbingMovementState>();
    }

    /// <summary>
    /// A hover lets him through lamps and trees and ends by letting them stand in his way again, even with his hover's
    /// mark still on him; the hero's own air rule takes them away at his next change of state.
    /// </summary>
    [Fact]
    public void A_hover_passes_through_the_scenery_and_is_blocked_by_it_again_as_it_ends()
    {
        _runner.PutOnStreet(height: 20);
        // Both transitions read this local, so flipping it below is what ends the hover at the
        // next step.
        var isHovering = true;
        var hover = new FloatInAirMovementState(
            Hero,
            AllyKits.DeviZer.Movement.FloatInAirSettings!,
            Game.Resolve<IInputManager>(),
            new MockCameraManager()
        );
        var after = new EmptyMovementState(Hero);
        Drive(hover).FromAny(new Transition(after, () => !isHovering), new Transition(hover, () => isHovering));
        Game.Step(2);
        Assert.False(Physics.LayersCollide(GameLayers.Player, GameLayers.EnvironmentDecor));

        isHovering = false;
        Game.Step();

        Assert.True(_runner.IsIn<EmptyMovementState>() && Hero.HasAttribute(UnitAttributesUtility.FloatInAir));
        Assert.True(Physics.LayersCollide(GameLayers.Player, GameLayers.EnvironmentDecor));
    }

    [Fact]
    public void A_started_fall_turns_gravity_back_on_and_holds_the_falling_pose_while_it_lasts()
    {
        _runner.PutOnStreet(height: 60);
        var pose = Hero.Animator.SkinTransform.Object.Require<Animator>();
        // Gravity is switched off first, so that finding it on afterwards is the state's doing.
        Hero.Body.Gravity = false;
        Hero.Body.Velocity = new(4, 0, 0);
        var from = Hero.Body.Position;
        var machine = Drive(new StartFallMovementState(Hero, ignoreDisabledGravity: true));

        Game.Run(0.5f);

        Assert.True(Hero.Body.Gravity);
        Assert.True(pose.GetBool(UnitAnimatorUtility.Falling));
        Assert.True(Hero.Body.Velocity.Y < -3, $"falls at {Hero.Body.Velocity.Y}");
        // He keeps his sideways speed: 4 m/s for 0.5 s is 2 m, with half a metre allowed either
        // way.
        Assert.InRange(Hero.Body.Position.X - from.X, 1.5f, 2.5f);
        // The machine has no transitions and would stay in the fall, so the state is replaced by
        // hand to see the pose cleared on leaving.
        machine.SetState(new NonGravityMovementState(Hero));
        Assert.False(pose.GetBool(UnitAnimatorUtility.Falling));
    }

    [Fact]
    public void Parachute_sinks_slowly_and_rises_on_the_lift_button()
    {
        _runner.PutOnStreet(height: 280);
        ParachuteMovementSettings canopy = new()
        {
            LiftFamily = SkillFamilies.Gadget,
            LiftSpeed = 2,
            FallSpeed = 3,
            FallFastSpeed = 8,
            DotToMoveForward = 0.3f,
            DefaultForwardSpeed = 10,
            VelocityChangeSpeed = 30,
            TurnSpeed = 90,
        };
        // A lift button already down as the glide opens lifts only from its next change.
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.Q);
        Game.Step();
        Drive(new ParachuteMovementState(Hero, canopy, new MockCameraManager(), Game.Resolve<IInputManager>()));
        Game.Run(0.1f);
        Assert.True(Hero.Body.Velocity.Y < -1, $"rises at {Hero.Body.Velocity.Y}");
        // Both keys are let go and a frame passes, so that Q in the loop below is a fresh press,
        // which lifts, unlike the one held since before the glide.
        Game.Devices.Release(Key.W);
        Game.Devices.Release(Key.Q);
        Game.Step();

        // The keys pile up, as none is released between cases, so their order matters. Enter alone
        // leaves him at FallFastSpeed, 8 down; W added slows him to FallSpeed, 3 down; Q added on
        // top lifts him at LiftSpeed, 2 up.
        foreach (var (key, rise) in new[] { (Key.Enter, -8f), (Key.W, -3f), (Key.Q, 2f) })
        {
            Game.Devices.Press(key);
            Game.Run(1);
            Assert.Equal(rise, Hero.Body.Velocity.Y, 0.1f);
        }
    }

    [Fact]
    public void Glider_trades_height_for_distance_within_its_top_speed()
    {
        _runner.PutOnStreet(height: 400);
        Hero.Body.Velocity = Vector3.Forward * 20;
        var start = _runner.Position;
        Drive(
            new GliderMovementState(
                Hero,
                new()
                {
                    MaxSpeed = 30,
                    AirDensity = 1,
                    WingsLift = 0.06f,
                    BasePullForce = 8,
                    ShapeDragMaxCoefficient = 0.02f,
                    UpVectorResetSpeed = 2,
                },
                new MockCameraManager()
            )
        );

        Game.Run(6);

        Assert.InRange(Hero.Body.Velocity.Length(), 15, 30.5f);
        // This is the glide ratio, distance forward over height lost: 120 m on for 40 m down would
        // be 3. Had he climbed instead, the ratio would be negative and fail too.
        Assert.InRange((_runner.Position.Z - start.Z) / (start.Y - _runner.Position.Y), 1.5f, 20);
    }

    [Fact]
    public void Dash_runs_on_without_the_stick_and_a_leap_out_of_water_gains_height()
    {
        _runner.PutOnStreet();
        Game.Run(0.5f);
        var start = _runner.Position;
        Use(
            new MovementDashSkillModel
            {
                Key = "Dash",
                DashAnimation = Moves.DashOnFoot,
                PassiveSkill = new AddAttributesModel
                {
                    Key = "Shrug",
                    Attributes = [UnitAttributesUtility.IgnoreKnockDown],
                },
            }
        );
        // No key is held, so the dash alone carries him, at running speed for the length of its
        // clip: 10 m/s over 0.5 s, say, would make 5 m. Heading 0 faces along Z, hence the single
        // axis.
        Assert.Equal(
            Hero.Movement.RunSpeed * Hero.Animator.GetDuration(Moves.DashOnFoot),
            _runner.Position.Z - start.Z,
            0.4f
        );
        Assert.False(Hero.HasAttribute(UnitAttributesUtility.BlockRunAnimation));

        // The leap is used straight from the street, with no water needed, and his height is read
        // as soon as the skill reports success.
        Use(
            new LeaveWaterSkillModel
            {
                Key = "LeaveWater",
                JumpBeginAnimation = Moves.JumpPush,
                JumpFlyAnimation = Moves.Jump,
                JumpVerticalVelocity = 20,
                IncreaseVelocityDuration = 0.2f,
            }
        );
        Assert.True(_runner.Position.Y > 5);
    }

    [Fact]
    public void Teleport_ends_behind_its_target_and_facing_it()
    {
        _runner.PutOnStreet();
        Game.Run(0.5f);
        // The enemy's AI is off, so that it does not walk or turn away while the teleport picks
        // its place.
        var enemy = Game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset()).Enemy;

        Use(
            new TeleportationSkillModel
            {
                Key = "Teleport",
                TpPointModel = new BehindUnitsBackPositionsModel(),
                TpBeginAnimation = Moves.Vanish,
                TpCompleteAnimation = Moves.Appear,
                SearchConfig = new() { Volume = new AngleScanVolumeConfig(new(0, 20), 180, 90) },
            }
        );

        // He started out facing +Z, so a place just beyond the enemy on Z with his forward turned
        // to -Z means that he has passed it and looks back at it.
        Assert.InRange(_runner.Position.Z - enemy.Body.Position.Z, 0.6f, 1.2f);
        Assert.True(Hero.Body.Forward.Z < -0.9f);
    }

    /// <summary>
    /// Adds the skill to the hero, uses it with no button and steps the game until it succeeds,
    /// with 3 s at most, so callers check the state at the end of the skill.
    /// </summary>
    private void Use(ActiveSkillModel model)
    {
        var skill = Hero.CombatManager.ActiveSkills.Add(model);
        skill.Use(ButtonState.None);
        Game.RunUntil(() => skill.Status == SkillStatus.Success, seconds: 3);
    }

    /// <summary>
    /// Puts a fresh machine in place of the hero's own, so that his usual states no longer choose
    /// his movement. Without transitions he stays in the given state; the machine is returned so
    /// that a caller can add some or set another state. The cast throws if his movement is of
    /// another type.
    /// </summary>
    private ThirdPersonMovementStateMachine Drive(IBaseState state)
    {
        var machine = new ThirdPersonMovementStateMachine();
        ((ThirdPersonMovement)Hero.Movement).SetStateMachine(machine);
        machine.SetState(state);
        return machine;
    }
}

/*
 * Turns a MovementMachine description into a running state machine for one unit. GetStateMachine
 * marks the kinds that the description names, creates one state for each, then wires the
 * transitions and enters the start state. Each transition holds a guard's name and this factory,
 * whose IsOpen answers from the unit's present state through the small predicates at the end. The
 * factory therefore stays in use as long as its machine does, while the dictionary and the row
 * buffer serve only the build and go back to per-thread fields afterwards.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Walls;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.States;
using static Tarsel.Game.Units.Movement.Machines.MovementStateKind;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>What the heroes' states steer and are steered by.</summary>
internal sealed record HeroControls(
    ICameraSwitch Cameras,
    IInputManager Inputs,
    IGameFeaturesConfiguration Features,
    IRotationInput Rotation
);

/// <summary>Builds one described machine for one unit, and holds the guards that its ways are opened by.</summary>
internal sealed class MovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls
)
{
    // A machine has many more ways than guards: the rows that share a way share its transition, and every transition
    // asks its guard of this factory by name, so that a unit's machine needs no delegate for each guard.
    private static readonly int KindCount = Enum.GetValues<MovementStateKind>().Length;

    // Every spawn builds a machine: the transitions made so far and a row's ways are only needed while it is wired,
    // so one thread's builds take turns with the same two.
    [ThreadStatic]
    private static Dictionary<MovementWay, MovementTransition>? _spareWays;

    [ThreadStatic]
    private static ITransition[]? _spareRow;

    /// <summary>
    /// Indexed by the kind's numeric value, which works because the enum counts up from zero
    /// without gaps. The wall start guard reads this array while the machine runs, so it is needed
    /// after the build as well.
    /// </summary>
    private readonly IBaseState?[] _states = new IBaseState?[KindCount];
    private Dictionary<MovementWay, MovementTransition> _ways = null!;

    private bool IsGrounded => unit.State.IsOnGround;
    private bool HasActiveSkills => unit.CombatManager.ActiveSkills.HasRunningSkill;
    private bool HasActiveReactions => unit.CombatManager.ReactionManager.HasActive;
    private bool IsOnWall => unit.State.IsWallRunning || unit.State.PrepareForWallRunning;
    private bool IsJumping =>
        unit.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation)
        || unit.HasAttribute(UnitAttributesUtility.PlayingJumpAnimation);
    private bool HasFooting => IsGrounded && unit.CanMove && unit.Body.Gravity && !HasActiveReactions;

    /// <summary>
    /// True when no skill runs, so a reaction alone can pass CanLaunchEmpty. With a skill running,
    /// either AllowRun or the ForceMoving attribute makes it false, and CanLaunchEmpty then stays
    /// shut even under a reaction.
    /// </summary>
    private bool CantMoveDuringSkill =>
        unit.CombatManager.ActiveSkills.RunningSkill is not { } skill
        || (!skill.AllowRun && !unit.HasAttribute(UnitAttributesUtility.ForceMoving));

    /// <summary>Makes every state that the machine names, then wires its ways in their order, and enters its start.</summary>
    public ThirdPersonMovementStateMachine GetStateMachine(MovementMachine description)
    {
        // In the order of the kinds, so that states which bring skills add them in the same order whoever is built.
        Span<bool> isNamed = stackalloc bool[KindCount];
        isNamed[(int)description.Start] = true;
        for (var i = 0; i < description.FromAny.Count; i++)
            isNamed[(int)description.FromAny[i].To] = true;
        for (var i = 0; i < description.Rows.Count; i++)
        {
            var row = description.Rows[i];
            isNamed[(int)row.From] = true;
            for (var j = 0; j < row.Ways.Count; j++)
                isNamed[(int)row.Ways[j].To] = true;
        }
        // Every state is made before the first transition, because Way looks up its target among
        // them.
        for (var kind = 0; kind < KindCount; kind++)
            if (isNamed[kind])
                _states[kind] = Create((MovementStateKind)kind, description.SteersCamera);

        // The spares are taken out of the thread's fields before use, so a build started on the
        // same thread while this one runs would find null and make its own instead of sharing
        // these.
        _ways = _spareWays ?? [];
        _spareWays = null;
        var scratch = _spareRow ?? [];
        _spareRow = null;
        try
        {
            var machine = new ThirdPersonMovementStateMachine(description.Rows.Count, description.FromAny.Count);
            for (var i = 0; i < description.FromAny.Count; i++)
                machine.FromAny(Way(description.FromAny[i]));
            for (var i = 0; i < description.Rows.Count; i++)
            {
                var ways = description.Rows[i].Ways;
                if (scratch.Length < ways.Count)
                    scratch = new ITransition[ways.Count];
                for (var j = 0; j < ways.Count; j++)
                    scratch[j] = Way(ways[j]);
                // The buffer can be longer than the row: after a row of five ways, a row of two
                // leaves three old transitions in slots 2 to 4, so the span is cut to the row's
                // count.
                machine.From(State(description.Rows[i].From), scratch.AsSpan(0, ways.Count));
            }
            machine.SetState(State(description.Start));
            return machine;
        }
        finally
        {
            // Emptied even when wiring throws. The thread's fields outlive this build, and a later
            // one for another unit would look up an equal way and get a transition into this
            // unit's states.
            _ways.Clear();
            Array.Clear(scratch);
            (_spareWays, _spareRow, _ways) = (_ways, scratch, null!);
        }
    }

    private IBaseState State(MovementStateKind kind) =>
        _states[(int)kind] ?? throw new KeyNotFoundException($"The machine names no {kind} state.");

    private MovementTransition Way(MovementWay way)
    {
        // Keys compare by target and guard, so the way to FreeFall on CanStartFalling becomes one
        // transition object however many rows list it. The sharing ends with the build, when the
        // dictionary is emptied.
        if (!_ways.TryGetValue(way, out var transition))
            _ways[way] = transition = new(State(way.To), way.When, this);
        return transition;
    }

    /// <summary>
    /// Only the grounded state heeds steersCamera; the others that take cameras get the ones from
    /// the controls. Without wall run settings the grounded and sprint states are still made, with
    /// null for the wall skill.
    /// </summary>
    private IBaseState Create(MovementStateKind kind, bool steersCamera)
    {
        var cameras = controls.Cameras;
        return kind switch
        {
            Empty => new EmptyMovementState(unit),
            Arriving => new LandingOnInitializationMovementState(unit),
            Initializing => new InitializingMovementState(unit),
            Grounded => new GroundedMovementState(
                unit,
                settings.GroundedSettings,
                steersCamera ? cameras : new MockCameraManager(),
                settings.BeginWallRunSettings?.BeginWallRunningSkill
            ),
            FreeFall => new FreeFallMovementState(
                unit,
                Require(settings.FreeFallSettings),
                cameras,
                controls.Features,
                controls.Inputs
            ),
            Landing => new FreeFallLandingMovementState(unit, Require(settings.FreeFallSettings), cameras),
            Sprint => new GroundedAccelerationMovementState(
                unit,
                settings.GroundedSettings,
                Require(settings.GroundedAccelerationSettings),
                cameras,
                settings.BeginWallRunSettings?.BeginWallRunningSkill
            ),
            Dead => new DeadMovementState(unit),
            Cinematic => new CinematicMovementState(unit),
            StandUp => new OnPillarClearMovementState(unit),
            Perch => new SittingOnPillarMovementState(unit, cameras, Require(settings.OnPillarSettings)),
            Crouch => new SittingCrouchMovementState(unit, cameras),
            WallStart => new BeginWallRunningMovementState(unit, Require(settings.BeginWallRunSettings)),
            WallRun => new WallRunningMovementState(
                unit,
                Require(settings.WallRunningSettings),
                controls.Inputs,
                cameras
            ),
            Flight => new FlightMovementState(unit, Require(settings.FlightSettings), cameras, controls.Rotation),
            FlightLanding => new FlightLandingMovementState(unit, Require(settings.FlightLandingSettings)),
            Hover => new FloatInAirMovementState(unit, Require(settings.FloatInAirSettings), controls.Inputs, cameras),
            Stomp => new ZovaLandingMovementState(
                unit,
                Require(settings.ZovaLandingMovementStateSettings),
                Require(settings.FreeFallSettings),
                cameras
            ),
            ReactionLanding => new StartLandingMovementState(unit),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such movement state."),
        };
    }

    /// <summary>
    /// Reached only for states that the machine names, so missing flight settings, for example,
    /// stop the build of a machine that flies and go unnoticed in one that does not.
    /// </summary>
    private T Require<T>(T? tuning)
        where T : class =>
        tuning
        ?? throw new InvalidOperationException($"The movement of {unit.Stats.Preset.Id} needs {typeof(T).Name}.");

    /// <summary>Whether the unit's guard of this name holds now.</summary>
    internal bool IsOpen(MovementGuard guard) =>
        guard switch
        {
            MovementGuard.Always => true,
            MovementGuard.IsInitializing => IsInitializing(),
            MovementGuard.Initialized => !IsInitializing(),
            MovementGuard.CanLaunchEmpty => CanLaunchEmpty(),
            MovementGuard.IsDead => IsDead(),
            MovementGuard.IsCinematicPlaying => IsCinematicPlaying(),
            MovementGuard.CinematicOver => !IsCinematicPlaying(),
            MovementGuard.SkillOrReactionRunning => SkillOrReactionRunning(),
            MovementGuard.NoSkillRunning => !HasActiveSkills,
            MovementGuard.CanRunOnGround => CanRunOnGround(),
            MovementGuard.CanStartFalling => CanStartFalling(),
            MovementGuard.FallsUnasked => CanStartFalling()
                && unit.HasAttribute(UnitAttributesUtility.OffGroundUnasked),
            MovementGuard.CanExitFromFalling => CanExitFromFalling(),
            MovementGuard.CanStartLanding => CanStartLanding(),
            MovementGuard.IsLanding => IsLanding(),
            MovementGuard.IsLandingFailed => IsLandingFailed(),
            MovementGuard.InAir => !IsGrounded,
            MovementGuard.CanSit => CanSit(),
            MovementGuard.OffSeat => CanStartFalling() && (!unit.State.IsSitting || HasActiveSkills),
            MovementGuard.IsWallRunningBegin => IsWallRunningBeginWithSkill(),
            MovementGuard.CanWallRunning => CanWallRunning(),
            MovementGuard.GlidesOffWall => CanStartFalling() && unit.State.GlidingInAir,
            MovementGuard.CanAccelerateOnGround => CanAccelerateOnGround(),
            MovementGuard.IsStoppedAfterAcceleration => IsStoppedAfterAcceleration(),
            MovementGuard.IsGlidingInAir => IsGlidingInAir(),
            MovementGuard.CanStartFlightLanding => CanStartFlightLanding(),
            MovementGuard.CanFloatInAir => unit.State.FloatInAir && !IsGrounded,
            MovementGuard.CanStartReactionFalling => CanStartReactionFalling(),
            _ => throw new ArgumentOutOfRangeException(nameof(guard), guard, "No such movement guard."),
        };

    private bool SkillOrReactionRunning() => HasActiveSkills || HasActiveReactions;

    /// <summary>
    /// Shut during wall moves and jumps even while a skill runs. This guard opens a way out of any
    /// state, and without those two conditions it could pull the unit out of its wall run or its
    /// jump.
    /// </summary>
    private bool CanLaunchEmpty() =>
        SkillOrReactionRunning() && CantMoveDuringSkill && !IsOnWall && !IsJumping && !IsDead();

    private bool IsDead() => unit.HasAttribute(UnitAttributesUtility.Dead);

    private bool IsInitializing() => unit.HasAttribute(UnitAttributesUtility.Initialization);

    private bool IsCinematicPlaying() => unit.State.IsCinematicPlaying;

    private bool IsLanding() => unit.HasAttribute(UnitAttributesUtility.Landing);

    private bool CanWallRunning() => !HasActiveReactions && unit.CanMove && unit.State.IsWallRunning;

    private bool IsWallRunningBegin() => !HasActiveReactions && unit.State.PrepareForWallRunning && !IsLanding();

    /// <summary>A wall start whose skill a restart has cleared stays shut until the machine is built anew.</summary>
    private bool IsWallRunningBeginWithSkill() =>
        _states[(int)WallStart] is BeginWallRunningMovementState { HasSkill: true } && IsWallRunningBegin();

    private bool CanRunOnGround() => HasFooting && !IsOnWall && !unit.State.IsSitting;

    /// <summary>
    /// Asks the opposite of CanRunOnGround about IsSitting, so the two are never open together. A
    /// seated unit with a skill running opens neither.
    /// </summary>
    private bool CanSit() => HasFooting && !HasActiveSkills && unit.State.IsSitting;

    private bool CanStartLanding() => IsLanding() && !SkillOrReactionRunning();

    /// <summary>
    /// A skill running during a jump must not end the fall: while IsJumping holds, this stays shut
    /// and CanStartFalling stays open away from walls.
    /// </summary>
    private bool CanExitFromFalling() => SkillOrReactionRunning() && !IsJumping;

    /// <summary>
    /// A jump counts as a fall at once, even on the ground or under a skill. Without one, the unit
    /// must be off the ground with no skill or reaction running. For example, a grounded unit with
    /// a jump animation attribute passes, and the same unit without it does not.
    /// </summary>
    private bool CanStartFalling() => !IsOnWall && (IsJumping || (!SkillOrReactionRunning() && !IsGrounded));

    /// <summary>
    /// Opens when the landing attribute is gone but the unit is still in the air. A running skill
    /// or reaction shuts it and opens SkillOrReactionRunning instead.
    /// </summary>
    private bool IsLandingFailed() => !SkillOrReactionRunning() && !IsLanding() && !IsGrounded;

    /// <summary>
    /// Implies CanRunOnGround, so in a row that lists both, this one must come first to be taken.
    /// The same goes for CanStartFlightLanding.
    /// </summary>
    private bool CanAccelerateOnGround() => CanRunOnGround() && unit.State.ReadyToRunAcceleration;

    private bool IsStoppedAfterAcceleration() => CanRunOnGround() && unit.Body.HorizontalVelocity == Vector3.Zero;

    /// <summary>
    /// Asks nothing about skills, reactions or walls, so it can hold where CanStartFalling does
    /// not.
    /// </summary>
    private bool IsGlidingInAir() => unit.State.GlidingInAir && !IsGrounded;

    private bool CanStartFlightLanding() => CanRunOnGround() && unit.State.GlidingInAir;

    private bool CanStartReactionFalling() =>
        !SkillOrReactionRunning() && !IsGrounded && !unit.HasAnyAttribute(UnitAttributesUtility.DeadAttributes);
}

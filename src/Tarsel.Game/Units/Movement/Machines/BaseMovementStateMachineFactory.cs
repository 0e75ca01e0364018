/*
 * Assembles a movement state machine for one unit: a subclass adds the transitions in Wire, and
 * GetStateMachine starts the machine in the state that Wire returns. The guards here are the
 * conditions for those transitions. They store nothing and read the unit's live state, attributes,
 * skills and reactions at each call, so an answer can change from one check to the next.
 */
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>Builds one machine for one unit, and holds the guards that all machines are wired with.</summary>
public abstract class BaseMovementStateMachineFactory(IUnit unit, ThirdPersonMovementSettings settings)
{
    protected IUnit Unit => unit;
    protected ThirdPersonMovementSettings Settings => settings;
    protected ThirdPersonMovementStateMachine Machine { get; } = new();
    protected EmptyMovementState Empty { get; } = new(unit);

    protected bool IsGrounded => unit.State.IsOnGround;
    protected bool HasActiveSkills => unit.CombatManager.ActiveSkills.HasRunningSkill;
    private bool HasActiveReactions => unit.CombatManager.ReactionManager.HasActive;
    private bool IsOnWall => unit.State.IsWallRunning || unit.State.PrepareForWallRunning;
    private bool IsJumping =>
        unit.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation)
        || unit.HasAttribute(UnitAttributesUtility.PlayingJumpAnimation);
    private bool HasFooting => IsGrounded && unit.CanMove && unit.Body.Gravity && !HasActiveReactions;

    /// <summary>
    /// With no skill running this is true, so a reaction alone holds the unit; a running skill lets
    /// it move by AllowRun or through the ForceMoving attribute.
    /// </summary>
    private bool CantMoveDuringSkill =>
        unit.CombatManager.ActiveSkills.RunningSkill is not { } skill
        || (!skill.AllowRun && !unit.HasAttribute(UnitAttributesUtility.ForceMoving));

    /// <summary>
    /// Wire runs before SetState, so the transitions exist when the first state is entered. Machine
    /// is created with the factory, so a second call would wire the same one again.
    /// </summary>
    public IMovementStateMachine GetStateMachine()
    {
        Machine.SetState(Wire());
        return Machine;
    }

    /// <summary>Adds the transitions and returns the first state.</summary>
    protected abstract IBaseState Wire();

    protected T Require<T>(T? tuning)
        where T : class =>
        tuning
        ?? throw new InvalidOperationException($"The movement of {unit.Stats.Preset.Id} needs {typeof(T).Name}.");

    protected bool SkillOrReactionRunning() => HasActiveSkills || HasActiveReactions;

    protected bool CanLaunchEmpty() =>
        SkillOrReactionRunning() && CantMoveDuringSkill && !IsOnWall && !IsJumping && !IsDead();

    protected bool IsDead() => unit.HasAttribute(UnitAttributesUtility.Dead);

    protected bool IsInitializing() => unit.HasAttribute(UnitAttributesUtility.Initialization);

    protected bool IsCinematicPlaying() => unit.State.IsCinematicPlaying;

    protected bool IsLanding() => unit.HasAttribute(UnitAttributesUtility.Landing);

    protected bool CanWallRunning() => !HasActiveReactions && unit.CanMove && unit.State.IsWallRunning;

    protected bool IsWallRunningBegin() => !HasActiveReactions && unit.State.PrepareForWallRunning && !IsLanding();

    /// <summary>
    /// Shares its footing test with CanSit but needs the opposite IsSitting, so the two never hold
    /// together.
    /// </summary>
    protected bool CanRunOnGround() => HasFooting && !IsOnWall && !unit.State.IsSitting;

    protected bool CanSit() => HasFooting && !HasActiveSkills && unit.State.IsSitting;

    protected bool CanStartLanding() => IsLanding() && !SkillOrReactionRunning();

    protected bool CanExitFromFalling() => SkillOrReactionRunning() && !IsJumping;

    /// <summary>
    /// A jump animation counts as a fall even on the ground or during a skill; without one, the
    /// unit must be off the ground with no skill or reaction running.
    /// </summary>
    protected bool CanStartFalling() => !IsOnWall && (IsJumping || (!SkillOrReactionRunning() && !IsGrounded));

    protected bool IsLandingFailed() => !SkillOrReactionRunning() && !IsLanding() && !IsGrounded;

    protected bool CanAccelerateOnGround() => CanRunOnGround() && unit.State.ReadyToRunAcceleration;

    protected bool IsStoppedAfterAcceleration() => CanRunOnGround() && unit.Body.HorizontalVelocity == Vector3.Zero;

    protected bool IsGlidingInAir() => unit.State.GlidingInAir && !IsGrounded;

    /// <summary>
    /// The gliding attribute must still be set at touchdown; IsGlidingInAir needs the unit off the
    /// ground, so only one of them can hold.
    /// </summary>
    protected bool CanStartFlightLanding() => CanRunOnGround() && unit.State.GlidingInAir;
}

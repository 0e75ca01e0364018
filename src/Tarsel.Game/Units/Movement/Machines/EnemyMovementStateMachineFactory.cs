/*
 * Wires a small machine of an empty, a grounded and a landing state for a unit that has no
 * player's camera to turn. Off the ground it goes to the landing state, and from there back to the
 * ground, or to the empty state when a skill or reaction runs.
 */
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>Enemies and bystanders only walk, and come down when they are left in the air.</summary>
public sealed class EnemyMovementStateMachineFactory(IUnit unit, ThirdPersonMovementSettings settings)
    : BaseMovementStateMachineFactory(unit, settings)
{
    protected override IBaseState Wire()
    {
        Transition toLanding = new(new StartLandingMovementState(Unit), CanStartReactionFalling);
        Transition toGround = new(
            new GroundedMovementState(Unit, Settings.GroundedSettings, new MockCameraManager()),
            CanRunOnGround
        );

        Machine.FromAny(new Transition(Empty, CanLaunchEmpty));
        Machine.From(Empty, toLanding, toGround);
        Machine.From(toGround.To, toLanding);
        Machine.From(toLanding.To, toGround, new(Empty, SkillOrReactionRunning));
        return Empty;
    }

    /// <summary>
    /// With any of the dead attributes set, a unit off the ground stays out of the landing state.
    /// </summary>
    private bool CanStartReactionFalling() =>
        !SkillOrReactionRunning() && !IsGrounded && !Unit.HasAnyAttribute(UnitAttributesUtility.DeadAttributes);
}

/*
 * Wires the movement of a hero who perches, crouches after a landing and runs on walls, and
 * returns Empty. The first open way in a row wins, so argument order is priority: from Grounded, a
 * wall is tried before a fall.
 */
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The web hero runs on walls and perches.</summary>
public sealed class SkeenerMovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls
) : HeroMovementStateMachineFactory(unit, settings, controls)
{
    protected override IBaseState Wire()
    {
        Transition toPerch = new(
            new SittingOnPillarMovementState(Unit, Controls.Cameras, Require(Settings.OnPillarSettings)),
            CanSit
        );
        Transition toCrouch = new(new SittingCrouchMovementState(Unit, Controls.Cameras), CanSit);
        // A seated hero with no active skill stays put even when CanStartFalling holds; once
        // IsSitting clears or a skill is active, he can drop.
        Transition offSeat = new(FreeFall, () => CanStartFalling() && (!Unit.State.IsSitting || HasActiveSkills));

        WireInterruptions(canPerch: true);
        var (toWall, onWall) = WireWallRunning();
        Machine.From(Arriving, Arrived);
        Machine.From(Empty, ToFall, ToLanding, ToGround, toPerch, toWall, onWall);
        Machine.From(Grounded, toWall, ToFall, toPerch);
        Machine.From(FreeFall, toWall, ToLanding, FallTakenOver);
        Machine.From(Landing, ToGround, toCrouch, LandingTakenOver, LandingFailed);
        Machine.From(toPerch.To, ToGround, offSeat);
        Machine.From(toCrouch.To, ToGround, offSeat);
        return Empty;
    }
}

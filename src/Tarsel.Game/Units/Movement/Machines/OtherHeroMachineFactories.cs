/*
 * Wires the machines of several heroes out of the shared states and helpers of their base class.
 * Each Wire registers the interruptions before its own rows, and then gives the shared states and
 * the hero's extra ones their ways out. A row's order is its priority, so the heroes differ in
 * sequence as well as in content. The last two classes are linked: the sprinting flyer keeps its
 * parent's wiring and replaces only WireGround.
 */
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The mercenaries run on walls.</summary>
public sealed class ZadovoraMovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls
) : HeroMovementStateMachineFactory(unit, settings, controls)
{
    protected override IBaseState Wire()
    {
        WireInterruptions();
        var (toWall, onWall) = WireWallRunning();
        Machine.From(Arriving, Arrived);
        Machine.From(Empty, ToFall, ToLanding, ToGround, toWall, onWall);
        Machine.From(Grounded, toWall, ToFall);
        Machine.From(FreeFall, toWall, ToLanding, FallTakenOver);
        Machine.From(Landing, ToGround, LandingTakenOver, LandingFailed);
        return Empty;
    }
}

/// <summary>The strong hero sprints.</summary>
public sealed class ZeviMovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls
) : HeroMovementStateMachineFactory(unit, settings, controls)
{
    protected override IBaseState Wire()
    {
        WireInterruptions();
        var toSprint = WireSprint();
        Machine.From(Arriving, Arrived);
        Machine.From(Empty, ToFall, ToLanding, toSprint, ToGround);
        Machine.From(Grounded, ToFall, toSprint);
        Machine.From(FreeFall, ToLanding, FallTakenOver);
        // The sprint comes before the ground, so a hero who lands ready to run goes straight on
        // without passing through the grounded state.
        Machine.From(Landing, toSprint, ToGround, LandingTakenOver, LandingFailed);
        return Empty;
    }
}

/// <summary>The armoured hero hovers and stomps.</summary>
public sealed class DeviZerMovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls
) : HeroMovementStateMachineFactory(unit, settings, controls)
{
    protected override IBaseState Wire()
    {
        var first = new InitializingMovementState(Unit);
        var hover = new FloatInAirMovementState(
            Unit,
            Require(Settings.FloatInAirSettings),
            Controls.Inputs,
            Controls.Cameras
        );
        var stomp = new ZovaLandingMovementState(
            Unit,
            Require(Settings.ZovaLandingMovementStateSettings),
            Require(Settings.FreeFallSettings),
            Controls.Cameras
        );
        Transition toHover = new(hover, () => Unit.State.FloatInAir && !IsGrounded);
        // Has the same guard as ToLanding but another target: from Empty or the hover this hero
        // stomps, while a free fall still ends in the shared landing.
        Transition toStomp = new(stomp, CanStartLanding);

        WireInterruptions();
        Machine.From(Arriving, new Transition(first, () => !IsInitializing()));
        // The second guard always holds, so this state only passes the hero on: to the hover in
        // the air, to Empty on the ground.
        Machine.From(first, new(hover, () => !IsGrounded), new(Empty, () => true));
        Machine.From(Empty, toHover, ToFall, toStomp, ToGround);
        Machine.From(Grounded, ToFall, toHover);
        Machine.From(FreeFall, ToLanding, FallTakenOver, toHover);
        // The stomp is the hover's only way out apart from the interruptions; no fall is listed.
        Machine.From(hover, toStomp);
        Machine.From(stomp, ToGround, LandingTakenOver, LandingFailed);
        Machine.From(Landing, ToGround, LandingFailed);
        return first;
    }
}

/// <summary>The shield hero runs on walls and flies.</summary>
public class KevoraMovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls,
    IRotationInput rotationInput
) : HeroMovementStateMachineFactory(unit, settings, controls)
{
    protected override IBaseState Wire()
    {
        var flight = new FlightMovementState(Unit, Require(Settings.FlightSettings), Controls.Cameras, rotationInput);
        var skid = new FlightLandingMovementState(Unit, Require(Settings.FlightLandingSettings));
        // Takes the place of ToFall in the rows of Arriving and Empty: where another hero would
        // drop, this one flies.
        Transition fallIntoFlight = new(flight, CanStartFalling);
        Transition toFlight = new(flight, IsGlidingInAir);

        WireInterruptions();
        // Handed over as a first way off because its guard is CanStartFalling plus gliding. Listed
        // after ToFall it would never be taken. When the hero is not gliding, the plain fall
        // follows as usual.
        var (toWall, onWall) = WireWallRunning(
            new Transition(flight, () => CanStartFalling() && Unit.State.GlidingInAir)
        );
        Machine.From(Arriving, fallIntoFlight, ToGround, Arrived);
        Machine.From(
            Empty,
            fallIntoFlight,
            toFlight,
            ToLanding,
            new(skid, CanStartFlightLanding),
            ToGround,
            toWall,
            onWall
        );
        Machine.From(FreeFall, toWall, toFlight, ToLanding, FallTakenOver);
        Machine.From(flight, toWall, new(skid, IsLanding));
        Machine.From(skid, ToGround, LandingFailed);
        WireGround(toWall);
        return Empty;
    }

    /// <summary>
    /// Wires the ways out of Grounded and Landing, which Wire itself leaves to this method, so an
    /// override has to supply both rows.
    /// </summary>
    protected virtual void WireGround(Transition toWall)
    {
        Machine.From(Grounded, toWall, ToFall);
        Machine.From(Landing, ToGround, LandingTakenOver, LandingFailed);
    }
}

/// <summary>The clawed hero sprints as well.</summary>
public sealed class DadadazuvMovementStateMachineFactory(
    IUnit unit,
    ThirdPersonMovementSettings settings,
    HeroControls controls,
    IRotationInput rotationInput
) : KevoraMovementStateMachineFactory(unit, settings, controls, rotationInput)
{
    protected override void WireGround(Transition toWall)
    {
        // The sprint gets the wall as its first way out, so the wall is asked about before a fall
        // or a stop.
        var toSprint = WireSprint(toWall);
        Machine.From(Grounded, toWall, toSprint, ToFall);
        Machine.From(Landing, toSprint, ToGround, LandingTakenOver, LandingFailed);
    }
}

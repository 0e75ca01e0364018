/*
 * Builds the states that heroes share and wires the groups of transitions that several heroes
 * need: interruptions, wall running and sprinting. The constructor makes the shared states once,
 * and the transition properties wrap those same instances with a guard. A subclass calls the
 * helpers from its own Wire and then adds rows for the shared states. The wall and sprint helpers
 * wire only the ways out, so the subclass must put the transitions they return into the rows from
 * which the hero may enter.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Walls;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>What the heroes' states steer and are steered by.</summary>
public sealed record HeroControls(ICameraSwitch Cameras, IInputManager Inputs, IGameFeaturesConfiguration Features);

/// <summary>The states that every hero has, and the usual ways into them.</summary>
public abstract class HeroMovementStateMachineFactory : BaseMovementStateMachineFactory
{
    protected HeroMovementStateMachineFactory(IUnit unit, ThirdPersonMovementSettings settings, HeroControls controls)
        : base(unit, settings)
    {
        Controls = controls;
        // One settings object serves both the fall and its landing, so every hero needs it, while
        // wall and sprint settings are asked for only by the helpers that use them.
        var falling = Require(settings.FreeFallSettings);
        Arriving = new(unit);
        Grounded = new(unit, settings.GroundedSettings, controls.Cameras);
        FreeFall = new(unit, falling, controls.Cameras, controls.Features);
        Landing = new(unit, falling, controls.Cameras);
    }

    protected HeroControls Controls { get; }
    protected LandingOnInitializationMovementState Arriving { get; }
    protected GroundedMovementState Grounded { get; }
    protected FreeFallMovementState FreeFall { get; }
    protected FreeFallLandingMovementState Landing { get; }

    protected Transition ToGround => new(Grounded, CanRunOnGround);
    protected Transition ToFall => new(FreeFall, CanStartFalling);
    protected Transition ToLanding => new(Landing, CanStartLanding);
    protected Transition Arrived => new(Empty, () => !IsInitializing());
    protected Transition FallTakenOver => new(Empty, CanExitFromFalling);
    protected Transition LandingTakenOver => new(Empty, SkillOrReactionRunning);
    protected Transition LandingFailed => new(FreeFall, IsLandingFailed);

    /// <summary>Arrival, skills, death and cutscenes, which take the hero out of any state.</summary>
    protected void WireInterruptions(bool canPerch = false)
    {
        var (dead, cinematic) = (new DeadMovementState(Unit), new CinematicMovementState(Unit));
        Machine.FromAny(
            new(Arriving, IsInitializing),
            new(Empty, CanLaunchEmpty),
            new(dead, IsDead),
            new(cinematic, IsCinematicPlaying)
        );
        // The cinematic and dead states get rows of their own because otherwise only another
        // interruption could lead out of them.
        Machine.From(cinematic, new Transition(Empty, () => !IsCinematicPlaying()));
        Machine.From(dead, ToGround, ToFall);
        // A hero that can perch has to wire its own answer to sitting, as the stand-up state is
        // left out.
        if (canPerch)
            return;

        var standUp = new OnPillarClearMovementState(Unit);
        Machine.FromAny(new Transition(standUp, CanSit));
        Machine.From(standUp, ToGround, ToFall);
    }

    /// <summary>Returns the ways to the step onto a wall and to the run itself.</summary>
    protected (Transition ToWall, Transition OnWall) WireWallRunning(params ReadOnlySpan<Transition> firstWaysOff)
    {
        var beginning = new BeginWallRunningMovementState(Unit, Require(Settings.BeginWallRunSettings));
        // HasSkill is read at each check and not once at wiring, so the way shuts if the state
        // loses its skill.
        Transition toWall = new(beginning, () => beginning.HasSkill && IsWallRunningBegin());
        Transition onWall = new(
            new WallRunningMovementState(
                Unit,
                Require(Settings.WallRunningSettings),
                Controls.Inputs,
                Controls.Cameras
            ),
            CanWallRunning
        );
        Machine.From(toWall.To, onWall, new(FreeFall, () => !HasActiveSkills));
        // The caller's ways come first so that they win over a plain fall whose guard holds at the
        // same time.
        Machine.From(onWall.To, [.. firstWaysOff, ToFall, ToGround]);
        return (toWall, onWall);
    }

    /// <summary>Returns the way into the sprint.</summary>
    protected Transition WireSprint(params ReadOnlySpan<Transition> firstWaysOut)
    {
        var sprint = new GroundedAccelerationMovementState(
            Unit,
            Settings.GroundedSettings,
            Require(Settings.GroundedAccelerationSettings),
            Controls.Cameras
        );
        Machine.From(sprint, [.. firstWaysOut, ToFall, new(Grounded, IsStoppedAfterAcceleration)]);
        return new(sprint, CanAccelerateOnGround);
    }
}

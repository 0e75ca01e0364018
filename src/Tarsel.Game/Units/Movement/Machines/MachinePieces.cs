using static Tarsel.Game.Units.Movement.Machines.MovementGuard;
using static Tarsel.Game.Units.Movement.Machines.MovementStateKind;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The usual ways between the states, and the parts that most machines share, to build a hero's from.</summary>
public static class MachinePieces
{
    public static readonly MovementWay ToGround = new(Grounded, CanRunOnGround);
    public static readonly MovementWay ToFall = new(FreeFall, CanStartFalling);
    public static readonly MovementWay ToLanding = new(Landing, CanStartLanding);
    public static readonly MovementWay Arrived = new(Empty, Initialized);
    public static readonly MovementWay FallTakenOver = new(Empty, CanExitFromFalling);
    public static readonly MovementWay LandingTakenOver = new(Empty, SkillOrReactionRunning);
    public static readonly MovementWay LandingFailed = new(FreeFall, IsLandingFailed);
    public static readonly MovementWay ToWall = new(WallStart, IsWallRunningBegin);
    public static readonly MovementWay OnWall = new(WallRun, CanWallRunning);
    public static readonly MovementWay ToSprint = new(Sprint, CanAccelerateOnGround);

    /// <summary>
    /// Arrival, skills, death and cutscenes, which take the hero out of any state. A hero who cannot perch is stood up
    /// at once when something sits him on a pillar.
    /// </summary>
    public static MovementMachine Interruptions(bool canPerch = false)
    {
        var machine = new MovementMachine()
            .Any(
                new(Arriving, IsInitializing),
                new(Empty, CanLaunchEmpty),
                new(Dead, IsDead),
                new(Cinematic, IsCinematicPlaying)
            )
            .From(Cinematic, new MovementWay(Empty, CinematicOver))
            .From(Dead, ToGround, ToFall);
        return canPerch ? machine : machine.Any(new MovementWay(StandUp, CanSit)).From(StandUp, ToGround, ToFall);
    }

    /// <summary>The step onto a wall and the run along it, which the wall gives up for <paramref name="firstWaysOff"/> first.</summary>
    public static MovementMachine WallRunning(params MovementWay[] firstWaysOff) =>
        new MovementMachine()
            .From(WallStart, OnWall, new(FreeFall, NoSkillRunning))
            .From(WallRun, [.. firstWaysOff, ToFall, ToGround]);

    /// <summary>The sprint, left for a fall before a stop.</summary>
    public static MovementMachine Sprinting() =>
        new MovementMachine().From(Sprint, ToFall, new(Grounded, IsStoppedAfterAcceleration));
}

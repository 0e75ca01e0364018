using Tarsel.Game.Units.Movement.Machines;
using static Tarsel.Game.Units.Movement.Machines.MachinePieces;
using static Tarsel.Game.Units.Movement.Machines.MovementGuard;
using static Tarsel.Game.Units.Movement.Machines.MovementStateKind;

namespace Tarsel.Content.Units;

/// <summary>The ways of getting about that a kit can pick: which states a unit moves in, and what takes him between them.</summary>
public static class MovementMachines
{
    private static readonly MovementWay ToHover = new(Hover, CanFloatInAir);
    private static readonly MovementWay ToStomp = new(Stomp, CanStartLanding);
    private static readonly MovementWay FallIntoFlight = new(Flight, CanStartFalling);
    private static readonly MovementWay ToUnaskedFall = new(FreeFall, FallsUnasked);
    private static readonly MovementWay ToFlight = new(Flight, IsGlidingInAir);
    private static readonly MovementWay ToSkid = new(FlightLanding, CanStartFlightLanding);
    private static readonly MovementWay ToReactionLanding = new(ReactionLanding, CanStartReactionFalling);

    /// <summary>Runs on walls, and perches on posts and ledges.</summary>
    public static MovementMachine WallRunnerWhoPerches { get; } =
        Interruptions(canPerch: true)
            .Then(WallRunning())
            .From(Arriving, Arrived)
            .From(Empty, ToFall, ToLanding, ToGround, new(Perch, CanSit), ToWall, OnWall)
            .From(Grounded, ToWall, ToFall, new(Perch, CanSit))
            .From(FreeFall, ToWall, ToLanding, FallTakenOver)
            .From(Landing, ToGround, new(Crouch, CanSit), LandingTakenOver, LandingFailed)
            .From(Perch, ToGround, new(FreeFall, OffSeat))
            .From(Crouch, ToGround, new(FreeFall, OffSeat));

    /// <summary>Runs on walls.</summary>
    public static MovementMachine WallRunner { get; } =
        Interruptions()
            .Then(WallRunning())
            .From(Arriving, Arrived)
            .From(Empty, ToFall, ToLanding, ToGround, ToWall, OnWall)
            .From(Grounded, ToWall, ToFall)
            .From(FreeFall, ToWall, ToLanding, FallTakenOver)
            .From(Landing, ToGround, LandingTakenOver, LandingFailed);

    /// <summary>Stays off the walls, and breaks into a sprint on the ground.</summary>
    public static MovementMachine Sprinter { get; } =
        Interruptions()
            .Then(Sprinting())
            .From(Arriving, Arrived)
            .From(Empty, ToFall, ToLanding, ToSprint, ToGround)
            .From(Grounded, ToFall, ToSprint)
            .From(FreeFall, ToLanding, FallTakenOver)
            .From(Landing, ToSprint, ToGround, LandingTakenOver, LandingFailed);

    /// <summary>Hovers, and comes down with a stomp. He waits a frame on arriving, to see whether he is in the air.</summary>
    public static MovementMachine Hoverer { get; } =
        Interruptions()
            .From(Arriving, new MovementWay(Initializing, Initialized))
            .From(Initializing, new(Hover, InAir), new(Empty, Always))
            .From(Empty, ToHover, ToFall, ToStomp, ToGround)
            .From(Grounded, ToFall, ToHover)
            .From(FreeFall, ToLanding, FallTakenOver, ToHover)
            .From(Hover, ToStomp)
            .From(Stomp, ToGround, LandingTakenOver, LandingFailed)
            .From(Landing, ToGround) with
        {
            Start = Initializing,
        };

    /// <summary>Runs on walls, and flies whenever he is in the air.</summary>
    public static MovementMachine Flyer { get; } =
        Winged().From(Grounded, ToWall, ToFall).From(Landing, ToGround, LandingTakenOver, LandingFailed);

    /// <summary>
    /// Runs on walls, flies, and sprints on the ground, though never straight after a skill. Out of a sprint he tries
    /// the wall first, then a stop, then a fall.
    /// </summary>
    public static MovementMachine FlyingSprinter { get; } =
        Winged()
            .Then(new MovementMachine().From(Sprint, ToWall, new(Grounded, IsStoppedAfterAcceleration), ToFall))
            .From(Grounded, ToWall, ToSprint, ToFall)
            .From(Landing, ToSprint, ToGround, LandingTakenOver, LandingFailed);

    /// <summary>Walks, and is brought down by a reaction when something leaves him in the air.</summary>
    public static MovementMachine Walker { get; } =
        new MovementMachine { SteersCamera = false }
            .Any(new MovementWay(Empty, CanLaunchEmpty))
            .From(Empty, ToReactionLanding, ToGround)
            .From(Grounded, ToReactionLanding)
            .From(ReactionLanding, ToGround, LandingTakenOver);

    private static MovementMachine Winged() =>
        Interruptions()
            .Then(WallRunning(new MovementWay(Flight, GlidesOffWall)))
            .From(Arriving, FallIntoFlight, ToGround, Arrived)
            .From(Empty, ToUnaskedFall, FallIntoFlight, ToFlight, ToLanding, ToSkid, ToGround, ToWall, OnWall)
            .From(FreeFall, ToWall, ToFlight, ToLanding, FallTakenOver)
            .From(Flight, ToWall, new(FlightLanding, IsLanding))
            .From(FlightLanding, ToGround);
}

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The states that a movement machine can be made of. A machine has one of each that it names.</summary>
public enum MovementStateKind
{
    Empty,
    Arriving,
    Initializing,
    Grounded,
    FreeFall,
    Landing,
    Sprint,
    Dead,
    Cinematic,
    StandUp,
    Perch,
    Crouch,
    WallStart,
    WallRun,
    Flight,
    FlightLanding,
    Hover,
    Stomp,
    ReactionLanding,
}

/// <summary>What opens a way from one state to another. Each is read off the unit anew in every frame.</summary>
public enum MovementGuard
{
    Always,
    IsInitializing,
    Initialized,
    CanLaunchEmpty,
    IsDead,
    IsCinematicPlaying,
    CinematicOver,
    SkillOrReactionRunning,
    NoSkillRunning,
    CanRunOnGround,
    CanStartFalling,

    /// <summary>Carried off an edge by a blow or a dodge begun on foot: a fall that no key asked for.</summary>
    FallsUnasked,
    CanExitFromFalling,
    CanStartLanding,
    IsLanding,
    IsLandingFailed,
    InAir,
    CanSit,

    /// <summary>Off a perch or out of a crouch into the air: falling, and no longer sitting or taken by a skill.</summary>
    OffSeat,

    /// <summary>The step onto a wall, for a state that has a skill to take it with.</summary>
    IsWallRunningBegin,
    CanWallRunning,

    /// <summary>Falling off a wall with the wings open.</summary>
    GlidesOffWall,
    CanAccelerateOnGround,
    IsStoppedAfterAcceleration,
    IsGlidingInAir,
    CanStartFlightLanding,
    CanFloatInAir,
    CanStartReactionFalling,
}

/// <summary>A way into a state, open while its guard holds.</summary>
public readonly record struct MovementWay(MovementStateKind To, MovementGuard When)
{
    public override string ToString() => $"{To} : {When}";
}

/// <summary>The ways out of one state, in order: the first that is open is taken.</summary>
public sealed record MovementRow(MovementStateKind From, IReadOnlyList<MovementWay> Ways);

/// <summary>
/// A movement machine as data: the state it starts in, the ways out of any state, which go first, and each state's
/// own ways. Pieces join into a whole with <see cref="Then"/>; a state's rows in several pieces add up in order.
/// </summary>
public sealed record MovementMachine
{
    public MovementStateKind Start { get; init; } = MovementStateKind.Empty;
    public IReadOnlyList<MovementWay> FromAny { get; init; } = [];
    public IReadOnlyList<MovementRow> Rows { get; init; } = [];

    /// <summary>A grounded state that follows the unit without turning the player's camera: for enemies and bystanders.</summary>
    public bool SteersCamera { get; init; } = true;

    public IEnumerable<MovementStateKind> States =>
        Rows.SelectMany(row => row.Ways.Select(way => way.To).Prepend(row.From))
            .Concat(FromAny.Select(way => way.To))
            .Append(Start)
            .Distinct();

    public MovementMachine Any(params MovementWay[] ways) => this with { FromAny = [.. FromAny, .. ways] };

    public MovementMachine From(MovementStateKind state, params MovementWay[] ways) =>
        this with
        {
            Rows = [.. Rows, new(state, ways)],
        };

    /// <summary>This piece's ways first, then the other's, from this piece's start.</summary>
    public MovementMachine Then(MovementMachine other) =>
        this with
        {
            FromAny = [.. FromAny, .. other.FromAny],
            Rows = [.. Rows, .. other.Rows],
            SteersCamera = SteersCamera && other.SteersCamera,
        };
}

using R3;

namespace Tarsel.Game.Missions.Phases;

public enum MissionState
{
    Initialization,
    Prepared,
    InProgress,
    CompleteWithSuccess,
    CompleteWithFail,
}

/// <summary>The data of one step of a mission. Its concrete type selects the phase that plays it.</summary>
public interface IPhaseConfig;

/// <summary>What the reports are told of a phase.</summary>
/// <param name="TrackDetails">It counts as a stage of its mission.</param>
public readonly record struct PhaseDetails(
    bool TrackDetails,
    string PhaseType,
    long DurationMilliseconds,
    MissionState State,
    IReadOnlyList<PhaseDetails> NestedDetails,
    IReadOnlyDictionary<string, object>? Details
);

/// <summary>One step of a mission. Its owner prepares it, enters it, exits it once it completes, and clears it.</summary>
public interface IPhase
{
    /// <summary>Raised once for each entry, in success and in failure.</summary>
    event Action? OnComplete;

    /// <summary>The weight of its progress inside a composite.</summary>
    float ImpactToProgress { get; }
    MissionState State { get; }
    PhaseDetails Details { get; }
    ReadOnlyReactiveProperty<float> Progress { get; }

    IEnumerator<Wait> Prepare();
    void Enter();
    void Exit();

    /// <summary>Marks it a success, and tells nobody.</summary>
    void Complete();

    /// <summary>Takes back what later phases would have: called, last phase first, when a mission is cut short.</summary>
    void Undo();

    /// <summary>Stops it, running or not, and releases all that it made.</summary>
    void Clear();
}

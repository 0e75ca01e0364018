using Tarsel.Engine.Tweens;

namespace Tarsel.Game.Missions.Phases.Composites;

/// <summary>One after another; a failed child is followed by the next, and fails the whole.</summary>
public sealed record SequenceOfPhasesPhaseConfig(params IReadOnlyList<IPhaseConfig> Sequence) : IPhaseConfig;

/// <summary>All at once, until all have ended.</summary>
public sealed record ParallelPhasesPhaseConfig(params IReadOnlyList<IPhaseConfig> Sequence) : IPhaseConfig;

/// <summary>All at once, until one has ended.</summary>
internal sealed record CompleteAnyPhaseConfig(params IReadOnlyList<IPhaseConfig> Actions) : IPhaseConfig;

/// <summary>One after another, and from the first again whenever one fails.</summary>
public sealed record NonLoosePhasesQueuePhaseConfig(params IReadOnlyList<IPhaseConfig> Actions) : IPhaseConfig;

/// <summary>Tasks one after another, against one clock.</summary>
/// <param name="Duration">Seconds for all of them; null for no limit.</param>
internal sealed record CompleteTaskInTimePhaseConfig(float? Duration, IReadOnlyList<IPhaseConfig> Actions)
    : IPhaseConfig
{
    public bool DisableProgressView { get; init; }
}

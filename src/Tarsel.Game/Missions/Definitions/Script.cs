using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Composites;

namespace Tarsel.Game.Missions.Definitions;

/// <summary>A list of phases in the making. Gaps are dropped, and a script inside a script is spliced in.</summary>
public sealed class Script : IPhaseConfig
{
    private Script(IReadOnlyList<IPhaseConfig> phases) => Phases = phases;

    public IReadOnlyList<IPhaseConfig> Phases { get; }

    public static Script Of(params IEnumerable<IPhaseConfig?> steps) =>
        new([.. steps.OfType<IPhaseConfig>().SelectMany(step => step is Script inner ? inner.Phases : [step])]);

    public static Script When(bool condition, params IEnumerable<IPhaseConfig?> steps) => Of(condition ? steps : []);

    /// <summary>One phase that plays the steps in turn.</summary>
    public static SequenceOfPhasesPhaseConfig Sequence(params IEnumerable<IPhaseConfig?> steps) =>
        new(Of(steps).Phases);

    /// <summary>One phase that plays the steps side by side.</summary>
    public static ParallelPhasesPhaseConfig Parallel(params IEnumerable<IPhaseConfig?> steps) => new(Of(steps).Phases);
}

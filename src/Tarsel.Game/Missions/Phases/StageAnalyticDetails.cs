using Newtonsoft.Json;

namespace Tarsel.Game.Missions.Phases;

/// <summary>One stage of a mission as it is reported: a JSON object.</summary>
internal sealed class StageAnalyticDetails : OrderedDictionary<string, object>
{
    private StageAnalyticDetails(int stage, PhaseDetails phase)
    {
        Add("Stage", stage);
        Add("Duration", phase.DurationMilliseconds);
        Add("Complete", phase.State == MissionState.CompleteWithSuccess);
        foreach (var (key, value) in phase.Details ?? new Dictionary<string, object>())
            Add(key, value);
    }

    /// <summary>The tracked phases, up to and including the first that has not succeeded.</summary>
    public static List<object> From(IEnumerable<PhaseDetails> phases)
    {
        var stages = new List<object>();
        foreach (var phase in phases.Where(phase => phase.TrackDetails).SelectMany(Leaves))
        {
            stages.Add(new StageAnalyticDetails(stages.Count + 1, phase));
            if (phase.State != MissionState.CompleteWithSuccess)
                break;
        }
        return stages;
    }

    public override string ToString() => JsonConvert.SerializeObject(this);

    private static IEnumerable<PhaseDetails> Leaves(PhaseDetails phase) =>
        phase.NestedDetails.Count == 0 ? [phase] : phase.NestedDetails.SelectMany(Leaves);
}

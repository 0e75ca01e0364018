using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>One variant of a trigger, in seconds. Without a blow in its clip, no time is left after the hit.</summary>
public sealed record AnimationDuration(int Index, float Duration, float DurationAfterHit, Clip Clip)
{
    private static readonly string[] Blows = [CheckForHit, CheckForHitStart, CheckForSpecialHit, Shoot, Throw];

    public static AnimationDuration Of(GraphAction action) =>
        new(action.Variant, action.Duration, action.Duration - Blows.Min(action.TimeOf) ?? 0, action.Clip);
}

/// <summary>The variants of one trigger.</summary>
internal sealed record AnimationDurationsPack(string TriggerName, IReadOnlyList<AnimationDuration> Durations)
{
    public AnimationId IndexParameter { get; } = TriggerName + "Id";

    public AnimationDuration? Find(int index)
    {
        for (var i = 0; i < Durations.Count; i++)
            if (Durations[i].Index == index)
                return Durations[i];
        return null;
    }
}

/// <summary>An animation graph with the timings of its triggers, which are read from its clips.</summary>
public sealed class UnitAnimatorPreset(AnimationGraph? graph)
{
    // Each pack's variants in an array of their own: the cast has thousands of packs, and a list would keep a second
    // object and its spare room beside each.
    private readonly Dictionary<string, AnimationDurationsPack> _triggerPacks = (graph?.Actions ?? [])
        .GroupBy(action => action.Trigger, AnimationDuration.Of)
        .ToDictionary(pack => pack.Key, pack => new AnimationDurationsPack(pack.Key, pack.ToArray()));

    /// <summary>For a model without animations: everything takes no time, and that is no error.</summary>
    public static UnitAnimatorPreset None { get; } = new(null);

    public AnimationGraph? Graph { get; } = graph;
    public IUnitCondition CanStartIdleAnimation { get; init; } = Conditions.When.Always;
    public IReadOnlyList<int> DefaultHits { get; init; } = [0, 1];
    public IReadOnlyList<int> DefaultDeaths { get; init; } = [0, 1];

    /// <summary>
    /// Where a figure that takes blows and falls in a way of its own keeps its variants: the reaction a blow names,
    /// plus this. A variant it lacks is played as everybody plays it.
    /// </summary>
    public int OwnReactions { get; init; }

    public AnimationDuration? Find(string trigger, int index) => _triggerPacks.GetValueOrDefault(trigger)?.Find(index);

    public float GetDuration(string trigger, int index) => Expect(trigger, index)?.Duration ?? 0;

    public float GetDurationAfterHit(string trigger, int index) => Expect(trigger, index)?.DurationAfterHit ?? 0;

    public string GetAnimationName(string trigger, int index) => Find(trigger, index)?.Clip.Name ?? "";

    /// <summary>This figure's own variant of a hit or a death, if it has one; otherwise the one asked for.</summary>
    public int OwnVariant(string trigger, int index) =>
        OwnReactions != 0 && index >= 0 && Find(trigger, index + OwnReactions) is not null
            ? index + OwnReactions
            : index;

    /// <summary>The parameter that picks a trigger's variant, and the index asked for or else one that exists.</summary>
    internal (AnimationId Parameter, int Index) ChooseVariant(string trigger, int index)
    {
        if (!_triggerPacks.TryGetValue(trigger, out var pack))
            return (trigger + "Id", index);
        if (pack.Find(index) is not null)
            return (pack.IndexParameter, index);
        DevLogs.LogWarning($"[AbstractUnitAnimator] Can't find trigger {trigger} with index {index}");
        return (pack.IndexParameter, pack.Durations.GetRandom().Index);
    }

    private AnimationDuration? Expect(string trigger, int index)
    {
        var entry = Find(trigger, index);
        if (entry is null && Graph is not null)
            DevLogs.LogError($"Trigger {trigger} {index} not inited in animator preset");
        return entry;
    }
}

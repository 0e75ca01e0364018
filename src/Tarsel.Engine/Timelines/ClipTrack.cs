using System.Runtime.InteropServices;

namespace Tarsel.Engine.Timelines;

/// <summary>A track of weighted clips, and the base of custom tracks. Clips that overlap fade into each other.</summary>
public abstract class ClipTrack<TTarget, TContent>(object? binding) : Track(binding)
    where TTarget : class
{
    private readonly List<TrackClip<TContent>> _clips = [];
    private readonly List<WeightedClip<TContent>> _weighted = new(2);
    private float _end;

    public IReadOnlyList<TrackClip<TContent>> Clips => _clips;
    public sealed override float End => _end;

    /// <summary>Adds a clip, which must not start before the last one does.</summary>
    public ClipTrack<TTarget, TContent> Add(
        TContent content,
        float start,
        float duration,
        float fadeIn = 0,
        float fadeOut = 0
    )
    {
        if (_clips is [.., var last])
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(start, last.Start);
            if (last.End - start is > 0 and var overlap && start + duration >= last.End)
                (_clips[^1], fadeIn) = (last with { FadeOut = overlap }, overlap);
        }
        _clips.Add(new TrackClip<TContent>(content, start, duration, fadeIn, fadeOut));
        _end = MathF.Max(_end, start + duration);
        return this;
    }

    protected internal sealed override void Evaluate(TimelinePlayer player, TimeStep step)
    {
        if (Bound<TTarget>() is not { } target)
            return;
        _weighted.Clear();
        var timelineEnd = player.Duration;
        foreach (var clip in _clips)
            if (clip.WeightAt(step.To, timelineEnd) is > 0 and var weight)
                _weighted.Add(new WeightedClip<TContent>(clip, weight));
        Mix(target, CollectionsMarshal.AsSpan(_weighted), step);
    }

    /// <summary>Shows the clips that have weight now, in track order. Between clips there are none.</summary>
    protected abstract void Mix(TTarget target, ReadOnlySpan<WeightedClip<TContent>> clips, TimeStep step);
}

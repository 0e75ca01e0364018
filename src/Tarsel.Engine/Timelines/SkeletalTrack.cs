using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Timelines;

/// <summary>
/// Plays clips on an animator over whatever its graph is doing. Their events reach its listeners, and their root
/// motion moves its object, also across a jump in time, so that a skipped scene ends where a watched one does.
/// </summary>
public sealed class SkeletalTrack(object? animator) : ClipTrack<Animator, Clip>(animator)
{
    private const float RootStepSeconds = 1f / 60;

    private readonly EventQueue _events = new();
    private float _rootTime;
    private bool _hasPlayed;

    /// <summary>Adds a clip at its own length. A longer duration repeats a loop, and holds the end of any other clip.</summary>
    public SkeletalTrack Play(Clip clip, float start, float? duration = null, float fadeIn = 0, float fadeOut = 0)
    {
        Add(clip, start, duration ?? clip.Length, fadeIn, fadeOut);
        return this;
    }

    protected internal override void Release()
    {
        (_rootTime, _hasPlayed) = (0, false);
        if (Bound<Animator>() is not { } target)
            return;
        target.ClearOverrides(this);
        target.Repose();
    }

    protected override void Mix(Animator target, ReadOnlySpan<WeightedClip<Clip>> clips, TimeStep step)
    {
        target.ClearOverrides(this);
        foreach (var (clip, weight) in clips)
            target.AddOverride(this, clip.Content, Progress(clip, step.To), weight);
        MoveRoot(target, step.To);
        target.Repose();
        if (step.IsPlaying)
            RaiseEvents(target, step);
    }

    private static float Progress(TrackClip<Clip> clip, float time) =>
        Scalar.Clamp(time - clip.Start, 0, clip.Duration) / clip.Content.Length;

    // In short steps, because each clip goes on in the direction that the one before has turned to.
    private void MoveRoot(Animator target, float time)
    {
        while (_rootTime != time)
        {
            var from = _rootTime;
            _rootTime = Scalar.MoveTowards(from, time, RootStepSeconds);
            for (var i = 0; i < Clips.Count; i++)
                target.MoveRoot(
                    Clips[i].Content.RootMotion(Progress(Clips[i], from), Progress(Clips[i], _rootTime)),
                    apply: true
                );
        }
    }

    private void RaiseEvents(Animator target, TimeStep step)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            if (step.To < clip.Start || step.From > clip.End)
                continue;
            var isFirstStep = step.From < clip.Start || !_hasPlayed;
            foreach (var clipEvent in clip.Content.Events)
                _events.AddPassed(
                    clipEvent,
                    clip.Content.Length,
                    clip.Content.Loops,
                    Progress(clip, step.From),
                    Progress(clip, step.To),
                    isFirstStep
                );
            target.Raise(_events);
        }
        _hasPlayed = true;
    }
}

using Tarsel.Engine.Timelines;

namespace Tarsel.Game.Units.Core.Webs;

/// <summary>An end of a cutscene's web line, which is pointed at an actor's bone before the scene plays.</summary>
public sealed class PositionLink : Component
{
    public Transform? Anchor { get; set; }
    public Vector3 Position => (Anchor.OrNull() ?? Transform).Position;
}

/// <summary>A stretch of a cutscene in which a line is in one state. Its weight is that state's progress.</summary>
public sealed record MathWebClip(
    WebState State,
    MathWebData Behaviour,
    PositionLink SpawnAnchor,
    PositionLink ConnectionAnchor
);

/// <summary>Drives a web line from a timeline. Where clips overlap, the later one counts.</summary>
public sealed class MathWebTrack(object? binding) : ClipTrack<TimelineMathWebController, MathWebClip>(binding)
{
    private (Vector3 From, Vector3 To) _lastHeld;

    protected override void Mix(
        TimelineMathWebController target,
        ReadOnlySpan<WeightedClip<MathWebClip>> clips,
        TimeStep step
    )
    {
        if (clips is not [.., var (last, weight)])
        {
            target.Hide();
            return;
        }
        foreach (var (clip, _) in clips)
            if (clip.Content.State == WebState.Spawned)
                _lastHeld = EndsOf(clip.Content);

        var (from, to) = last.Content.State == WebState.Destroy ? _lastHeld : EndsOf(last.Content);
        target.Init(last.Content.Behaviour, last.Content.State);
        target.UpdateProgress(last.Duration, weight, from, to);
    }

    private static (Vector3 From, Vector3 To) EndsOf(MathWebClip clip) =>
        (clip.SpawnAnchor.Position, clip.ConnectionAnchor.Position);
}

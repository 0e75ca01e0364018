namespace Tarsel.Engine.Timelines;

/// <summary>Keeps its object active during the given spans of seconds, and inactive outside them.</summary>
public sealed class ActivationTrack : ClipTrack<SceneObject, bool>
{
    public ActivationTrack(object? binding, params ReadOnlySpan<(float From, float To)> spans)
        : base(binding)
    {
        foreach (var (from, to) in spans)
            Add(true, from, to - from);
    }

    protected override void Mix(SceneObject target, ReadOnlySpan<WeightedClip<bool>> clips, TimeStep step) =>
        target.SetActive(!clips.IsEmpty);
}

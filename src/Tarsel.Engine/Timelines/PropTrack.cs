using Tarsel.Engine.Animation.Props;

namespace Tarsel.Engine.Timelines;

/// <summary>Shows a prop clip on its object from a start time: a lens, a colour, a gate. Before and after, the clip's ends hold.</summary>
public sealed class PropTrack(object? binding, PropClip clip, float start = 0) : Track(binding)
{
    public override float End => start + clip.Length;

    protected internal override void Evaluate(TimelinePlayer player, TimeStep step)
    {
        var time = MathF.Max(step.To - start, 0);
        if (Bound<SceneObject>() is { } target)
            clip.Apply(target, clip.Loops ? time % clip.Length : MathF.Min(time, clip.Length));
    }
}

using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Timelines;

/// <summary>
/// Moves an object through keys. They are in the space of the player's object, whatever the bound object's parent
/// is, so that a live unit can take a stand-in's place and the whole scene can be put anywhere.
/// </summary>
public sealed class TransformTrack(object? binding) : Track(binding)
{
    private Keys<Vector3> _positions = new(Vector3.LerpUnclamped, []);
    private Keys<Vector3> _angles = new(Vector3.LerpUnclamped, []);

    /// <summary>Flows through the keys on a curve, instead of easing from each to the next.</summary>
    public bool IsSmooth { get; init; }

    /// <summary>Takes the keys as local to the bound object's own parent instead.</summary>
    public bool IsLocal { get; init; }

    public override float End => MathF.Max(_positions.End, _angles.End);

    /// <param name="angles">Pitch, yaw and roll. A track without any leaves the rotation alone.</param>
    /// <param name="ease">Shapes the way from the key before to this one.</param>
    public TransformTrack Key(float time, Vector3? position = null, Vector3? angles = null, Ease ease = Ease.InOutSine)
    {
        if (position is { } place)
            _positions = _positions.Add(new Keyframe<Vector3>(time, place, ease));
        if (angles is { } turn)
            _angles = _angles.Add(new Keyframe<Vector3>(time, turn, ease));
        return this;
    }

    protected internal override void Evaluate(TimelinePlayer player, TimeStep step)
    {
        if (Bound<Transform>() is not { } target)
            return;
        var space = IsLocal || target == player.Transform ? target.Parent : player.Transform;
        if (Read(_positions, step.To) is { } position)
            target.Position = space?.TransformPoint(position) ?? position;
        if (Read(_angles, step.To) is { } angles)
            target.Rotation = (space?.Rotation ?? Quaternion.Identity) * Quaternion.Euler(angles);
    }

    private Vector3? Read(Keys<Vector3> keys, float time) =>
        keys.IsEmpty ? null
        : IsSmooth ? keys.SplineAt(time, closed: false)
        : keys.At(time);
}

using System.Collections.Immutable;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>A value at a time, in seconds. The ease shapes the way to it from the key before.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear)
{
    public static implicit operator Keyframe<T>((float Time, T Value) key) => new(key.Time, key.Value);

    public static implicit operator Keyframe<T>((float Time, T Value, Ease Ease) key) =>
        new(key.Time, key.Value, key.Ease);
}

/// <summary>An immutable run of keys in time order, which holds its first and last value beyond its ends.</summary>
/// <param name="blend">Must not clamp, because some eases overshoot.</param>
internal sealed class Keys<T>(Func<T, T, float, T> blend, ImmutableArray<Keyframe<T>> keys)
{
    public bool IsEmpty => keys.IsEmpty;
    public float End => keys.IsEmpty ? 0 : keys[^1].Time;

    public Keys<T> Add(Keyframe<T> key) =>
        keys.IsEmpty || key.Time >= End
            ? new Keys<T>(blend, keys.Add(key))
            : throw new ArgumentException($"The key at {key.Time} s is written after the key at {End} s.", nameof(key));

    public T At(float time)
    {
        var next = IndexAfter(time);
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;

        Keyframe<T> from = keys[next - 1],
            to = keys[next];
        return blend(from.Value, to.Value, to.Ease.Evaluate((time - from.Time) / (to.Time - from.Time)));
    }

    /// <summary>The value on a spline that flows through the keys without stopping at them. Eases do not apply.</summary>
    public T SplineAt(float time, bool closed)
    {
        var next = IndexAfter(time);
        if (next == 0 || next == keys.Length)
            return At(time);

        Keyframe<T> from = keys[next - 1],
            to = keys[next];
        var before = next > 1 ? keys[next - 2] : Beyond(from, keys[^2], -1, closed);
        var after = next < keys.Length - 1 ? keys[next + 1] : Beyond(to, keys[1], 1, closed);
        var middle = Through(from, to, time);
        var early = blend(Through(before, from, time), middle, Share(before, to, time));
        var late = blend(middle, Through(to, after, time), Share(from, after, time));
        return blend(early, late, Share(from, to, time));
    }

    /// <summary>The neighbour of an end key: the key across the seam of a loop, or else a hold.</summary>
    private Keyframe<T> Beyond(Keyframe<T> end, Keyframe<T> acrossSeam, int direction, bool closed)
    {
        var period = direction * (End - keys[0].Time);
        return closed
            ? acrossSeam with
            {
                Time = acrossSeam.Time + period,
            }
            : end with
            {
                Time = end.Time + period / keys.Length,
            };
    }

    private T Through(Keyframe<T> from, Keyframe<T> to, float time) =>
        blend(from.Value, to.Value, Share(from, to, time));

    private static float Share(Keyframe<T> from, Keyframe<T> to, float time) =>
        to.Time > from.Time ? (time - from.Time) / (to.Time - from.Time) : 1;

    private int IndexAfter(float time)
    {
        var index = 0;
        while (index < keys.Length && keys[index].Time <= time)
            index++;
        return index;
    }
}

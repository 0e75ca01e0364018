/*
 * Pairs each value type with its blend and builds every run through one shared, checked path.
 */
namespace Tarsel.Engine.Animation.Clips;

/// <summary>Makes runs of keys for the kinds of value that can be animated.</summary>
internal static class KeysOf
{
    public static Keys<float> Numbers(Keyframe<float>[] keys) => Run(float.Lerp, keys);

    public static Keys<Vector3> Vectors(Keyframe<Vector3>[] keys) => Run(Vector3.LerpUnclamped, keys);

    public static Keys<Color> Colors(Keyframe<Color>[] keys) => Run(Color.LerpUnclamped, keys);

    /// <summary>
    /// Steps instead of mixing: keys (0, false) and (2, true) give false at 1.9 and true from 2,
    /// whatever the ease.
    /// </summary>
    public static Keys<bool> Switches(Keyframe<bool>[] keys) => Run((from, _, _) => from, keys);

    /// <summary>
    /// Adding keys singly lets Add reject one earlier than its predecessor; equal times pass. Empty
    /// input is refused because At would index out of range.
    /// </summary>
    private static Keys<T> Run<T>(Func<T, T, float, T> blend, Keyframe<T>[] keys) =>
        keys.Length > 0
            ? keys.Aggregate(new Keys<T>(blend, []), (run, key) => run.Add(key))
            : throw new ArgumentException("A track needs at least one key.", nameof(keys));
}

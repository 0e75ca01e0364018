namespace Tarsel.Content.Audio.Synthesis;

/// <summary>A pitch, a cut-off or a loudness over the seconds of a sound. A plain number holds still.</summary>
internal readonly struct Contour(Func<float, float> valueAt)
{
    public float this[int frame] => valueAt((float)frame / Wave.Rate);

    public static implicit operator Contour(float value) => new(_ => value);

    /// <summary>Covers two thirds of the way that is left in every <paramref name="seconds"/>.</summary>
    public static Contour Glide(float from, float to, float seconds) =>
        new(time => to + (from - to) * MathF.Exp(-time / seconds));

    public static Contour Through(params (float Seconds, float Value)[] points) => new(Curve.Linear(points).Evaluate);

    public static Contour Wobble(float centre, float depth, float hertz) =>
        new(time => centre + depth * MathF.Sin(MathF.Tau * hertz * time));
}

namespace Tarsel.Engine.Maths;

/// <summary>How a motion spends its time. After <see cref="Linear"/> each shape comes as in, out, in-out, in that order.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

public static class EaseExtensions
{
    /// <summary>Maps progress from 0 to 1; the ends are exact, and some shapes overshoot between them.</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        t = Scalar.Clamp01(t);
        if (ease == Ease.Linear || t is 0 or 1)
            return t;
        var form = (ease - Ease.InSine) % 3;
        var shape = ease - form;
        return form switch
        {
            0 => In(shape, t),
            1 => 1 - In(shape, 1 - t),
            _ => t < 0.5f ? In(shape, 2 * t) / 2 : 1 - In(shape, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease shape, float t) =>
        shape switch
        {
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InQuart => t * t * t * t,
            Ease.InQuint => t * t * t * t * t,
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.InBack => t * t * (2.70158f * t - 1.70158f),
            Ease.InElastic => MathF.Pow(2, 10 * t - 10) * MathF.Cos((1 - t) * MathF.Tau / 0.3f),
            Ease.InBounce => 1 - Bounce(1 - t),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };

    /// <summary>A fall and three hops, each a quarter as high as the one before.</summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (middle, peak) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - middle) * (x - middle) + peak;
    }
}

namespace Tarsel.Engine.Maths;

/// <summary>A point of a curve with the slopes on either side. An infinite slope makes that stretch a step.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0);

/// <summary>A cubic curve through keys over any domain, held at its ends. Without keys it is 0.</summary>
public sealed class Curve(params CurveKey[] keys)
{
    private readonly CurveKey[] _keys = [.. keys.OrderBy(key => key.Time)];

    public static Curve Empty { get; } = new();

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static Curve Ramp { get; } = Linear((0, 0), (1, 1));

    /// <summary>From (0, 0) to (1, 1), level at both ends.</summary>
    public static Curve EaseInOut { get; } = new(new CurveKey(0, 0), new CurveKey(1, 1));

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public static Curve Constant(float value) => Linear((0, value), (1, value));

    /// <summary>Straight lines between points given in order of time.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new([
            .. points.Select(
                (point, i) => new CurveKey(point.Time, point.Value, Slope(points, i - 1, i), Slope(points, i, i + 1))
            ),
        ]);

    /// <summary>A smooth line through points given in order of time. It levels off at ends and peaks, and never overshoots.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([
            .. points.Select(
                (point, i) =>
                {
                    var (before, after) = (Slope(points, i - 1, i), Slope(points, i, i + 1));
                    var slope = before * after > 0 ? 2 * before * after / (before + after) : 0;
                    return new CurveKey(point.Time, point.Value, slope, slope);
                }
            ),
        ]);

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
            if (time < _keys[i].Time)
                return Between(_keys[i - 1], _keys[i], time);
        return _keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
            return from.Value;
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        return Scalar.SmoothStep(from.Value, to.Value, t) + span * t * rest * (from.OutSlope * rest - to.InSlope * t);
    }

    private static float Slope((float Time, float Value)[] points, int from, int to) =>
        from < 0 || to >= points.Length
            ? 0
            : (points[to].Value - points[from].Value) / (points[to].Time - points[from].Time);
}

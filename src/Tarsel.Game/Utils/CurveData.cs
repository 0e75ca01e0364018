namespace Tarsel.Game.Utils;

/// <summary>A curve that may repeat after a length of time.</summary>
internal sealed record CurveData(Curve Curve, bool LoopCurve = false, float LoopLength = 1)
{
    public float GetValue(float time) => Curve.Evaluate(LoopCurve && time > LoopLength ? time % LoopLength : time);

    /// <summary>The value at a share of the loop's length.</summary>
    public float GetDltValue(float dlt) => GetValue(LoopLength * dlt);
}

/// <summary>A set of curves.</summary>
internal sealed record CurvesData(IReadOnlyList<CurveData> Curves);

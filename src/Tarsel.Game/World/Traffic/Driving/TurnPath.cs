/*
 * Turns a distance driven into a point and a heading on a Bezier curve between two lanes. Build
 * sets the four control points and tabulates the length along the curve; At reads that table, so
 * Build must run first.
 */
using Tarsel.Game.Units.Movement;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>The curve from one lane into another, followed by distance.</summary>
internal sealed class TurnPath
{
    private const int Samples = 24;

    private readonly float[] _distances = new float[Samples + 1];
    private Vector3 _start,
        _startHandle,
        _endHandle,
        _end;

    public void Build(Vector3 start, RoadLane from, Vector3 end, RoadLane to)
    {
        // With ends 10 apart, each handle lies 5 along its lane's direction, so the curve leaves
        // and arrives in line with the lanes.
        var reach = Vector3.Distance(start, end) / 2;
        (_start, _startHandle, _endHandle, _end) = (
            start,
            start + from.Direction * reach,
            end - to.Direction * reach,
            end
        );
        // Entry 0 stays zero; each later one adds a chord.
        for (var i = 1; i <= Samples; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(Point((i - 1f) / Samples), Point((float)i / Samples));
    }

    /// <summary>It stops at the end.</summary>
    public (Vector3 Position, Vector3 Direction) At(float distance)
    {
        var i = 1;
        while (i < Samples && _distances[i] < distance)
            i++;
        // Halfway between entries 6 and 7, i is 7 and t is 6.5 / 24.
        var t = (i - 1 + Scalar.InverseLerp(_distances[i - 1], _distances[i], distance)) / Samples;
        return (Point(t), Point(t + 0.01f) - Point(t - 0.01f));
    }

    private Vector3 Point(float t) =>
        BezierCurvePathUtility.CalculatePathPoint(_start, _startHandle, _endHandle, _end, t);
}

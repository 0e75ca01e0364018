namespace Tarsel.Engine.Drawing;

/// <summary>
/// How high the occluders reach as a camera sees them, for each bearing and each distance. In a street this rules out
/// most of a city before any of it is drawn.
/// </summary>
public sealed class Horizon
{
    private const int Bearings = 1024;
    private const int Rings = 40;
    private const float RingWidth = 12;

    private static readonly Vector2[] InverseDirections =
    [
        .. Enumerable.Range(0, Bearings).Select(bearing => Vector2.One / DirectionOf(bearing)),
    ];

    // Ring by ring: the steepest rise over run that is blocked before the ring begins.
    private readonly float[] _slopes = new float[Rings * Bearings];
    private Vector3 _eye;
    private bool _isOpen = true;

    public void Survey(Camera camera, Stage stage)
    {
        _eye = camera.Transform.Position;
        _isOpen = true;
        var frustum = camera.Frustum;
        foreach (var occluder in stage.OccluderList)
        {
            if (camera.OrthographicSize is not null || !camera.CullingMask.Contains(occluder.Object.Layer))
                continue;
            foreach (ref readonly var box in occluder.Boxes.AsSpan())
                if (Reach(box).Nearest is > 0 and < Rings * RingWidth && frustum.Touches(box))
                    Raise(box);
        }

        for (var i = Bearings; !_isOpen && i < _slopes.Length; i += Vector<float>.Count)
            Vector
                .MaxNative(new Vector<float>(_slopes, i), new Vector<float>(_slopes, i - Bearings))
                .CopyTo(_slopes, i);
    }

    public bool Hides(in Bounds bounds)
    {
        var (nearest, farthest) = Reach(bounds);
        if (_isOpen || !(nearest >= RingWidth))
            return false;

        var rise = bounds.Max.Y - _eye.Y;
        var slope = rise / (rise > 0 ? nearest : farthest);
        var ring = _slopes.AsSpan(Math.Min((int)(nearest / RingWidth), Rings - 1) * Bearings, Bearings);
        var (first, last) = Sweep(bounds);
        for (var bearing = (int)MathF.Floor(first); bearing <= last + 1; bearing++)
            if (ring[bearing & Bearings - 1] < slope)
                return false;
        return true;
    }

    private void Raise(in Bounds box)
    {
        if (_isOpen)
            Array.Fill(_slopes, float.MinValue);
        _isOpen = false;

        Vector2 min = Offset(box.Min),
            max = Offset(box.Max);
        var rise = box.Max.Y - _eye.Y;
        var (first, last) = Sweep(box);
        for (var turn = (int)MathF.Ceiling(first); turn <= last; turn++)
        {
            // A roof above the eye blocks most at its near edge, a roof below it at its far edge.
            var bearing = turn & Bearings - 1;
            Vector2 a = min * InverseDirections[bearing],
                b = max * InverseDirections[bearing];
            Vector2 enter = Vector2.MinNative(a, b),
                leave = Vector2.MaxNative(a, b);
            var distance = rise > 0 ? float.MaxNative(enter.X, enter.Y) : float.MinNative(leave.X, leave.Y);
            if (!(distance is > 0 and < (Rings - 1) * RingWidth))
                continue;
            ref var slope = ref _slopes[((int)(distance / RingWidth) + 1) * Bearings + bearing];
            slope = float.MaxNative(slope, rise / distance);
        }
    }

    private Vector2 Offset(Vector3 point) => new(point.X - _eye.X, point.Z - _eye.Z);

    /// <summary>Level distances to a box.</summary>
    private (float Nearest, float Farthest) Reach(in Bounds box)
    {
        Vector2 min = Offset(box.Min),
            max = Offset(box.Max);
        return (
            Vector2.MaxNative(Vector2.MaxNative(min, -max), Vector2.Zero).Length(),
            Vector2.MaxNative(-min, max).Length()
        );
    }

    /// <summary>The bearings that a box beside the eye covers. They may run past either end of the circle.</summary>
    private (float First, float Last) Sweep(in Bounds box)
    {
        Vector2 min = Offset(box.Min),
            max = Offset(box.Max);
        var start = BearingOf(min);
        var (first, last) = (start, start);
        foreach (var corner in (ReadOnlySpan<Vector2>)[max, new(min.X, max.Y), new(max.X, min.Y)])
        {
            var bearing = BearingOf(corner);
            bearing -= Bearings * MathF.Round((bearing - start) / Bearings);
            (first, last) = (float.MinNative(first, bearing), float.MaxNative(last, bearing));
        }
        return (first, last);
    }

    // Bearings are measured round a diamond, not a circle, which needs no trigonometry. Whole ones miss the axes.
    private static float BearingOf(Vector2 offset)
    {
        var quarters = 1 - offset.X / (MathF.Abs(offset.X) + MathF.Abs(offset.Y));
        return (offset.Y >= 0 ? quarters : 4 - quarters) * (Bearings / 4) - 0.5f;
    }

    private static Vector2 DirectionOf(int bearing)
    {
        var quarters = (bearing + 0.5f) / (Bearings / 4);
        var x = MathF.Abs(quarters - 2) - 1;
        return new Vector2(x, MathF.CopySign(1 - MathF.Abs(x), 2 - quarters)).Normalized;
    }
}

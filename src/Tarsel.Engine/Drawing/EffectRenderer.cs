using System.Runtime.InteropServices;

namespace Tarsel.Engine.Drawing;

/// <summary>A renderer whose shape is made anew for each view, usually to face it.</summary>
public abstract class EffectRenderer : Renderer
{
    public abstract void Write(EffectQuads quads);
}

/// <summary>The quads that effects make for one view, four vertices each, in world space.</summary>
public sealed class EffectQuads
{
    private readonly List<Vertex> _vertices = [];

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public int Count => _vertices.Count / 4;
    public Vector3 Eye { get; private set; }
    public Quaternion EyeRotation { get; private set; }

    /// <summary>How many metres a pixel covers one metre from the eye.</summary>
    public float PixelSize { get; private set; }

    public void Begin(Vector3 eye, Quaternion eyeRotation, float pixelSize)
    {
        _vertices.Clear();
        (Eye, EyeRotation, PixelSize) = (eye, eyeRotation, pixelSize);
    }

    /// <summary>Adds a quad from its middle and half its edges. Sprite shapes vary with the data's x, from 0 to 1.</summary>
    public void Add(Vector3 center, Vector3 right, Vector3 up, Color color, Vector4 data = default)
    {
        var normal = (Eye - center).Normalized;
        PackedColor packed = color;
        _vertices.Add(new(center - right - up, normal, new(0, 0), packed, data));
        _vertices.Add(new(center - right + up, normal, new(0, 1), packed, data));
        _vertices.Add(new(center + right + up, normal, new(1, 1), packed, data));
        _vertices.Add(new(center + right - up, normal, new(1, 0), packed, data));
    }

    /// <summary>Adds a band through the points that turns its face to the eye; u runs along it.</summary>
    public void AddRibbon(ReadOnlySpan<Vector3> points, Curve? widthCurve, float width, Gradient? colors, Color tint)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        if (length <= 0)
            return;

        var travelled = 0f;
        Vertex lastLeft = default,
            lastRight = default;
        for (var i = 0; i < points.Length; i++)
        {
            Vector3 point = points[i],
                before = points[Math.Max(i - 1, 0)],
                toEye = Eye - point;
            travelled += Vector3.Distance(before, point);
            var along = travelled / length;
            var color = (colors?.Evaluate(along) ?? Color.White) * tint;

            // A band thinner than a pixel would break into dots, so it stays that wide and fades instead.
            var wanted = MathF.Max(0, width * (widthCurve?.Evaluate(along) ?? 1));
            var shown = MathF.Max(wanted, 2 * PixelSize * toEye.Length());
            color = color with { A = color.A * MathF.Sqrt(wanted / MathF.Max(shown, 1e-6f)) };

            var heading = points[Math.Min(i + 1, points.Length - 1)] - before;
            var side = FlatShapes.Direction(Vector3.Cross(toEye, heading)) * shown / 2;
            var left = new Vertex(point + side, toEye.Normalized, new(along, 1), color, default);
            var right = left with { Position = point - side, Uv = new(along, 0) };
            if (i > 0)
            {
                // One by one: a list of the four would be garbage for every piece of every band in every view.
                _vertices.Add(lastRight);
                _vertices.Add(lastLeft);
                _vertices.Add(left);
                _vertices.Add(right);
            }
            (lastLeft, lastRight) = (left, right);
        }
    }

    internal static Bounds Enclose(ReadOnlySpan<Vector3> points, float margin)
    {
        var bounds = points.IsEmpty ? default : Bounds.Empty;
        foreach (var point in points)
            bounds = bounds.Including(point);
        return bounds.Grown(margin);
    }
}

using System.Runtime.InteropServices;

namespace Tarsel.Engine.Drawing;

/// <summary>A band through points in world space: a web line, a laser.</summary>
public sealed class LineRenderer : EffectRenderer
{
    private static readonly Material Strand = Material.Effect(SpriteShape.Strand);
    private List<Vector3> _points = [];

    public LineRenderer() => Material = Strand;

    /// <summary>Write into it to move the line.</summary>
    public Span<Vector3> Points => CollectionsMarshal.AsSpan(_points);

    public int PointCount
    {
        get => _points.Count;
        set
        {
            while (_points.Count < value)
                _points.Add(_points.Count > 0 ? _points[^1] : default);
            CollectionsMarshal.SetCount(_points, value);
        }
    }

    /// <summary>In metres.</summary>
    public float Width { get; set; } = 0.05f;

    /// <summary>Multiplies the width, from the first point at 0 to the last at 1.</summary>
    public Curve? WidthCurve { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour along the line.</summary>
    public Gradient? Colors { get; set; }

    public override Bounds Bounds => EffectQuads.Enclose(Points, Width);

    /// <summary>
    /// Trades point storage with another line, so that a line made often (a web shot) starts with the room an
    /// earlier one grew, instead of growing its own again. Both are left with no points.
    /// </summary>
    public void TradePointsWith(LineRenderer other)
    {
        (_points, other._points) = (other._points, _points);
        _points.Clear();
        other._points.Clear();
    }

    /// <summary>Makes room for as many points now, so that a line kept for reuse never grows in play.</summary>
    public void ReservePoints(int count) => _points.EnsureCapacity(count);

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    public override void Write(EffectQuads quads) => quads.AddRibbon(Points, WidthCurve, Width, Colors, Color);
}

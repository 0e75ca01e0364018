using System.Runtime.InteropServices;
using Tarsel.Engine.Loop;

namespace Tarsel.Engine.Drawing;

/// <summary>A band along the way that its object has just come.</summary>
public sealed class TrailRenderer : EffectRenderer
{
    private static readonly Material Beam = Material.Effect(SpriteShape.Beam);
    private static readonly Curve Taper = Curve.Linear((0, 1), (1, 0));

    // Seconds of pieces that a trail makes room for at most: a longer one grows as it goes.
    private const float LongestReserved = 10;

    // Newest first. The first point rides with the object until it is a step away from the second.
    private readonly List<Vector3> _points = [];
    private readonly List<float> _times = [];

    public TrailRenderer() => Material = Beam;

    /// <summary>Seconds that each piece stays.</summary>
    public float Duration
    {
        get;
        set
        {
            field = value;
            Reserve();
        }
    } = 0.3f;
    public float MinStep { get; init; } = 0.08f;
    public bool IsEmitting { get; set; } = true;
    public float Width { get; set; } = 0.2f;

    /// <summary>Multiplies the width, from the object at 0 to the tail at 1.</summary>
    public Curve? WidthCurve { get; set; } = Taper;
    public Color Color { get; set; } = Color.White;
    public Gradient? Colors { get; set; }

    public ReadOnlySpan<Vector3> Points => CollectionsMarshal.AsSpan(_points);
    public override Bounds Bounds => EffectQuads.Enclose(Points, Width);

    /// <summary>Forgets the way so far, as after a teleport.</summary>
    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    public override void Write(EffectQuads quads) => quads.AddRibbon(Points, WidthCurve, Width, Colors, Color);

    // Its room is made for the time that it is given, not first for the default as well: one whose time is never set
    // makes it when it first wakes.
    protected override void OnAwake() => Reserve();

    protected override void LateUpdate()
    {
        while (_times.Count > 0 && Time.Now - _times[^1] > Duration)
        {
            _points.RemoveAt(_points.Count - 1);
            _times.RemoveAt(_times.Count - 1);
        }
        if (!IsEmitting)
            return;

        if (_points.Count >= 2 && Vector3.Distance(_points[0], _points[1]) < MinStep)
        {
            (_points[0], _times[0]) = (Transform.Position, Time.Now);
            return;
        }
        _points.Insert(0, Transform.Position);
        _times.Insert(0, Time.Now);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    // A piece a frame at most: room for all that it holds, made with the trail, so that one first drawn in a fight
    // grows no list.
    private void Reserve()
    {
        var held = (int)MathF.Ceiling(Math.Clamp(Duration, 0, LongestReserved) / GameClock.FrameLength) + 2;
        _points.EnsureCapacity(held);
        _times.EnsureCapacity(held);
    }
}

namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>A part of space in which the broad phase looks for colliders.</summary>
internal interface IRegion
{
    bool Touches(Bounds box);
}

/// <summary>The space inside a box.</summary>
internal readonly struct BoxRegion(Bounds bounds) : IRegion
{
    public bool Touches(Bounds box) => bounds.Intersects(box);
}

/// <summary>The space that a box passes through on a straight path.</summary>
internal readonly struct PathRegion(Bounds start, Vector3 direction, float distance) : IRegion
{
    private const float Slack = 0.01f;

    private readonly Bounds _start = start.Grown(Slack);
    private readonly Vector3 _pace = new(Invert(direction.X), Invert(direction.Y), Invert(direction.Z));

    public float Distance { get; init; } = distance;

    public bool Touches(Bounds box)
    {
        var a = (box.Min - _start.Max) * _pace;
        var b = (box.Max - _start.Min) * _pace;
        var near = Vector3.MinNative(a, b);
        var far = Vector3.MaxNative(a, b);
        return float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0))
            <= float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, Distance));
    }

    private static float Invert(float value) => MathF.Abs(value) < 1e-20f ? 1e20f : 1 / value;
}

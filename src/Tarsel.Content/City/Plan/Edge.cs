namespace Tarsel.Content.City.Plan;

/// <summary>A level stretch of an outline. Seen from outside, it runs from left to right.</summary>
public readonly record struct Edge(Vector3 From, Vector3 To)
{
    public float Length => Vector3.Distance(From, To);
    public Vector3 Along => (To - From).Normalized;
    public Vector3 Outward => new(Along.Z, 0, -Along.X);
    public Vector3 Middle => (From + To) / 2;

    /// <summary>Degrees about the up axis that turn +z to <see cref="Outward"/>.</summary>
    public float Yaw => float.RadiansToDegrees(MathF.Atan2(Outward.X, Outward.Z));

    public static IEnumerable<Edge> Around(IReadOnlyList<Vector3> outline) =>
        outline.Select((corner, i) => new Edge(corner, outline[(i + 1) % outline.Count]));

    public Vector3 At(float fraction) => Vector3.LerpUnclamped(From, To, fraction);

    public Edge Moved(Vector3 offset) => new(From + offset, To + offset);

    public Edge Trimmed(float margin) => new(From + Along * margin, To - Along * margin);

    /// <summary>Equal pieces that come nearest to the given length.</summary>
    public IEnumerable<Edge> Pieces(float length)
    {
        var count = Math.Max(1, (int)MathF.Round(Length / length));
        for (var i = 0; i < count; i++)
            yield return new(At((float)i / count), At((i + 1f) / count));
    }
}

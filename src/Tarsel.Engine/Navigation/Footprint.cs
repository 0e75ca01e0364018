namespace Tarsel.Engine.Navigation;

/// <summary>The turned rectangle of ground that an obstacle covers.</summary>
/// <param name="Forward">Level, of unit length.</param>
internal readonly record struct Footprint(Vector3 Center, Vector3 Forward, Vector3 Extents)
{
    private Vector3 Right => new(Forward.Z, 0, -Forward.X);

    public Footprint Grown(float margin) => this with { Extents = Extents + new Vector3(margin, 0, margin) };

    /// <summary>Corners are numbered round the edge, and the numbers wrap.</summary>
    public Vector3 Corner(int index) =>
        Center
        + Right * ((index & 2) == 0 ? Extents.X : -Extents.X)
        + Forward * ((index + 1 & 2) == 0 ? Extents.Z : -Extents.Z);

    public bool Covers(Vector3 point) => Blocks(point, point);

    /// <summary>
    /// False only for a point beyond the circle through the corners, which the footprint cannot cover: a test that is
    /// cheaper than <see cref="Covers"/>. Without a level direction of its own it may cover anything.
    /// </summary>
    public bool MayCover(Vector3 point)
    {
        var (x, z) = (point.X - Center.X, point.Z - Center.Z);
        return !(Forward.LengthSquared() > 0.5f)
            || x * x + z * z <= (Extents.X * Extents.X + Extents.Z * Extents.Z) * 1.001f + 1e-4f;
    }

    /// <summary>The nearest point that is not covered.</summary>
    public Vector3 PushOut(Vector3 point)
    {
        if (!Covers(point))
            return point;

        var local = ToLocal(point);
        var depth = Extents - Vector3.Abs(local);
        return point
            + (
                depth.X < depth.Z
                    ? Right * MathF.CopySign(depth.X, local.X)
                    : Forward * MathF.CopySign(depth.Z, local.Z)
            );
    }

    public bool Blocks(Vector3 from, Vector3 to)
    {
        var middle = ToLocal((from + to) / 2);
        var half = ToLocal(to) - middle;
        var reach = Vector3.Abs(half);
        return Vector3.LessThanAll(Vector3.Abs(middle), Extents + reach + Vector3.UnitY * Pathfinding.AgentHeight)
            && MathF.Abs(Ground.Turn(middle, half)) <= Extents.X * reach.Z + Extents.Z * reach.X;
    }

    private Vector3 ToLocal(Vector3 point) =>
        new(Ground.Dot(point - Center, Right), point.Y - Center.Y, Ground.Dot(point - Center, Forward));
}

namespace Tarsel.Engine.Maths;

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing, so that whatever it is made to include comes out exact.</summary>
    public static Bounds Empty => new(new(float.MaxValue), new(float.MinValue));

    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size / 2;

    public static Bounds Around(Vector3 center, Vector3 size) => new(center - size / 2, center + size / 2);

    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>Whether the way from a point, taken up to so many times its length, passes through the box.</summary>
    public bool IsCrossed(Vector3 from, Vector3 way, float upTo = 1)
    {
        var (enter, leave) = (0f, upTo);
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(way[axis]) < 1e-6f)
            {
                if (from[axis] < Min[axis] || from[axis] > Max[axis])
                    return false;
                continue;
            }
            var (near, far) = ((Min[axis] - from[axis]) / way[axis], (Max[axis] - from[axis]) / way[axis]);
            if (near > far)
                (near, far) = (far, near);
            (enter, leave) = (MathF.Max(enter, near), MathF.Min(leave, far));
            if (enter > leave)
                return false;
        }
        return true;
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    public float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>All that the box passes through as it moves.</summary>
    public Bounds Swept(Vector3 motion) => Including(new Bounds(Min + motion, Max + motion));

    /// <summary>Larger by the margin on every side.</summary>
    public Bounds Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>The box along the axes that holds this one after the transformation.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var (center, half) = (Vector3.Transform(Center, m), Extents);
        var reach =
            Vector3.Abs(new(m.M11, m.M12, m.M13)) * half.X
            + Vector3.Abs(new(m.M21, m.M22, m.M23)) * half.Y
            + Vector3.Abs(new(m.M31, m.M32, m.M33)) * half.Z;
        return new(center - reach, center + reach);
    }
}

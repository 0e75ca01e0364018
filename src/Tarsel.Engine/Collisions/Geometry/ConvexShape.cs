namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>
/// Any collider or probe in the world: a flat-sided core, padded all round by a radius.
/// The core is a hull or a box; a capsule's box has shrunk to a line, a sphere's to a point.
/// </summary>
internal readonly struct ConvexShape
{
    private readonly Double3 _right;
    private readonly Double3 _up;
    private readonly Double3 _forward;

    private ConvexShape(Double3 center, Quaternion rotation, Vector3 extents, double radius, ConvexHull? hull)
    {
        (Center, Rotation, Extents, Radius, Hull) = (center, rotation, extents, radius, hull);

        double x = rotation.X,
            y = rotation.Y,
            z = rotation.Z,
            w = rotation.W;
        var s = 2 / (x * x + y * y + z * z + w * w);
        _right = new(1 - s * (y * y + z * z), s * (x * y + z * w), s * (x * z - y * w));
        _up = new(s * (x * y - z * w), 1 - s * (x * x + z * z), s * (y * z + x * w));
        _forward = new(s * (x * z + y * w), s * (y * z - x * w), 1 - s * (x * x + y * y));
    }

    public Double3 Center { get; init; }

    public Quaternion Rotation { get; }

    /// <summary>Half the size of a box core; the scale of a hull.</summary>
    public Vector3 Extents { get; }

    public double Radius { get; init; }

    public ConvexHull? Hull { get; }

    /// <summary>Zero for spheres and capsules.</summary>
    public int FaceCount => Hull?.Faces.Length ?? (Radius > 0 ? 0 : 6);

    public static ConvexShape Sphere(Vector3 center, float radius) =>
        new(center, Quaternion.Identity, Vector3.Zero, radius, null);

    public static ConvexShape Capsule(Vector3 center, Quaternion rotation, float height, float radius) =>
        new(center, rotation, new Vector3(0, MathF.Max(0, height / 2 - radius), 0), radius, null);

    public static ConvexShape Capsule(Vector3 end1, Vector3 end2, float radius)
    {
        // A capsule is the same either way up, and the half-way rotation is only sound for the upper half.
        var axis = end2.Y >= end1.Y ? end2 - end1 : end1 - end2;
        var length = axis.Length();
        var rotation = length > 1e-6f ? new Quaternion(axis.Z, 0, -axis.X, length + axis.Y) : Quaternion.Identity;
        return new((end1 + end2) / 2, Quaternion.Normalize(rotation), new Vector3(0, length / 2, 0), radius, null);
    }

    public static ConvexShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize) =>
        new(center, rotation, Vector3.Abs(halfSize), 0, null);

    public static ConvexShape Of(ConvexHull hull, Vector3 origin, Quaternion rotation, Vector3 scale) =>
        new(origin, rotation, scale, 0, hull);

    /// <summary>The same shape as seen from a frame at the given pose.</summary>
    public ConvexShape RelativeTo(Vector3 position, Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(rotation);
        return new(Vector3.Transform((Vector3)(Center - position), inverse), inverse * Rotation, Extents, Radius, Hull);
    }

    public bool HasSizeOf(in ConvexShape other) =>
        Hull == other.Hull && Vector3.Distance(Extents, other.Extents) + Math.Abs(Radius - other.Radius) < 1e-3;

    public Bounds Enclosure()
    {
        var padding = new Vector3((float)Radius);
        if (Hull is null)
        {
            var half = (Vector3)(_right.Abs() * Extents.X + _up.Abs() * Extents.Y + _forward.Abs() * Extents.Z);
            return new Bounds((Vector3)Center - half - padding, (Vector3)Center + half + padding);
        }

        var bounds = Bounds.Empty;
        foreach (var point in Hull.Points)
            bounds = bounds.Including((Vector3)ToWorld(Scaled(point)));
        return bounds;
    }

    /// <summary>A point well inside the shape, which the origin of a hull need not be.</summary>
    public Vector3 Middle()
    {
        if (Hull is null)
            return (Vector3)Center;

        Double3 sum = default;
        foreach (var point in Hull.Points)
            sum += point;
        return (Vector3)ToWorld(Scaled(sum * (1.0 / Hull.Points.Length)));
    }

    /// <summary>The corner of the core that lies farthest along the direction.</summary>
    public Double3 Support(Double3 direction)
    {
        var local = Unrotate(direction);
        return ToWorld(Scaled(Hull?.Farthest(Scaled(local)) ?? new(Sign(local.X), Sign(local.Y), Sign(local.Z))));

        static double Sign(double value) => value < 0 ? -1 : 1;
    }

    /// <summary>The nearest point of a box core.</summary>
    public Double3 Clamp(Double3 point)
    {
        var local = Unrotate(point - Center);
        return ToWorld(new(Limit(local.X, Extents.X), Limit(local.Y, Extents.Y), Limit(local.Z, Extents.Z)));

        static double Limit(double value, double extent) => double.MinNative(double.MaxNative(value, -extent), extent);
    }

    public Face FaceAt(int index)
    {
        if (Hull is not null)
        {
            var (n, offset) = Hull.Faces[index];
            var stretched = Rotate(new(n.X / Extents.X, n.Y / Extents.Y, n.Z / Extents.Z));
            var unit = stretched.Normalized;
            return new Face(unit, unit.Dot(Center) + offset / stretched.Length);
        }

        var (axis, extent) = (index / 2) switch
        {
            0 => (_up, Extents.Y),
            1 => (_right, Extents.X),
            _ => (_forward, Extents.Z),
        };
        var normal = index % 2 == 0 ? axis : -axis;
        return new Face(normal, normal.Dot(Center) + extent);
    }

    private Double3 Scaled(Double3 v) => new(v.X * Extents.X, v.Y * Extents.Y, v.Z * Extents.Z);

    private Double3 Rotate(Double3 v) => _right * v.X + _up * v.Y + _forward * v.Z;

    private Double3 Unrotate(Double3 v) => new(v.Dot(_right), v.Dot(_up), v.Dot(_forward));

    private Double3 ToWorld(Double3 local) => Center + Rotate(local);
}

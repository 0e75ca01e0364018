/*
 * Does the arithmetic of the collision geometry: single-precision vectors widen into it
 * implicitly, and only an explicit cast rounds a result back.
 */
namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>A vector in double precision: a millimetre gap beside a 200 m wall is lost in single precision.</summary>
internal readonly record struct Double3(double X, double Y, double Z)
{
    public static Double3 Up => new(0, 1, 0);

    public double LengthSquared => Dot(this);

    public double Length => Math.Sqrt(LengthSquared);

    public Double3 Flat => new(X, 0, Z);

    /// <summary>
    /// A length of 1e-12 or less gives zero instead of a huge or infinite scale; Separation.Buried
    /// compares the result with default to catch centres that lie straight above one another.
    /// </summary>
    public Double3 Normalized => Length is > 1e-12 and var length ? this * (1 / length) : default;

    public double Dot(Double3 other) => X * other.X + Y * other.Y + Z * other.Z;

    /// <summary>
    /// Order matters: (1, 0, 0) with (0, 1, 0) gives (0, 0, 1), and swapping them negates it.
    /// </summary>
    public Double3 Cross(Double3 b) => new(Y * b.Z - Z * b.Y, Z * b.X - X * b.Z, X * b.Y - Y * b.X);

    public Double3 Abs() => new(Math.Abs(X), Math.Abs(Y), Math.Abs(Z));

    public static Double3 operator +(Double3 a, Double3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Double3 operator -(Double3 a, Double3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Double3 operator -(Double3 a) => new(-a.X, -a.Y, -a.Z);

    public static Double3 operator *(Double3 a, double scale) => new(a.X * scale, a.Y * scale, a.Z * scale);

    public static implicit operator Double3(Vector3 v) => new(v.X, v.Y, v.Z);

    public static explicit operator Vector3(Double3 v) => new((float)v.X, (float)v.Y, (float)v.Z);
}

/*
 * Gives vectors two readings that share one type, so the caller must know which applies. As a
 * range, x and y are ends; as a ground point, y becomes the z of space. The methods are pure and
 * keep no state.
 */
namespace Tarsel.Game.Utils.Geometry;

/// <summary>Plane vectors: as points on the ground (x, z), and as ranges from x to y.</summary>
internal static class Vector2Utility
{
    /// <summary>
    /// Compared with squared lengths, which saves a root: anything shorter than 1e-5 counts as
    /// zero.
    /// </summary>
    private const float ZeroSquared = 1e-5f * 1e-5f;

    public static float Min(this Vector2 vector) => Math.Min(vector.X, vector.Y);

    public static float Max(this Vector2 vector) => Math.Max(vector.X, vector.Y);

    public static Vector3 ToVector3(this Vector2 vector) => vector.X0Y;

    public static Vector2 ToHorizontalVector2(this Vector3 vector) => vector.XZ;

    public static Vector3 SetYAxis(this Vector3 vector, float y) => vector.WithY(y);

    /// <summary>
    /// The normal need not be of unit length, as its squared length is divided out: (3, 4) onto (2,
    /// 0) gives 6 / 4 * (2, 0) = (3, 0). A zero normal would divide by zero, hence the test.
    /// </summary>
    public static Vector2 ProjectTo(this Vector2 vector, Vector2 normal) =>
        normal.LengthSquared() > 0 ? normal * (Vector2.Dot(vector, normal) / normal.LengthSquared()) : Vector2.Zero;

    /// <summary>A point of the border, from the centre. Degrees go clockwise from up, and 45 is always the corner.</summary>
    public static Vector2 GetPointOnRect(this Rect rect, float angle)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        // Dividing by the larger part pushes the direction out to a square of half-side 1, which
        // half the size then stretches. On a 200 by 100 rectangle, 45 degrees gives (1, 1) and so
        // (100, 50).
        return new Vector2(sin, cos) / Math.Max(Math.Abs(sin), Math.Abs(cos)) * rect.Size / 2;
    }

    public static Vector2 Vector2FromAngle(float degrees)
    {
        // Counts anticlockwise from +x, unlike GetPointOnRect: 90 gives up.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(cos, sin);
    }

    /// <summary>
    /// Both ends count, and they may come in either order.
    /// </summary>
    public static bool IsBetween(this Vector2 range, float value) => range.Min() <= value && value <= range.Max();

    public static bool IsBetween(this float value, Vector2 range) => range.IsBetween(value);

    public static float MedianPosition(this Vector2 range) => (range.X + range.Y) / 2;

    public static bool IsZero(this Vector2 value) => value.LengthSquared() < ZeroSquared;

    public static bool IsZero(this Vector3 value) => value.LengthSquared() < ZeroSquared;

    /// <summary>
    /// The curve, if given, reshapes the lerp first. Without one, (2, 6) at 0.25 gives 3.
    /// </summary>
    public static float MathLerp(this Vector2 value, float lerp, Curve? evaluator = null) =>
        Scalar.Lerp(value.X, value.Y, evaluator?.Evaluate(lerp) ?? lerp);
}

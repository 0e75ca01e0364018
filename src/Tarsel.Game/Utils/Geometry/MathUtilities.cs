namespace Tarsel.Game.Utils.Geometry;

/// <summary>Shaped interpolations and ellipses.</summary>
internal static class MathUtilities
{
    public static float Sqr(float value) => value * value;

    public static int Sqr(int value) => value * value;

    /// <summary>Starts fast and ends slowly.</summary>
    public static float Sinerp(float start, float end, float value) =>
        Scalar.Lerp(start, end, MathF.Sin(value * MathF.PI / 2));

    /// <summary>Starts slowly and ends fast.</summary>
    public static float Coserp(float start, float end, float value) =>
        Scalar.Lerp(start, end, 1 - MathF.Cos(value * MathF.PI / 2));

    /// <summary>Starts and ends slowly.</summary>
    public static float CoSinLerp(float start, float end, float value) =>
        Scalar.Lerp(start, end, value * value * (3 - 2 * value));

    /// <param name="angle">Degrees from the top towards +x.</param>
    public static Vector3 GetEllipsePoint(float radiusX, float radiusY, float angle)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        return new(radiusX * sin, radiusY * cos, 0);
    }

    public static Vector2 GetEllipseNormal(Vector2 radius, Vector2 closePointOfEllipse) =>
        (closePointOfEllipse * new Vector2(radius.Y / radius.X, radius.X / radius.Y)).Normalized;

    /// <summary>Maps <paramref name="min"/> to 0, <paramref name="med"/> to 0.5 and <paramref name="max"/> to 1.</summary>
    public static float InverseLerp(float max, float med, float min, float value) =>
        value >= med ? 0.5f + 0.5f * Scalar.InverseLerp(med, max, value) : 0.5f * Scalar.InverseLerp(min, med, value);
}

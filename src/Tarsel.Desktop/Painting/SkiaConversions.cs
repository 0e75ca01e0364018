using SkiaSharp;

namespace Tarsel.Desktop.Painting;

/// <summary>The engine's values in Skia's terms. Skia's y runs down, so local coordinates are mirrored.</summary>
internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A).Clamp();

    public static SKPoint ToSkia(this Vector2 point) => new(point.X, -point.Y);

    public static SKRect ToSkia(this Rect rect) => new(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y);

    /// <summary>From mirrored local coordinates to the mirrored screen.</summary>
    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, -m.M21, m.M31, -m.M12, m.M22, -m.M32, 0, 0, 1);
}

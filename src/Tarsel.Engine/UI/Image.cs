namespace Tarsel.Engine.UI;

/// <summary>Which part of an image its fill amount uncovers.</summary>
public enum FillMode
{
    Whole,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    CounterClockwise,
}

/// <summary>Two colours blended across a graphic: left to right, or bottom to top.</summary>
public readonly record struct TintGradient(Color From, Color To, Orientation Orientation = Orientation.Horizontal);

/// <summary>Shows a sprite, multiplied by its colour. Without a sprite it shows nothing.</summary>
public sealed class Image : Graphic
{
    /// <summary>A plain rectangle in the image's colour.</summary>
    public static readonly BoxSprite Solid = new();

    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Lies over the whole screen and dims the world behind: as long as it is nearly opaque, the world may be shown
    /// as it was when the veil closed rather than drawn again.
    /// </summary>
    public bool IsVeil { get; set; }

    /// <summary>Fits a picture inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public TintGradient? Gradient { get; set; }

    public FillMode FillMode { get; set; }

    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Scalar.Clamp01(value);
    } = 1;

    /// <summary>Where a radial fill starts, in degrees clockwise from the top.</summary>
    public float FillOrigin { get; set; }
}

namespace Tarsel.Common.Metagame.Core;

/// <summary>A colour in the configuration, each channel from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static readonly Rgba White = new(1, 1, 1);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Rgba Hex(int rgb) => new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}

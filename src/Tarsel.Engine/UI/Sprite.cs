using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.UI;

/// <summary>Something an <see cref="Image"/> can show. Sprites are immutable and sharp at any size.</summary>
public abstract record Sprite;

/// <summary>A picture drawn from SVG markup.</summary>
/// <param name="Size">The size of the markup's view box.</param>
public sealed record SvgSprite(string Name, string Markup, Vector2 Size) : Sprite
{
    /// <summary>Edges that keep their size while the middle stretches (nine-slice).</summary>
    public Insets Border { get; init; }

    public override string ToString() => Name;
}

/// <summary>What a camera draws into a render texture, live.</summary>
public sealed record CameraSprite(RenderTexture Texture) : Sprite;

/// <summary>A rounded, possibly slanted box that takes the size of its image: panels, buttons, bars, discs and glows.</summary>
public sealed record BoxSprite : Sprite
{
    /// <summary>A radius that makes a pill of any box and a disc of a square.</summary>
    public const float Round = 10_000;

    public float Radius { get; init; }

    /// <summary>How far the sides lean to the right for each unit of height.</summary>
    public float Slant { get; init; }

    public Color Fill { get; init; } = Color.White;

    /// <summary>Shades the fill towards this colour at the bottom.</summary>
    public Color? FillBottom { get; init; }

    public Color Stroke { get; init; }

    /// <summary>The stroke lies inside the box.</summary>
    public float StrokeWidth { get; init; }

    public Color Shadow { get; init; }
    public float ShadowBlur { get; init; }
    public Vector2 ShadowOffset { get; init; }
}

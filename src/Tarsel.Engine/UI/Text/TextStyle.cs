namespace Tarsel.Engine.UI.Text;

/// <summary>How a label's text looks; sizes are in canvas units.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 32;
    public FontWeight Weight { get; init; }
    public bool Italic { get; init; }
    public bool Uppercase { get; init; }

    /// <summary>Extra room between letters, in ems.</summary>
    public float Tracking { get; init; }

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineHeight { get; init; } = 1.25f;

    /// <summary>Makes every stroke thicker by this many ems, for display type heavier than bold.</summary>
    public float Heaviness { get; init; }

    /// <summary>Width of a contour around the letters, in ems.</summary>
    public float Outline { get; init; }
    public Color OutlineColor { get; init; }

    /// <summary>Where a hard shadow falls, in ems.</summary>
    public Vector2 ShadowOffset { get; init; }
    public Color ShadowColor { get; init; }
}

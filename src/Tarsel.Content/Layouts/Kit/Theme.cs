using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>The UI's colours. Amber asks to be pressed, teal says how things stand, coral warns.</summary>
public static class Hue
{
    public static readonly Color Ink = Color.Hex(0x0B1B2B);
    public static readonly Color Night = Color.Hex(0x12293D);
    public static readonly Color Slate = Color.Hex(0x24465F);
    public static readonly Color Mist = Color.Hex(0x9DBBCB);
    public static readonly Color Paper = Color.Hex(0xF4FAFA);
    public static readonly Color Teal = Color.Hex(0x19C3B1);
    public static readonly Color Amber = Color.Hex(0xFFB22E);
    public static readonly Color Coral = Color.Hex(0xFF5A5F);

    /// <summary>Hotter than coral, for a blow about to land.</summary>
    public static readonly Color Crimson = Color.Hex(0xF2203A);
    public static readonly Color Lime = Color.Hex(0x5FE08B);
    public static readonly Color Sky = Color.Hex(0x4AA8FF);
    public static readonly Color Violet = Color.Hex(0xA970FF);
}

/// <summary>Distances in canvas units. The canvas is at least 1920 x 1080 of them, whatever the window's size.</summary>
public static class Gap
{
    public const float Small = 12;
    public const float Medium = 20;
    public const float Large = 40;

    /// <summary>From the edge of the screen.</summary>
    public const float Margin = 48;
}

/// <summary>The type scale.</summary>
public static class Font
{
    public static readonly TextStyle Caption = new() { Size = 23 };
    public static readonly TextStyle Body = new() { Size = 30, LineHeight = 1.38f };
    public static readonly TextStyle Strong = new() { Size = 32, Weight = FontWeight.Bold };

    /// <summary>Small spaced capitals above or beside something larger.</summary>
    public static readonly TextStyle Overline = Strong with { Size = 24, Uppercase = true, Tracking = 0.14f };
    public static readonly TextStyle Action = Strong with { Italic = true, Uppercase = true, Tracking = 0.02f };
    public static readonly TextStyle Heading = Action with
    {
        Size = 52,
        Tracking = 0,
        Heaviness = 0.02f,
        LineHeight = 1.12f,
    };
    public static readonly TextStyle Display = Heading with { Size = 104, Heaviness = 0.035f };

    /// <summary>The style with a dark contour, for text that lies straight over the city.</summary>
    public static TextStyle OverWorld(this TextStyle style) =>
        style with
        {
            Outline = 0.07f,
            OutlineColor = Hue.Ink,
            ShadowColor = Hue.Ink,
            ShadowOffset = new Vector2(0.02f, -0.06f),
        };
}

/// <summary>The boxes that panels, buttons and bars are made of. The white ones take the colour of their image.</summary>
public static class Plate
{
    /// <summary>Everything that acts or moves leans forward by this much.</summary>
    public const float Lean = 0.2f;

    public static readonly BoxSprite Rounded = new() { Radius = 16 };
    public static readonly BoxSprite Pill = new() { Radius = BoxSprite.Round };
    public static readonly BoxSprite Slanted = new() { Radius = 6, Slant = Lean };
    public static readonly BoxSprite Glow = Pill with { Fill = Color.Clear, Shadow = Color.White, ShadowBlur = 48 };

    public static readonly BoxSprite Card = new()
    {
        Radius = 28,
        Fill = Color.Hex(0x18374F),
        FillBottom = Color.Hex(0x0F2336),
        Stroke = Hue.Mist.WithAlpha(0.22f),
        StrokeWidth = 2,
        Shadow = Color.Black.WithAlpha(0.3f),
        ShadowOffset = new Vector2(0, -10),
    };

    /// <summary>A lighter field on a card.</summary>
    public static readonly BoxSprite Tile = Rounded with { Fill = Hue.Mist.WithAlpha(0.09f) };

    /// <summary>A dark backing for the HUD.</summary>
    public static readonly BoxSprite Glass = Slanted with { Radius = 10, Fill = Hue.Ink.WithAlpha(0.72f) };

    /// <summary>What a bar fills.</summary>
    public static readonly BoxSprite Groove = Glass with
    {
        Radius = 6,
        Stroke = Hue.Mist.WithAlpha(0.4f),
        StrokeWidth = 1.5f,
    };

    /// <summary>What a slider or a switch runs in.</summary>
    public static readonly BoxSprite Well = Pill with { Fill = Hue.Ink.WithAlpha(0.85f) };

    /// <summary>A leaning key in a colour, lit from above.</summary>
    public static BoxSprite Raised(Color color) =>
        Slanted with
        {
            Radius = 12,
            Fill = Color.Lerp(color, Color.White, 0.16f),
            FillBottom = color,
            Shadow = Color.Lerp(color, Hue.Ink, 0.55f),
            ShadowOffset = new Vector2(0, -7),
        };
}

/// <summary>A button's face and the colour of what is written on it.</summary>
public sealed record ButtonLook(BoxSprite Face, Color Ink)
{
    public static readonly ButtonLook Primary = new(Plate.Raised(Hue.Amber), Hue.Ink);
    public static readonly ButtonLook Positive = new(Plate.Raised(Hue.Teal), Hue.Ink);
    public static readonly ButtonLook Secondary = new(Plate.Raised(Hue.Slate), Hue.Paper);
    public static readonly ButtonLook Danger = new(Plate.Raised(Hue.Coral), Hue.Paper);
    public static readonly ButtonLook Quiet = new(Plate.Tile, Hue.Mist);
}

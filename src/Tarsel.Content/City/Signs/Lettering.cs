/*
 * Turns capitals and numbered glyphs into SVG fragments made of strokes. Line places letters side
 * by side in their own units, using Width and Tracking, and then fits the whole run to a box with
 * a single transform; Glyph joins a head and a body from two tables. Numbers are formatted through
 * Svg, since a decimal comma from the current culture would spoil the markup. The caller must wrap
 * the fragments in an svg element.
 */
using System.Text;

namespace Tarsel.Content.City.Signs;

/// <summary>The sign writers' alphabet, and Chinatown's invented glyphs, as SVG strokes.</summary>
internal static class Lettering
{
    /// <summary>
    /// Must match the height at which the letter paths are drawn, as Line divides by it to find the
    /// scale.
    /// </summary>
    private const float Height = 6;
    private const float Tracking = 1.9f;

    // A to Z, six units high and four wide unless Width says otherwise.
    private static readonly string[] Letters =
    [
        "M0 6L2 0L4 6M.8 4.3H3.2",
        "M0 6V0H2.2a1.4 1.4 0 0 1 0 2.8H0H2.4a1.6 1.6 0 0 1 0 3.2Z",
        "M4 .6A2.6 3 0 1 0 4 5.4",
        "M0 0V6H1.3a2.7 3 0 0 0 0-6Z",
        "M3.8 0H0V6H3.8M0 3H3",
        "M3.8 0H0V6M0 3H3",
        "M3.8 .5A2.5 3 0 1 0 4 5.4V3.3H2.4",
        "M0 0V6M4 0V6M0 3H4",
        "M0 0V6",
        "M3.6 0V4.2a1.8 1.8 0 0 1-3.6 0",
        "M0 0V6M3.8 0L0 3.8M1.3 2.6L4 6",
        "M0 0V6H3.8",
        "M0 6V0L2.6 4L5.2 0V6",
        "M0 6V0L4 6V0",
        "M2.6 0a2.6 3 0 0 0 0 6a2.6 3 0 0 0 0-6",
        "M0 6V0H2.2a1.8 1.8 0 0 1 0 3.6H0",
        "M2.6 0a2.6 3 0 0 0 0 6a2.6 3 0 0 0 0-6M3.2 4L5.2 6",
        "M0 6V0H2.1a1.7 1.7 0 0 1 0 3.4H0M2 3.4L4 6",
        "M3.7 .7C2.4-.6 .2 0 .2 1.5C.2 3.4 4 2.5 4 4.4C4 6.2 1.2 6.5 0 5.2",
        "M0 0H4M2 0V6",
        "M0 0V4a2 2 0 0 0 4 0V0",
        "M0 0L2 6L4 0",
        "M0 0L1.2 6L2.6 1.5L4 6L5.2 0",
        "M0 0L4 6M4 0L0 6",
        "M0 0L2 3.2L4 0M2 3.2V6",
        "M0 0H4L0 6H4",
    ];

    // A glyph is one of each, in a square of eight units.
    private static readonly string[] GlyphHeads =
    [
        "M0 1H8M4-.5V1",
        "M0 2.4L4 0L8 2.4",
        "M1 0V2H7V0M4 0V2",
        "M0 0H3M5 0H8M0 2H8",
    ];
    private static readonly string[] GlyphBodies =
    [
        "M4 3.6a2.2 2.2 0 0 0 0 4.4a2.2 2.2 0 0 0 0-4.4M0 5V7M8 5V7",
        "M1 4V8H4V4H7.5V8",
        "M0 4H6L2 8H8M7.5 5V6",
        "M4 3V8M0 8Q2 7 2 4M8 8Q6 7 6 4",
        "M0 4.5Q2 3 4 4.5T8 4.5M0 7.5Q2 6 4 7.5T8 7.5",
    ];

    /// <summary>One line of capitals, as large as fits, centred in a box.</summary>
    public static string Line(string text, Rect box, Color ink, float weight = 1.1f, float slant = 0)
    {
        // Takes A to Z and spaces only; any other character indexes outside the table and throws.
        // The weight is in letter units, so strokes thicken with the scale.
        var strokes = new StringBuilder();
        var pen = 0f;
        foreach (var letter in text)
        {
            if (letter != ' ')
                strokes.Append(Svg($"<path transform='translate({pen})' d='{Letters[letter - 'A']}'/>"));
            pen += Width(letter) + Tracking;
        }

        var scale = MathF.Min(box.Height / Height, box.Width / (pen - Tracking));
        var (x, y) = (box.X + (box.Width - (pen - Tracking) * scale) / 2, box.Y + (box.Height - Height * scale) / 2);
        return Svg(
            $"<g transform='translate({x} {y}) scale({scale}) skewX({-slant})' {Pen(ink, weight)}>{strokes}</g>"
        );
    }

    public static string Glyph(int number, Rect square, Color ink)
    {
        // Four heads and five bodies share no factor, so 20 numbers in a row give 20 different
        // glyphs. Number 7 takes head 3 and body 2.
        var path = GlyphHeads[number % GlyphHeads.Length] + GlyphBodies[number % GlyphBodies.Length];
        return Svg(
            $"<path transform='translate({square.X} {square.Y}) scale({square.Width / 8})' {Pen(ink, 1)} d='{path}'/>"
        );
    }

    /// <summary>
    /// Takes the interpolated string unformatted; a plain string parameter would already have been
    /// formatted in the current culture.
    /// </summary>
    public static string Svg(FormattableString markup) => FormattableString.Invariant(markup);

    /// <summary>
    /// Keeps the first six hex digits and drops whatever follows.
    /// </summary>
    public static string Css(Color color) => "#" + color.ToHex()[..6];

    public static string Pen(Color ink, float weight) =>
        Svg($"fill='none' stroke='{Css(ink)}' stroke-width='{weight}' stroke-linecap='round' stroke-linejoin='round'");

    private static float Width(char letter) =>
        letter switch
        {
            'I' => 0,
            ' ' => 1.5f,
            'M' or 'O' or 'Q' or 'W' => 5.2f,
            _ => 4,
        };
}

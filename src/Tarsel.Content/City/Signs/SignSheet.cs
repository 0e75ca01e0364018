/*
 * Lays out the city's signs on one SVG sheet and records where each lies in texture coordinates.
 * The sign arrays are filled by Fascia, WordBlade, GlyphBlade, Poster and Plaque, each of which
 * draws in its cell's own coordinates and ends in Place; Texture then joins their markup. Static
 * fields initialise from top to bottom, so names and colours must stay above the arrays, and the
 * arrays above Texture. Cells are computed from slot numbers, with fascias above 768, blades down
 * to 1280 and posters below, so longer lists can run into the next band.
 */
using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;
using static Tarsel.Content.City.Signs.Lettering;

namespace Tarsel.Content.City.Signs;

/// <summary>One picture on the sheet, with the colour of its board.</summary>
internal sealed record Sign(Vector2 UvMin, Vector2 UvMax, Color Board, string Markup)
{
    /// <summary>
    /// The sheet is square, so the ratio in texture coordinates is also the true one: 504 by 64 for
    /// a fascia, or 7.875.
    /// </summary>
    public float Aspect => (UvMax.X - UvMin.X) / (UvMax.Y - UvMin.Y);
}

/// <summary>Every shop name, hanging sign and poster of the city, on one texture.</summary>
internal static class SignSheet
{
    /// <summary>
    /// The sheet's side in SVG units, in which cells are laid out. It is drawn at 1.5 pixels to the
    /// unit.
    /// </summary>
    private const float Size = 2048;

    // Sharp enough for a shop's name read from the pavement right under it.
    private const int Pixels = 3072;

    private static readonly Color Cream = Color.Hex(0xFFF4DC);
    private static readonly Color Navy = Color.Hex(0x1F2C4E);

    // csharpier-ignore
    private static readonly string[] BusinessNames =
    [
        "ORLO COFFEE", "BRINDLE BOOKS", "PELLAM BANK", "TIDEWAY DELI", "FENNICK HATS", "QUILLO", "HARBOUR BAGELS",
        "MOSSA FLOWERS", "VELDT CYCLES", "DUNMORE SHOES", "PIPPO PIZZA", "LARKIN OPTICS", "SECOND SPIN", "CRUMB AND CO",
        "HOTEL AVRIL", "NIMBO PHONES", "GULL DINER", "SUDS", "CORNER CHEMIST", "TOVA TOYS", "GELATO NUVO", "INKWORKS",
        "OSWIN TAILORS", "FRESH MARKET",
    ];

    // csharpier-ignore
    private static readonly string[] ChinatownNames =
    [
        "JADE KETTLE", "NINE NOODLES", "LUCKY HERON", "PLUM BAKERY", "DUMPLINGS", "PAPER MOTH", "TEA HOUSE", "RIVER SILKS",
        "GOLDEN CARP", "HERBS", "STEAM AND BUN", "KITE MAKER", "NIGHT MARKET", "TWO CRANES", "GINGER WOK", "LANTERNS",
    ];

    /// <summary>
    /// These six and the ten glyph blades fill the sheet's width exactly, at 128 each, so another
    /// word needs one glyph blade fewer.
    /// </summary>
    private static readonly string[] BladeWords = ["HOTEL", "JAZZ", "CAFE", "DINER", "BOOKS", "DANCE"];

    // Emblems are strokes in a square of ten units.
    private static readonly (string Name, string Line, uint Board, uint Disc, string Emblem)[] Adverts =
    [
        (
            "FIZZLO",
            "TASTE THE SPARK",
            0xE8483C,
            0xFFC845,
            "M3.5 4.5a2 2 0 1 0 .1 0M7.5 2.8a1.2 1.2 0 1 0 .1 0M4.5 1.5h.1M8 7.5h.1"
        ),
        (
            "AIR TARSEL",
            "FLY THE WARM WAY",
            0x2478C8,
            0xFFF4DC,
            "M.5 4Q3 1.5 5 5Q7 1.5 9.5 4M3 8Q4.2 6.8 5 8.4Q5.8 6.8 7 8"
        ),
        (
            "ORLO",
            "WAKE UP KINDLY",
            0x1F8F86,
            0xFFE0A8,
            "M2 4H7V6a2.5 2.5 0 0 1-5 0ZM7 4.5q3 1 0 2.5M3.5 1V2.5M5.5 1V2.5"
        ),
        ("RADIO GULL", "ALL DAY ALL NIGHT", 0x6A3FA0, 0xFF9EC0, "M1.5 4V6M3.8 2V8M6.2 3V7M8.5 4.5V5.5"),
        ("SUNNY BAY", "FERRIES EVERY HOUR", 0xF08A28, 0xFFF0B8, "M5 1V6H8.5ZM1.5 7.5H8.5L7 9H3Z"),
        ("MOON PEARS", "NOW SHOWING", 0x22305A, 0x8FE4EE, "M6 1.5a3.6 3.6 0 1 0 2.6 5a3.2 3.2 0 0 1-2.6-5"),
        (
            "VELDT",
            "RIDE FURTHER",
            0x3E9A50,
            0xF4F8C8,
            "M2.5 4.5a2 2 0 1 0 .1 0M7.5 4.5a2 2 0 1 0 .1 0M2.5 6.5L5 3H6.5L7.5 6.5"
        ),
        (
            "NIMBO",
            "SAY HELLO",
            0xE05A88,
            0xFFF4DC,
            "M2.5 7a1.6 1.6 0 0 1 0-3.2a2.5 2.5 0 0 1 5 0a1.6 1.6 0 0 1 0 3.2ZM3.5 8.8h.1M6.5 8.8h.1"
        ),
    ];

    private static readonly Sign[] BusinessBoards = [.. BusinessNames.Select(Fascia)];
    /// <summary>
    /// Slots carry on from the business names, which keeps the cells apart and also tells Fascia
    /// which district it is drawing for.
    /// </summary>
    private static readonly Sign[] ChinatownBoards =
    [
        .. ChinatownNames.Select((name, i) => Fascia(name, BusinessNames.Length + i)),
    ];
    private static readonly Sign[] WordBlades = [.. BladeWords.Select(WordBlade)];
    private static readonly Sign[] GlyphBlades = [.. Enumerable.Range(BladeWords.Length, 10).Select(GlyphBlade)];

    public static readonly Sign[] Posters = [.. Enumerable.Range(0, Adverts.Length).Select(Poster)];
    public static readonly Sign GatePlaque = Plaque();

    /// <summary>
    /// A sign has to be in this list to be drawn; otherwise its coordinates point at an empty cell.
    /// The order is free, as cells do not overlap.
    /// </summary>
    public static readonly Texture Texture = new SvgTexture(
        Svg($"<svg xmlns='http://www.w3.org/2000/svg' width='{Size}' height='{Size}'>")
            + string.Concat(
                new[] { BusinessBoards, ChinatownBoards, WordBlades, GlyphBlades, Posters, [GatePlaque] }
                    .SelectMany(signs => signs)
                    .Select(sign => sign.Markup)
            )
            + "</svg>",
        Pixels,
        Pixels
    )
    {
        IsOpaque = true,
    };

    /// <summary>
    /// Hands out the shared array itself, so callers must not write to it. Any district but
    /// Business gets the Chinatown boards.
    /// </summary>
    public static Sign[] Fascias(District district) => district == District.Business ? BusinessBoards : ChinatownBoards;

    public static Sign[] Blades(District district) => district == District.Business ? WordBlades : GlyphBlades;

    private static Sign Fascia(string name, int slot)
    {
        Color[] chinatown = [Paints.Lacquer, Paints.Jade, Color.Hex(0x8C2430), Navy, Paints.Lacquer];
        var isChinatown = slot >= BusinessNames.Length;
        var board = isChinatown
            ? chinatown[slot % chinatown.Length]
            : Paints.Festive[slot % Paints.Festive.Length].Shaded(0.85f);
        var ink = isChinatown ? Color.Hex(0xFFDC78) : Cream;
        // Weight cycles through 1, 1.18 and 1.36. With four slots to a row, the slanted names are
        // those in the second column.
        var art = Line(name, new(76, 16, 360, 40), ink, 1 + slot % 3 * 0.18f, slot % 4 == 1 ? 10 : 0);
        // The squares at either end lie clear of the name, which runs from 76 to 436. Adding 7
        // changes both the head and the body, so the two glyphs always differ.
        if (isChinatown)
            art += Glyph(slot, new(18, 18, 36, 36), ink) + Glyph(slot + 7, new(458, 18, 36, 36), ink);
        // Slot 29 lands in column 1 of row 7, at 512 across and 504 down. The 40 names fill ten
        // rows and end at 720; an eleventh row would reach 792 and cover the blades.
        return Place(new(slot % 4 * 512, slot / 4 * 72, 512, 72), board, art);
    }

    private static Sign WordBlade(string word, int slot)
    {
        // The slot is used without wrapping, so Festive needs at least as many colours as there
        // are blade words.
        var ink = Color.Lerp(Paints.Festive[slot], Color.White, 0.6f);
        // Letters share 440 units of height, each centred in its part: JAZZ has steps of 110 and
        // centres at 91, 201, 311 and 421. Boxes are 60 high, so words of more than seven letters
        // would overlap.
        var step = 440f / word.Length;
        var letters = word.Select(
            (letter, i) => Line(letter.ToString(), new(30, 36 + (i + 0.5f) * step - 30, 68, 60), ink, 1.2f)
        );
        return Blade(slot, Navy, ink, string.Concat(letters));
    }

    private static Sign GlyphBlade(int slot)
    {
        (Color Board, Color Ink)[] schemes =
        [
            (Paints.Lacquer, Color.Hex(0xFFE490)),
            (Navy, Color.Hex(0x6CF4E0)),
            (Paints.Gold, Color.Hex(0xA01E1E)),
            (Color.Hex(0x38204E), Color.Hex(0xFF8CC8)),
            (Color.Hex(0x186A58), Cream),
        ];
        var (board, ink) = schemes[slot % schemes.Length];
        // Steps of 7 give the four glyphs of a blade different heads and different bodies. Slot 6
        // uses 18, 25, 32 and 39, with heads 2, 1, 0, 3 and bodies 3, 0, 2, 4.
        var glyphs = Enumerable.Range(0, 4).Select(i => Glyph(slot * 3 + i * 7, new(32, 50 + i * 114, 64, 64), ink));
        return Blade(slot, board, ink, string.Concat(glyphs));
    }

    /// <summary>
    /// Plain interpolation is enough here because the inserted values are already strings; a number
    /// would have to go through Svg.
    /// </summary>
    private static Sign Blade(int slot, Color board, Color ink, string art) =>
        Place(
            new(slot * 128, 768, 128, 512),
            board,
            $"<rect x='13' y='13' width='102' height='486' rx='14' {Pen(ink, 5)}/>{art}"
        );

    private static Sign Poster(int slot)
    {
        var (name, line, boardHex, discHex, emblem) = Adverts[slot];
        var (board, disc) = (Color.Hex(boardHex), Color.Hex(discHex));
        // The emblem's ten units become 130 at this scale, which centres it on the disc at 122,
        // 120.
        var art =
            $"<path d='M0 0H230L150 240H0Z' fill='{Css(board.Shaded(0.78f))}'/><circle cx='122' cy='120' r='88' fill='{Css(disc)}'/>"
            + $"<path transform='translate(57 55) scale(13)' {Pen(board.Shaded(0.7f), 0.85f)} d='{emblem}'/>"
            + Line(name, new(256, 48, 380, 86), Cream, 1.45f, slot % 2 * 9)
            + Line(line, new(256, 168, 380, 26), disc, 1.2f);
        // Three to a row, with gaps of 8. The eight posters leave the ninth cell, at 1360 by 1792,
        // to the gate plaque, so a ninth advert would be drawn in the same place.
        return Place(new(slot % 3 * 680, 1296 + slot / 3 * 248, 672, 240), board, art);
    }

    private static Sign Plaque()
    {
        // Four squares of 100, spaced 144 apart, leave 70 free on both sides of the 672.
        var glyphs = Enumerable.Range(0, 4).Select(i => Glyph(i * 3 + 1, new(70 + i * 144, 36, 100, 100), Paints.Gold));
        var art = $"<rect x='14' y='14' width='644' height='212' {Pen(Paints.Gold, 9)}/>{string.Concat(glyphs)}";
        return Place(new(1360, 1792, 672, 240), Navy, art + Line("CHINATOWN", new(70, 168, 532, 36), Cream));
    }

    private static Sign Place(Rect cell, Color board, string art)
    {
        // The margin keeps neighbours from bleeding in when the texture is filtered.
        const float margin = 4;
        // SVG counts down from the top and the texture coordinates count up from the bottom, hence
        // the subtraction from Size. The first fascia runs from 1980 to 2044 upwards, out of 2048.
        // The board is painted over the full cell, so the margin holds its colour.
        return new(
            new Vector2(cell.X + margin, Size - cell.Y - cell.Height + margin) / Size,
            new Vector2(cell.X + cell.Width - margin, Size - cell.Y - margin) / Size,
            board,
            Svg(
                $"<g transform='translate({cell.X} {cell.Y})'><rect width='{cell.Width}' height='{cell.Height}' fill='{Css(board)}'/>{art}</g>"
            )
        );
    }
}

/*
 * Builds the splash sprite once, when the class is first used, by swapping each row's marker in
 * Splash.svg for generated path markup. Draw walks a row from left to right and gathers its towers
 * into three paths: walls with their crowns, sunlit edges, and windows. Each row has its own
 * generator with a fixed seed, so changing the order of draws changes its skyline.
 */
using System.Text;
using Tarsel.Engine.UI;

namespace Tarsel.Content.Icons;

/// <summary>The loading screen's picture: a drawn sky and hero, with rows of seeded towers put in at its markers.</summary>
public static class SplashArt
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const int SunX = 1420;

    /// <summary>Heights and widths are in pixels of the picture.</summary>
    private sealed record Row(
        string Name,
        int Seed,
        int Lowest,
        int Tallest,
        int Narrowest,
        int Widest,
        float LitShare
    );

    /// <summary>
    /// Must stay above Sprite, because static initializers run in textual order and Sprite reads
    /// it. The markers' places in the SVG, not this order, decide which row covers which.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("far", Seed: 4, Lowest: 330, Tallest: 520, Narrowest: 40, Widest: 84, LitShare: 0),
        new("middle", Seed: 9, Lowest: 240, Tallest: 450, Narrowest: 64, Widest: 120, LitShare: 0.16f),
        new("near", Seed: 23, Lowest: 130, Tallest: 330, Narrowest: 100, Widest: 170, LitShare: 0.24f),
    ];

    /// <summary>
    /// Replace leaves the markup as it was when a name has no matching marker, so that row would
    /// simply be missing.
    /// </summary>
    public static SvgSprite Sprite { get; } =
        SvgFile.Parse(
            "Splash",
            Rows.Aggregate(
                EmbeddedText.Read("Splash.svg"),
                (markup, row) => markup.Replace($"<!--{row.Name}-->", Draw(row))
            )
        );

    private static string Draw(Row row)
    {
        var rng = new Rng(row.Seed);
        StringBuilder walls = new(),
            sunlit = new(),
            windows = new();
        // Starting at -20 lets the first tower cross the left edge.
        for (var x = -20; x < Width; )
        {
            var width = rng.Range(row.Narrowest, row.Widest);
            // The skyline dips towards the sun, which leaves the hero clear sky.
            var top =
                Height
                - (int)(rng.Range(row.Lowest, row.Tallest) * Scalar.Remap(Math.Abs(x - SunX), 100, 600, 0.78f, 1));
            Box(walls, x, top, width, Height - top);
            Crown(walls, rng, x, top, width);
            // The strip is on the side facing the sun: a tower 60 wide at x 100 gets one 10 wide
            // at 150.
            Box(sunlit, x < SunX ? x + width - width / 6 : x, top, width / 6, Height - top);
            Windows(windows, rng, row, x, top, width);
            x += width + rng.Range(0, 10);
        }

        return $"""<path d="{walls}"/><path d="{sunlit}" fill="url(#sunlit)"/><path d="{windows}" fill="#ffd98a" opacity=".75"/>""";
    }

    /// <summary>
    /// Crowns reach a pixel or more into what they stand on, so no seam shows. A draw without a
    /// case leaves the roof flat.
    /// </summary>
    private static void Crown(StringBuilder path, Rng rng, int x, int top, int width)
    {
        var middle = x + width / 2;
        switch (rng.Range(0, 5))
        {
            case 0:
                Box(path, x + width / 6, top - width / 4, width * 2 / 3, width / 3);
                Box(path, x + width / 3, top - width / 2, width / 3, width / 3);
                Box(path, middle - 1, top - width, 3, width);
                break;
            case 1:
                path.Append(FormattableString.Invariant($"M{x} {top + 1}v-1l{width} {-width / 3}v{width / 3 + 1}z"));
                break;
            case 2:
                Box(path, x + width / 8, top - 14, width / 3, 15);
                Box(path, x + width * 3 / 4, top - 44, 2, 45);
                break;
            case 3:
                path.Append(
                    FormattableString.Invariant($"M{middle} {top + 1}v-9h-3v-20l14-9 14 9v20h-3v9h-3v-9h-16v9z")
                );
                break;
        }
    }

    private static void Windows(StringBuilder path, Rng rng, Row row, int x, int top, int width)
    {
        // A narrowest width of 100 gives a pitch of 16, with windows 8 by 10 and rows 24 apart.
        // Below 6 the pitch would be 0 and the loop would never end.
        var pitch = row.Narrowest / 6;
        for (var y = top + pitch; y < Height; y += pitch * 3 / 2)
        {
            for (var left = x + pitch; left < x + width - pitch; left += pitch)
            {
                if (rng.Chance(row.LitShare))
                    Box(path, left, y, pitch / 2, pitch * 2 / 3);
            }
        }
    }

    /// <summary>
    /// Appends a closed clockwise subpath, so one path can hold many boxes.
    /// </summary>
    private static void Box(StringBuilder path, int x, int y, int width, int height) =>
        path.Append(FormattableString.Invariant($"M{x} {y}h{width}v{height}h{-width}z"));
}

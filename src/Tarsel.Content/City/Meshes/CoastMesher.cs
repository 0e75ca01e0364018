/*
 * Draws the city's edge and what lies beyond it into the canvas it is handed. CityMeshes calls
 * each method as a piece of its own, on several threads, so the methods share nothing but
 * constants. Paint set on a mesh holds for the shapes added after it, so the order of calls
 * matters.
 */
using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>Draws up the sea wall and its railing, the sea, and the hills and bridge across the water.</summary>
internal static class CoastMesher
{
    private const float SeaReach = 4000;

    public static void AddWall(Canvas canvas, Edge stretch)
    {
        // The wall starts one unit under the sea's surface, so no gap shows at the waterline, and
        // its height of -drop.Y brings it back up to the stretch.
        var drop = Vector3.UnitY * (Waterfront.SeaLevel - 1);
        var wall = canvas[Coat.Skyline].Paint(Color.Hex(0xBDB09A));
        wall.Wall(stretch.Moved(drop), -drop.Y, default, default);
        var rail = stretch.Moved(Vector3.UnitY * 1.05f);
        wall.Paint(Paints.Stone)
            .Beam(stretch.From, stretch.To, 0.6f, 0.7f)
            .Paint(Paints.White)
            .Beam(rail.From, rail.To, 0.2f, 0.12f);
        foreach (var bay in stretch.Pieces(3))
            canvas[Coat.Fittings].Paint(Paints.Festive[1]).Post(bay.From, 1, 0.1f);
    }

    public static void AddSea(Canvas canvas, Plot shore)
    {
        // The negative inset grows the shore by SeaReach on every side; taking the shore out again
        // leaves no water under the city.
        foreach (var plot in shore.Inset(-SeaReach).Without(shore))
            canvas[Coat.Sea].Floor(plot.Center(Waterfront.SeaLevel), new(plot.Width, plot.Depth));
    }

    /// <summary>A wooded hill with a beach, and a few houses on its slopes.</summary>
    public static void AddIsle(Canvas canvas, Vector3 center, Vector3 size)
    {
        const int sides = 18;
        (float Radius, float Height, uint Color)[] contours =
        [
            (1, -0.01f, 0xEAD9A8),
            (0.93f, 0.04f, 0xD8C898),
            (0.86f, 0.16f, 0x4E9658),
            (0.62f, 0.48f, 0x3F8A58),
            (0.36f, 0.8f, 0x6AAE58),
            (0.12f, 1, 0x86BC60),
        ];
        // Seeded by place, so an isle looks the same on every run; adding or reordering draws
        // reshapes it.
        var rng = new Rng((long)(center.X + center.Z));
        // Kept as an array so that every ring shares one bulge per side; a lazy sequence would
        // draw new ones for each contour.
        var bulges = Enumerable.Range(0, sides).Select(_ => rng.Range(0.82f, 1.15f)).ToArray();
        var rings = contours
            .Select(contour =>
                bulges
                    .Select((bulge, i) => Point(i, contour.Radius * bulge, contour.Height * rng.Range(0.8f, 1.15f)))
                    .ToArray()
            )
            .ToArray();

        var mesh = canvas[Coat.Backdrop];
        for (var i = 1; i < rings.Length; i++)
            mesh.Paint(Color.Hex(contours[i].Color)).Band(rings[i - 1], rings[i]);
        mesh.Peak(rings[^1], Point(0, 0, 1.1f));
        for (var i = 0; i < 2 * sides; i++)
        {
            // Two houses a side, between the rings at 0.86 and 0.62 of the radius. Walls 15 high
            // start 10 below the spot, so the slope leaves no gap, and end 5 above it, where the
            // roof begins.
            var spot = Vector3.LerpUnclamped(rings[2][i % sides], rings[3][(i + 1) % sides], rng.Range(0f, 0.6f));
            mesh.Paint(Paints.Lamplight, new Finish(NightGlow: 0.8f)).Stand(spot - Vector3.UnitY * 10, new(8, 15, 8));
            mesh.Paint(Paints.Coral).Peak(Plot.Around(spot, 10, 10).Corners(spot.Y + 5), spot + Vector3.UnitY * 9);
        }

        Vector3 Point(int side, float radius, float height)
        {
            // Radius scales size from the centre outwards: a size.X of 300 reaches about 300 each
            // way, 600 across.
            var (sin, cos) = MathF.SinCos(MathF.Tau * side / sides);
            return center
                + size * new Vector3(cos * radius, height, sin * radius)
                + Vector3.UnitY * Waterfront.SeaLevel;
        }
    }

    /// <summary>A deck that hangs on fans of stays from two leaning masts.</summary>
    public static void AddBridge(Canvas canvas, Edge deck)
    {
        var mesh = canvas[Coat.Backdrop].Paint(Paints.White, Paints.Floodlit).Beam(deck.From, deck.To, 16, 3);
        foreach (var (share, lean) in new[] { (0.3f, -1), (0.7f, 1) })
        {
            var foot = deck.At(share) with { Y = Waterfront.SeaLevel };
            var tip = foot + Vector3.UnitY * 125 + deck.Along * lean * 22;
            mesh.Paint(Paints.White, Paints.Floodlit).Rod(foot, tip, 6, 2);
            mesh.Paint(Paints.White, new Finish(NightGlow: 1));
            // Stays run from 0.6 up the mast to 0.95 at the outermost, 0.19 of the deck either
            // side: the first fan spans 0.11 to 0.49, the second 0.51 to 0.89, so they never
            // cross.
            for (var stay = -5; stay <= 5; stay++)
                mesh.Rod(
                    Vector3.LerpUnclamped(foot, tip, 0.6f + 0.07f * Math.Abs(stay)),
                    deck.At(share + stay * 0.038f),
                    0.7f,
                    sides: 3
                );
        }
    }
}

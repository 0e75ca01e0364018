/*
 * Turns a lot into a Building. Each public method fixes or rolls a height, cladding and crown,
 * gets its masses from Stack or a single Base, and passes them to Build, which rolls the roofing.
 * WholeFloors adjusts the top of each mass so that it holds a whole number of floors. The rolls
 * come from one rng in call order and Choose remembers its last cladding, so a building depends on
 * those designed before it.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Designs the building for a lot: its cladding, its stack of masses and its crown.</summary>
internal sealed class Architect(Rng rng)
{
    private const float LowestTower = 40;
    private const float HighestTower = 160;
    private const float NarrowestMass = 13;

    /// <summary>
    /// A crown listed twice is twice as likely to be picked, so None stays common even among towers
    /// tall enough for a crown.
    /// </summary>
    private static readonly Crown[] GlassCrowns = [Crown.None, Crown.None, Crown.Mast, Crown.Wedge, Crown.Fins];
    private static readonly Crown[] StoneCrowns =
    [
        Crown.None,
        Crown.None,
        Crown.Pyramid,
        Crown.Spire,
        Crown.Dome,
        Crown.Mast,
    ];

    private Cladding? _lastCladding;

    /// <param name="stature">0 at the edge of the business district, 1 at its heart.</param>
    public Building Tower(Plot lot, float stature)
    {
        // The cubed roll is mostly small (0.5 adds under 0.04), so height follows stature with a
        // rare tall exception. The sum stays below about 0.92, or 150 m.
        var share = stature * rng.Range(0.05f, 0.62f) + 0.3f * MathF.Pow(rng.Value, 3);
        // Wide lots get a second chance at height: at stature 1 the share becomes 0.86 to 1, so
        // 143 to 160 m, but at stature 0 it is just 0.3, or 76 m.
        if (lot.ShortSide > 30 && rng.Chance(0.07f + 0.22f * stature))
            share = 0.3f + 0.7f * stature * rng.Range(0.8f, 1f);
        var height = Scalar.Lerp(LowestTower, HighestTower, share);

        var cladding = Choose(rng.Chance(0.15f + 0.55f * share) ? Claddings.Glass : Claddings.Stone);
        var masses = cladding.IsGlass ? ShaftOnPodium(lot, height) : Terraces(lot, height);
        var crown =
            height > 75 || rng.Chance(0.15f) ? rng.Pick(cladding.IsGlass ? GlassCrowns : StoneCrowns) : Crown.None;
        var hasStoneBase = cladding.IsGlass && masses.Count > 1 && rng.Chance(0.65f);
        return Build(cladding, masses, crown) with { Podium = hasStoneBase ? rng.Pick(Claddings.Stone) : cladding };
    }

    public Building Tenement(Plot lot)
    {
        // The exponent favours low houses: a roll of 0.5 gives about 32 m, not the midpoint of
        // 36.5.
        var height = Scalar.Lerp(25, 48, MathF.Pow(rng.Value, 1.7f));
        var crown = lot.ShortSide > 17 && rng.Chance(0.2f) ? Crown.Pavilion : Crown.None;
        return Build(Choose(Claddings.Brick), [Base(lot, height)], crown);
    }

    public Building HaloTower(Plot lot) =>
        Build(Claddings.Halo, Stack(lot, MassShape.Round, 28, (3, 118), (6, 190), (9, 246)), Crown.Halo);

    public Building Tulip(Plot lot) =>
        Build(Claddings.Tulip, Stack(lot, MassShape.Round, 32, (2.4f, 70), (6, 186)), Crown.Tulip) with
        {
            Podium = Claddings.Clock,
        };

    public Building Sail(Plot lot) => Build(Claddings.Sail, Stack(lot, MassShape.Box, 28, (3, 186)), Crown.Wedge);

    public Building ClockTower(Plot lot) =>
        Build(Claddings.Clock, Stack(lot, MassShape.Box, 32, (4, 74), (6, 92)), Crown.Clock);

    public Building Pagoda(Plot lot)
    {
        // Storey 1 is inset 1.7 with its top near 22.4, storey 6 is inset 10.2 with its top near
        // 65.4.
        var storeys = Enumerable.Range(1, 6).Select(storey => (1.7f * storey, 13.8f + 8.6f * storey));
        return Build(Claddings.Pagoda, Stack(lot, MassShape.Box, 13.8f, [.. storeys]), Crown.Pagoda);
    }

    public Building Hall(Plot lot, Cladding cladding, float height) => Build(cladding, [Base(lot, height)], Crown.None);

    private Building Build(Cladding cladding, List<Mass> masses, Crown crown) =>
        new(rng.Range(0, 4096), cladding, masses)
        {
            Crown = crown,
            Roofing = crown == Crown.None && rng.Chance(0.16f) ? Roofing.Garden : Roofing.Felt,
        };

    /// <summary>
    /// Leaves out the previous choice so that two buildings in a row don't match. The array needs
    /// an entry other than the last one, or there is nothing to pick from. Landmarks and stone
    /// podiums bypass this memory.
    /// </summary>
    private Cladding Choose(Cladding[] claddings) =>
        _lastCladding = rng.Pick(claddings.Where(cladding => cladding != _lastCladding).ToArray());

    private List<Mass> ShaftOnPodium(Plot lot, float height)
    {
        if (height < 56)
            return [Base(lot, height)];

        var shape = rng.Pick([MassShape.Box, MassShape.Box, MassShape.Chamfered, MassShape.Round]);
        // A round shaft would waste much of a long lot, so 40 by 26, which differs by 14, gets a
        // chamfered one.
        if (shape == MassShape.Round && MathF.Abs(lot.Width - lot.Depth) > 12)
            shape = MassShape.Chamfered;
        var podium = rng.Range(21f, 33f);
        return rng.Chance(0.5f)
            ? Stack(lot, shape, podium, (2.4f, height))
            : Stack(lot, shape, podium, (2.4f, height * rng.Range(0.72f, 0.86f)), (5.4f, height));
    }

    private List<Mass> Terraces(Plot lot, float height)
    {
        if (height < 54 && rng.Chance(0.55f))
            return [Base(lot, height)];

        var podium = rng.Range(27f, 36f);
        var shape = rng.Chance(0.2f) ? MassShape.Chamfered : MassShape.Box;
        return height < 72
            ? Stack(lot, shape, podium, (2.6f, height))
            : Stack(lot, shape, podium, (2.4f, height * 0.7f), (5, height * 0.88f), (7.6f, height));
    }

    /// <summary>A base that fills the lot, and on it steps given by their inset from the lot and their rough top.</summary>
    private static List<Mass> Stack(Plot lot, MassShape shape, float podium, params (float Inset, float Top)[] steps)
    {
        List<Mass> masses = [Base(lot, podium)];
        // Steps that would be too narrow are dropped, which leaves the building lower than asked.
        // Each remaining step starts at the actual top of the mass below, so neither rounding nor
        // a dropped step opens a gap.
        foreach (var (inset, top) in steps.Where(step => lot.Inset(step.Inset).ShortSide >= NarrowestMass))
        {
            var bottom = masses[^1].Top;
            masses.Add(new(lot.Inset(inset), bottom, WholeFloors(bottom, top), shape));
        }
        return masses;
    }

    /// <summary>
    /// Floors are counted from above the shop storey, although the mass itself starts at the
    /// ground.
    /// </summary>
    private static Mass Base(Plot lot, float height) => new(lot, 0, WholeFloors(Building.ShopHeight, height));

    private static float WholeFloors(float bottom, float top)
    {
        // Rounds to the nearest floor after setting the attic aside. The minimum of two floors can
        // push a mass above the top it was given.
        var floors = MathF.Max(2, MathF.Round((top - bottom - Building.AtticHeight) / Building.FloorHeight));
        return bottom + floors * Building.FloorHeight + Building.AtticHeight;
    }
}

/*
 * Decides what stands on a building's top. WithFightRoof returns a new block in which the chosen
 * building carries the fight roofing, so later steps must work from the returned block. Furnish
 * then yields one building's props: two masts for a fight roof, otherwise Terrace's shrubs
 * followed by Clutter's equipment. Those last two draw from the shared generator while they are
 * enumerated, so reading a result twice gives different props, and the order of reading changes
 * later draws.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Picks the fight roofs and fills the others with tanks, plant, gardens and billboards.</summary>
internal sealed class RoofPlanner(Rng rng)
{
    private const float SlotSize = 7;
    private const float EdgeMargin = 2;
    private const float SmallestArena = 24;
    private const float HighestArena = 70;

    /// <summary>
    /// A kind listed twice is picked twice as often: 2 in 9 for an air handler, 1 in 9 for a dish.
    /// </summary>
    private static readonly PropKind[] Plant =
    [
        PropKind.AirHandler,
        PropKind.AirHandler,
        PropKind.Vent,
        PropKind.Vent,
        PropKind.Skylight,
        PropKind.SolarPanels,
        PropKind.Dish,
        PropKind.Duct,
        PropKind.Aerial,
    ];
    private static readonly PropKind[] Greenery =
    [
        PropKind.Bush,
        PropKind.Bush,
        PropKind.BlossomTree,
        PropKind.StreetTree,
        PropKind.CafeTable,
    ];

    /// <summary>Marks out the block's widest low roof, if it has one that is fit to fight on.</summary>
    public static Block WithFightRoof(Block block)
    {
        var arena = block
            .Buildings.Where(building =>
                building is { Crown: Crown.None, Top: { Shape: MassShape.Box, Top: < HighestArena } }
            )
            .Where(building => building.Top.Plot.ShortSide >= SmallestArena && building.Fronts.Count > 0)
            .MaxBy(building => building.Top.Plot.ShortSide);
        var roofing = block.District == District.Business ? Roofing.Helipad : Roofing.BallCourt;
        return block with
        {
            Buildings =
            [
                .. block.Buildings.Select(building =>
                    building == arena ? building with { Roofing = roofing } : building
                ),
            ],
        };
    }

    public IEnumerable<Prop> Furnish(Building building)
    {
        var roof = building.Top;
        // Lengths are rounded to a tenth so that float noise cannot rank equal sides. The sort is
        // stable, so ties keep the order of Plot.Sides, and an oblong roof gets its masts on the
        // two long sides.
        if (building.HasFightRoof)
            return Plot
                .Sides.Select(side => roof.Plot.Inset(0.9f).Edge(side, roof.Top))
                .OrderByDescending(edge => MathF.Round(edge.Length, 1))
                .Take(2)
                .Select(edge => new Prop(PropKind.RoofMast, edge.At(0.25f)));
        return Terrace(building).Concat(building.Crown == Crown.None ? Clutter(building) : []);
    }

    /// <summary>Shrubs along the first setback, where a swing passes at eye level.</summary>
    private IEnumerable<Prop> Terrace(Building building)
    {
        // A setback needs a second mass above the first. The chance is drawn last, so buildings
        // that fail the other tests use up no random number.
        if (building.Masses.Count < 2 || building.Crown == Crown.Pagoda || !rng.Chance(0.45f))
            return [];
        var shrub = rng.Pick([PropKind.Bush, PropKind.Bush, PropKind.FloweringBush]);
        return from side in building.Fronts
            from bay in building.Lot.Inset(1.4f).Edge(side, building.Masses[0].Top).Pieces(7)
            select new Prop(shrub, bay.Middle, rng.Range(0f, 360f), rng.Range(0.7f, 1));
    }

    private IEnumerable<Prop> Clutter(Building building)
    {
        var roof = building.Top;
        // Square corners of a plot stick out past a round top, so other shapes lose a fifth of the
        // short side: a plot 20 wide keeps a square of 12, whose corners lie 8.5 from the centre,
        // inside the radius of 10.
        var area = roof.Plot.Inset(roof.Shape == MassShape.Box ? EdgeMargin : roof.Plot.ShortSide * 0.2f);
        if (
            roof is { Shape: MassShape.Box, Top: < 75, Plot.ShortSide: > 17 }
            && building.Fronts.Count > 0
            && rng.Chance(0.2f)
        )
        {
            var front = roof.Plot.Inset(1.8f).Edge(rng.Pick(building.Fronts), roof.Top);
            yield return new(PropKind.Billboard, front.Middle, front.Yaw);
            area = area.Inset(2);
        }

        // Sorting by random keys shuffles the slots. The list fixes that order, so no two props
        // land on the same slot.
        var slots = Slots(area, roof.Top).OrderBy(_ => rng.Value).ToList();
        // Ten slots give 3 plus 2 to 4 props; a roof with fewer than three slots just fills them.
        var count = Math.Min(slots.Count, 3 + (int)(slots.Count * rng.Range(0.25f, 0.45f)));
        for (var i = 0; i < count; i++)
        {
            // The order of the cases matters: the stair head comes first on any roof, and a garden
            // is settled before laundry or tanks are considered. The style comparison relies on
            // the order in which FacadeStyle declares its members.
            var kind =
                i == 0 ? PropKind.StairHead
                : building.Roofing == Roofing.Garden ? (i == 1 ? PropKind.Pool : rng.Pick(Greenery))
                : i == 2 && building.Cladding.Style >= FacadeStyle.BrickSash ? PropKind.Laundry
                : i == 1 && !building.Cladding.IsGlass && rng.Chance(0.6f) ? PropKind.WaterTank
                : rng.Pick(Plant);
            yield return new(kind, slots[i], 90 * rng.Range(0, 4));
        }
    }

    private static IEnumerable<Vector3> Slots(Plot area, float y)
    {
        // Counts the whole cells that fit, then stretches them over the area: 30 by 16 gives 4 by
        // 2 cells of 7.5 by 8. An area under 7 either way gives no slots.
        var (columns, rows) = ((int)(area.Width / SlotSize), (int)(area.Depth / SlotSize));
        return from column in Enumerable.Range(0, columns)
            from row in Enumerable.Range(0, rows)
            select area.At((column + 0.5f) / columns, (row + 0.5f) / rows, y);
    }
}

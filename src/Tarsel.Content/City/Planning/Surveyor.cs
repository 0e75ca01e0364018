/*
 * Derives the geometry that play uses from a finished city, without changing it. The public
 * methods read the constructor's collections and do not depend on one another, so they can be
 * called in any order. Walkable ground is made by subtraction: Walkables takes larger plots and
 * lets Carve cut out what Obstacles, Footprints and Crossings return. Buildings, roofing and props
 * must therefore be in place beforehand, since a missing one leaves neither a handle nor a hole.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Reads off the built city what play needs: web handles, swing volumes, walkable ground and sites.</summary>
internal sealed class Surveyor(
    IReadOnlyList<Junction> junctions,
    IReadOnlyList<Street> streets,
    IReadOnlyList<Block> blocks,
    Park park,
    Waterfront waterfront
)
{
    /// <summary>How far walkable ground keeps from walls and drops, so that a body on its rim touches neither.</summary>
    private const float BodyMargin = 0.5f;

    /// <summary>
    /// The ceiling serves the waterfront volumes, while the headroom is added to the tallest
    /// building of a block.
    /// </summary>
    private const float SwingCeiling = 60;
    private const float SwingHeadroom = 40;
    private const float LowestLedge = 12;

    private IEnumerable<Building> Buildings => blocks.SelectMany(block => block.Buildings);

    /// <summary>
    /// A perch is the top of a prop's body: its height is added to the offset in the prop's own
    /// space, and ToWorld then applies the prop's placing.
    /// </summary>
    public IEnumerable<Vector3> Perches() =>
        from prop in blocks.SelectMany(block => block.Props).Concat(waterfront.Props)
        from body in PropBody.Of(prop.Kind)
        where body.HasPerch
        select prop.ToWorld(body.Offset + Vector3.UnitY * body.Size.Y);

    /// <summary>
    /// The index restarts for each mass because the filter runs on that mass's outline alone;
    /// IsLedgeSide depends on this. Lower masses count too, so setbacks offer ledges as well as
    /// roofs.
    /// </summary>
    public IEnumerable<Edge> Ledges() =>
        from block in blocks
        from building in block.Buildings
        from mass in building.Masses
        from edge in Edge.Around(mass.Outline(mass.Top)).Where((_, i) => IsLedgeSide(mass, i))
        where mass.Top > LowestLedge && !IsWalledIn(edge, block)
        select edge;

    /// <summary>Low over the streets, so that a long swing settles between their walls, and higher over each roof.</summary>
    public IEnumerable<Bounds> SwingVolumes()
    {
        // A negative inset grows a plot, here by 40 over the water around the shore and pier.
        // Blocks without buildings are left out, as Max throws on an empty sequence.
        const float reach = 40;
        return
        [
            waterfront.Shore.Inset(-reach).Raise(0, SwingCeiling),
            waterfront.Pier.Inset(-reach).Raise(0, SwingCeiling),
            .. blocks
                .Where(block => block.Buildings.Count > 0)
                .Select(block =>
                    block.Area.Raise(0, block.Buildings.Max(building => building.Top.Top) + SwingHeadroom)
                ),
        ];
    }

    public IEnumerable<Walkable> Walkables()
    {
        // The pier is stretched to half a metre past the shore's edge, which is exactly where the
        // inset promenade begins. Without this the two would be a metre apart.
        var pier = waterfront.Pier.Inset(BodyMargin) with { MaxZ = waterfront.Shore.MinZ + BodyMargin };
        var promenade = waterfront.Shore.Inset(BodyMargin).Without(waterfront.Town).Append(pier);
        var pavements = blocks
            .SelectMany(block => Carve([block.Area], Obstacles(block)))
            .Concat(Carve(promenade, Footprints(waterfront.Props)));
        var crossings = streets.SelectMany(Crossings);
        // Each street loses both its crossings, which are listed separately, so that a spot on the
        // street has one footing rather than two.
        var roads = streets
            .SelectMany(street => Carve([street.Area], Crossings(street)))
            .Concat(junctions.Select(junction => junction.Area));
        var roofs = Buildings.Where(building => building.HasFightRoof).Select(building => building.Top);
        return
        [
            .. pavements.Select(plot => new Walkable(plot, 0, Footing.Pavement)),
            .. crossings.Select(plot => new Walkable(plot, 0, Footing.Crossing)),
            .. roads.Select(plot => new Walkable(plot, 0, Footing.Road)),
            .. roofs.Select(roof => new Walkable(roof.Plot.Inset(3 * BodyMargin), roof.Top, Footing.Roof)),
        ];
    }

    /// <summary>Named by district, kind and a number that counts from the south-west: "BusinessRoof3".</summary>
    public IEnumerable<Site> Sites(float border)
    {
        // A spot exactly on the border counts as Chinatown.
        var spots = Spots()
            .Select(spot => (Spot: spot, District: spot.Position.X < border ? District.Business : District.Chinatown));
        // Grouping keeps the order of Spots, so the numbers follow the order of blocks and
        // junctions. Reordering those would give the same names to different sites.
        return spots
            .GroupBy(entry => (entry.District, entry.Spot.Kind), entry => entry.Spot)
            .SelectMany(group =>
                group.Select(
                    (spot, i) =>
                        new Site(
                            $"{group.Key.District}{spot.Kind}{i + 1}",
                            spot.Kind,
                            group.Key.District,
                            spot.Position,
                            0,
                            spot.Radius
                        )
                )
            );
    }

    private IEnumerable<(SiteKind Kind, Vector3 Position, float Radius)> Spots()
    {
        yield return (SiteKind.Park, Landscaper.Meadow(park), Landscaper.MeadowRadius);
        yield return (SiteKind.Pier, waterfront.Pier.At(0.5f, 0.6f), 18);
        // The 4.5 keeps the circle within the furniture along the rim: a plaza 30 across gets a
        // radius of 10.5.
        foreach (var plaza in blocks.SelectMany(block => block.Plazas.Take(1)))
            yield return (SiteKind.Plaza, plaza.Center(), plaza.ShortSide / 2 - 4.5f);
        // A roof 24 across gets a radius of 10, just inside the walkable part, which reaches 10.5
        // from the centre.
        foreach (var roof in Buildings.Where(building => building.HasFightRoof).Select(building => building.Top))
            yield return (SiteKind.Roof, roof.Plot.Center(roof.Top), roof.Plot.ShortSide / 2 - 2);
        // Taking odd columns with odd rows leaves about a quarter of the junctions, no two of them
        // neighbours. The radius reaches 2 past the junction's sides.
        foreach (var junction in junctions.Where(junction => junction.Column % 2 == 1 && junction.Row % 2 == 1))
            yield return (SiteKind.Street, junction.Area.Center(), junction.Area.ShortSide / 2 + 2);
    }

    private IEnumerable<Plot> Obstacles(Block block)
    {
        // The pond is cut out as a square around its circle, so the ground at the corners is lost
        // too.
        if (block.Kind == BlockKind.Park)
            return Footprints(block.Props).Append(Plot.Around(park.Pond, 2 * Park.PondRadius, 2 * Park.PondRadius));

        // Without a plaza the lots form one hole, which also closes any gaps between buildings.
        // With one, each building is cut out separately so that the plaza stays walkable.
        var walls = block.Plazas.Count == 0 ? [block.Lots] : block.Buildings.Select(building => building.Lot);
        return walls.Select(plot => plot.Inset(-BodyMargin)).Concat(Footprints(block.Props));
    }

    /// <summary>The ground under bulky props. Posts and trunks are slim enough to slide past.</summary>
    private static IEnumerable<Plot> Footprints(IEnumerable<Prop> props) =>
        from prop in props
        from body in PropBody.Of(prop.Kind)
        let bounds = body.BoundsOn(prop)
        where bounds.Min.Y < 1 && body.Size.Z > 1
        select Plot.Around(bounds.Center, bounds.Size.X, bounds.Size.Z).Inset(-BodyMargin);

    private static IEnumerable<Plot> Crossings(Street street) =>
        [street.Crossing(street.From), street.Crossing(street.To)];

    /// <summary>
    /// Each hole is cut from the pieces left by the one before, so the order does not change the
    /// ground covered. Every step is stored as a list, which avoids nesting one lazy query per
    /// hole.
    /// </summary>
    private static IEnumerable<Plot> Carve(IEnumerable<Plot> ground, IEnumerable<Plot> holes) =>
        holes.Aggregate(ground, (rest, hole) => [.. rest.SelectMany(plot => plot.Without(hole))]);

    /// <summary>A zip reads few handles at a time, so many-sided roofs offer four of their sides.</summary>
    private static bool IsLedgeSide(Mass mass, int side) =>
        mass.Shape switch
        {
            MassShape.Chamfered => side % 2 == 0,
            MassShape.Round => side % 4 == 3,
            _ => true,
        };

    private static bool IsWalledIn(Edge edge, Block block)
    {
        // Tests a point half a metre outside the edge's middle. For an edge at 30, a neighbour
        // whose first mass tops 27 hides it, while one of 25 does not. The building itself is
        // tested too, so an upper mass less than 4 above its own first mass loses the ledges over
        // that setback.
        var outside = edge.Middle + edge.Outward * 0.5f;
        return block.Buildings.Any(other => other.Masses[0].Top > outside.Y - 4 && other.Lot.Contains(outside));
    }
}

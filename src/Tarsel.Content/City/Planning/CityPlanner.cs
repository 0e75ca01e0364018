using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Makes a city plan from a seed. Streets and landmarks are always the same; the seed fills them in.</summary>
internal static class CityPlanner
{
    private const int BlocksToAFightRoof = 4;

    /// <param name="copies">More than one lays the grid that many times along each side, for the benchmark.</param>
    public static CityPlan Plan(int seed, int copies = 1)
    {
        var rng = new Rng(seed);
        var grid = new StreetGrid(copies);
        var border = grid[StreetGrid.BorderColumn, 0].Area.MaxX;
        List<Junction> junctions = [.. grid.Junctions()];
        List<Street> streets = [.. grid.Streets()];

        var developer = new BlockPlanner(rng);
        var blocks = grid.Blocks().Select(developer.Develop).ToList();
        var park = new Park(blocks.Single(block => block.Kind == BlockKind.Park).Lots);

        var landscaper = new Landscaper(rng);
        var (roofs, pavements) = (new RoofPlanner(rng), new StreetFurnisher(rng));
        for (var i = 0; i < blocks.Count; i++)
        {
            var hasFightRoof = (i + i / 12) % BlocksToAFightRoof == 0;
            var block = hasFightRoof ? RoofPlanner.WithFightRoof(blocks[i]) : blocks[i];
            blocks[i] = block with
            {
                Props =
                [
                    .. pavements.Furnish(block),
                    .. block.Buildings.SelectMany(roofs.Furnish),
                    .. block.Kind == BlockKind.Park ? landscaper.Plant(park) : [],
                    .. Festoons(block, streets, blocks),
                ],
            };
        }

        var waterfront = landscaper.Shore(grid.Town, grid[StreetGrid.PierColumn, 0].Area.Center().X);
        // What is read off the built city draws no dice but the clutter's own, so each part is surveyed on a thread
        // of its own: one after the other they took longer than laying the blocks, and the start of the game waits for
        // the plan.
        var surveyor = new Surveyor(junctions, streets, blocks, park, waterfront);
        List<Site> sites = [];
        List<Walkable> walkables = [];
        List<Vector3> perches = [];
        List<Edge> ledges = [];
        List<Bounds> swingVolumes = [];
        List<Throwable> throwables = [];
        Parallel.Invoke(
            () => sites = [.. surveyor.Sites(border)],
            () => walkables = [.. surveyor.Walkables()],
            () => perches = [.. surveyor.Perches()],
            () => ledges = [.. surveyor.Ledges()],
            () => swingVolumes = [.. surveyor.SwingVolumes()],
            () => throwables = [.. blocks.SelectMany(new ClutterPlanner(new Rng(seed * 7919 + 3)).Strew)]
        );
        return new()
        {
            Junctions = junctions,
            Streets = streets,
            Blocks = blocks,
            Park = park,
            Waterfront = waterfront,
            Border = border,
            Sites = sites,
            HeroStart = StartOn(
                blocks
                    .SelectMany(block => block.Buildings)
                    .Single(building => building.Lot.Contains(BlockPlanner.HomeLot))
                    .Top
            ),
            Walkables = walkables,
            Perches = perches,
            Ledges = ledges,
            SwingVolumes = swingVolumes,
            Throwables = throwables,
        };
    }

    private static Site StartOn(Mass roof) =>
        new("HeroStart", SiteKind.Roof, District.Business, roof.Plot.At(0.4f, 0.87f, roof.Top), Yaw: 0, Radius: 3);

    /// <summary>What spans the streets south and west of a Chinatown block: the gate, and lanterns between walls.</summary>
    private static IEnumerable<Prop> Festoons(Block block, List<Street> streets, List<Block> blocks)
    {
        if (block.District != District.Chinatown)
            return [];

        bool IsWalled(Vector3 point) =>
            blocks.Any(other =>
                other.District == District.Chinatown && other.Plazas.Count == 0 && other.Area.Contains(point)
            );
        Vector3 Beside(Street street, float side) => street.CenterLine.Middle + street.CenterLine.Outward * (side * 15);

        var own = streets.Where(street => block.Area.Contains(Beside(street, street.RunsNorth ? 1 : -1))).ToList();
        var lanterns = own.Where(street => IsWalled(Beside(street, 1)) && IsWalled(Beside(street, -1)))
            .SelectMany(StreetFurnisher.Lanterns);
        var gates = own.Where(street =>
                street is { RunsNorth: false, From: { Column: StreetGrid.BorderColumn, Row: StreetGrid.GateRow } }
            )
            .Select(street => new Prop(PropKind.Gate, street.CenterLine.Trimmed(11).From, -90));
        return lanterns.Concat(gates);
    }
}

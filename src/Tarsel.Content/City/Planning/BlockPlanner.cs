/*
 * Fills each block with buildings and plazas. Develop picks a layout by block kind, then district;
 * the layout cuts the block's lots with Cut and has the architect build on them. Face runs last,
 * because a building's open sides can be known only once its neighbours stand. One architect
 * serves all blocks and the rng is drawn from throughout, so the order in which blocks are
 * developed affects the result.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Cuts blocks into lots and has each built on, leaving a plaza here and there.</summary>
internal sealed class BlockPlanner(Rng rng)
{
    private const float TenementDepth = 24;
    private const float DowntownRadius = 400;
    private const int BlocksToAPlaza = 11;

    /// <summary>On the south side of the park, where the hero's first roof is.</summary>
    public static readonly Vector3 HomeLot = new(-168, 0, -440);

    /// <summary>
    /// The three points below are places in the city, not block corners: the first is where towers
    /// are tallest, the others mark the block whose area contains them.
    /// </summary>
    private static readonly Vector3 Downtown = new(-170, 0, 130);
    private static readonly Vector3 TulipBlock = new(-40, 0, -60);
    private static readonly Vector3 SailBlock = new(-460, 0, 260);

    private readonly Architect _architect = new(rng);

    public Block Develop(Block block, int index)
    {
        if (block.Kind == BlockKind.Park)
            return block;

        // Blocks 6, 17, 28 and so on get a plaza. Only the tower and tenement layouts heed it.
        var hasPlaza = index % BlocksToAPlaza == 6;
        block = block.Kind switch
        {
            BlockKind.HaloTower => HaloBlock(block),
            BlockKind.ClockTower => ClockBlock(block),
            BlockKind.Pagoda => PagodaBlock(block),
            _ when block.District == District.Chinatown => TenementBlock(block, hasPlaza),
            _ => TowerBlock(block, hasPlaza),
        };
        return block with { Buildings = [.. block.Buildings.Select(building => Face(building, block))] };
    }

    private Block TowerBlock(Block block, bool hasPlaza)
    {
        Func<Plot, Building>? landmark =
            block.Area.Contains(TulipBlock) ? _architect.Tulip
            : block.Area.Contains(SailBlock) ? _architect.Sail
            : null;
        // Landmarks, plazas and the hero's home need roomy lots, so such a block is cut into four
        // equal quarters.
        var lots = TowerLots(block.Lots, isGrand: landmark != null || hasPlaza || block.Area.Contains(HomeLot));
        var buildings = lots.Skip(hasPlaza ? 1 : 0).Select(Tower).ToList();
        // The landmark takes the place of an ordinary tower already designed for the first built
        // lot, whose rolls are spent all the same. With a plaza, that lot is lots[1].
        if (landmark != null)
            buildings[0] = landmark(buildings[0].Lot);
        return block with { Buildings = buildings, Plazas = hasPlaza ? [lots[0]] : [] };
    }

    private List<Plot> TowerLots(Plot lots, bool isGrand)
    {
        if (isGrand)
            return [.. Cut(lots, 2, alongX: true, 0).SelectMany(half => Cut(half, 2, alongX: false, 0))];

        var alongX = rng.Chance(0.5f);
        var halves = Cut(lots, 2, alongX, 0.16f);
        // The second cut runs across the first, with two or three lots to a half, so four to six
        // in all.
        return [.. halves.SelectMany(half => Cut(half, rng.Chance(0.3f) ? 3 : 2, !alongX, 0.14f))];
    }

    private Block TenementBlock(Block block, bool hasPlaza)
    {
        // A ring 24 m deep is cut into street frontages, and the core it encloses becomes one more
        // tenement. ToList fixes the random cuts before lots are indexed and removed.
        var core = block.Lots.Inset(TenementDepth);
        var lots = block.Lots.Without(core).SelectMany(Frontages).ToList();
        List<Plot> plazas = [];
        if (hasPlaza)
        {
            // Merges the first two lots into one market by stretching the first to the far side of
            // the second. This relies on the two being neighbours along x.
            var market = lots[0] with { MaxX = lots[1].MaxX };
            plazas.Add(market);
            lots.RemoveRange(0, 2);
        }
        return block with { Buildings = [.. lots.Append(core).Select(_architect.Tenement)], Plazas = plazas };
    }

    private IEnumerable<Plot> Frontages(Plot row)
    {
        // A strip down the side of the block is only 24 m wide, so a width above 48 marks one that
        // runs along x and takes more lots.
        var alongX = row.Width > 2 * TenementDepth;
        return Cut(row, alongX ? rng.Range(3, 5) : rng.Range(1, 3), alongX, 0.15f);
    }

    private Block HaloBlock(Block block)
    {
        // The tower is 52 m square against the north edge, in the middle of an 88 m band. The rest
        // of the band is plaza, and ordinary towers flank it.
        var (lots, center) = (block.Lots, block.Lots.Center());
        var middle = lots with { MinX = center.X - 44, MaxX = center.X + 44 };
        var tower = new Plot(center.X - 26, lots.MaxZ - 52, center.X + 26, lots.MaxZ);
        var wings = lots.Without(middle).SelectMany(wing => Cut(wing, 2, alongX: false, 0.1f));
        return block with
        {
            Buildings = [_architect.HaloTower(tower), .. wings.Select(Tower)],
            Plazas = [.. middle.Without(tower)],
        };
    }

    private Block ClockBlock(Block block)
    {
        var (lots, center) = (block.Lots, block.Lots.Center());
        var middle = lots with { MinZ = center.Z - 46, MaxZ = center.Z + 46 };
        // The eastern 34 m of the band holds the 32 m square tower, with low halls on what it
        // leaves free; all to the west is forecourt.
        var (terminus, forecourt) = middle.CutAtX(lots.MaxX - 34);
        var tower = new Plot(terminus.MaxX - 32, center.Z - 16, terminus.MaxX, center.Z + 16);
        var halls = terminus.Without(tower).Select(lot => _architect.Hall(lot, Claddings.Clock, 24));
        var wings = lots.Without(middle).SelectMany(wing => Cut(wing, 2, alongX: true, 0.1f));
        return block with
        {
            Buildings = [_architect.ClockTower(tower), .. halls, .. wings.Select(Tower)],
            Plazas = [forecourt],
        };
    }

    private Block PagodaBlock(Block block)
    {
        var (lots, center) = (block.Lots, block.Lots.Center());
        var court = lots with { MinZ = center.Z - 46, MaxZ = center.Z + 46 };
        // The pagoda is 34 m square and stands 4 m in from the east edge, so the court can
        // continue around it.
        var tower = new Plot(lots.MaxX - 38, center.Z - 17, lots.MaxX - 4, center.Z + 17);
        var wings = lots.Without(court)
            .SelectMany(wing => Cut(wing, 2, alongX: false, 0))
            .SelectMany(row => Cut(row, 3, alongX: true, 0.15f));
        return block with
        {
            Buildings = [_architect.Pagoda(tower), .. wings.Select(_architect.Tenement)],
            Plazas = [.. court.CutAtX(tower.MinX).East.Without(tower).Prepend(court.CutAtX(tower.MinX).West)],
        };
    }

    private Building Tower(Plot lot)
    {
        // CityPlanner looks this building up with Single to place the hero's start, so exactly one
        // building's lot may contain HomeLot.
        if (lot.Contains(HomeLot))
            return _architect.Hall(lot, Claddings.Brick[0], 42) with { Roofing = Roofing.BallCourt };

        // Stature falls off as a bell curve: 1 at the centre, about 0.45 at 400 m and 0.04 at 800
        // m.
        var remoteness = Vector3.Distance(lot.Center(), Downtown) / DowntownRadius;
        return _architect.Tower(lot, MathF.Exp(-0.8f * remoteness * remoteness));
    }

    /// <summary>Strips of nearly equal width; <paramref name="jitter"/> is how far a cut strays, as a share of one.</summary>
    private List<Plot> Cut(Plot plot, int count, bool alongX, float jitter)
    {
        List<Plot> strips = [];
        var rest = plot;
        for (var i = 1; i < count; i++)
        {
            // Shares are measured on the whole plot, so strays don't add up. With three strips and
            // a jitter of 0.15 the first cut falls between 0.28 and 0.38. Jitter must stay below
            // 0.5 to keep cuts in order. A jitter of 0 still uses up a roll.
            var share = (i + rng.Range(-1f, 1f) * jitter) / count;
            var cut = plot.At(share, share);
            (var strip, rest) = alongX ? rest.CutAtX(cut.X) : rest.CutAtZ(cut.Z);
            strips.Add(strip);
        }
        strips.Add(rest);
        return strips;
    }

    private static Building Face(Building building, Block block)
    {
        bool IsOpen(Side side)
        {
            var edge = building.Lot.Edge(side);
            // Probes 1 m outside the wall, with the ends pulled in from the corners. A side is
            // open if any of three points lies on no building's lot, so a plaza next door counts
            // as open.
            var outside = edge.Trimmed(0.05f).Moved(edge.Outward);
            return new[] { outside.From, outside.Middle, outside.To }.Any(point =>
                !block.Buildings.Any(other => other.Lot.Contains(point))
            );
        }
        var faced = building with { Fronts = [.. Plot.Sides.Where(IsOpen)] };
        return faced with { Awnings = Awning.Over(faced, block.District) };
    }
}

using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>
/// Leaves crates, barrels and bins by the kerb in front of the shops, beside the court of fight roofs and on some flat
/// roofs, clear of the furniture and out of the way of those who walk by. It has a stream of its own, so the rest of the city stays as
/// it was.
/// </summary>
internal sealed class ClutterPlanner(Rng rng)
{
    private const float FrontBay = 20;
    private const float FromWall = 0.75f;
    private const float Gap = 0.95f;

    /// <summary>Metres kept from the middle of any piece of furniture, and from the edge of a solid one.</summary>
    private const float Clearance = 1.8f;

    private static readonly ThrowableKind[] ByShops =
    [
        ThrowableKind.Crate,
        ThrowableKind.Crate,
        ThrowableKind.Crate,
        ThrowableKind.Barrel,
        ThrowableKind.Bin,
    ];
    private static readonly ThrowableKind[] OnRoofs = [ThrowableKind.Crate, ThrowableKind.Crate, ThrowableKind.Barrel];

    public IEnumerable<Throwable> Strew(Block block)
    {
        List<Throwable> placed = [];
        // By the kerb, between the lamps and the trees: a wall stays clear to be run up, the footpath to be walked.
        if (block.Buildings.Count > 0)
            foreach (var side in Plot.Sides)
            foreach (var bay in block.Area.Inset(StreetFurnisher.FurnitureInset).Edge(side).Trimmed(7).Pieces(FrontBay))
                if (rng.Chance(block.District == District.Chinatown ? 0.45f : 0.3f))
                    TryHeap(block, placed, bay.At(rng.Range(0.2f, 0.6f)), bay, 0, rng.Range(1, 4), ByShops);

        foreach (var building in block.Buildings)
        {
            var roof = building.Top;
            if (roof.Shape != MassShape.Box || building.Crown != Crown.None || roof.Plot.ShortSide < 12)
                continue;
            if (building.HasFightRoof)
            {
                // Beside the court, where the fight is, not in its corners.
                foreach (var side in (Side[])[Side.South, Side.North])
                {
                    var edge = roof.Plot.Inset(4).Edge(side, roof.Top);
                    TryHeap(block, placed, edge.Middle - edge.Along * Gap, edge, FromWall, 3, OnRoofs);
                }
            }
            else if (rng.Chance(0.3f))
            {
                var side = rng.Pick(Plot.Sides);
                var edge = roof.Plot.Inset(2.5f).Edge(side, roof.Top);
                TryHeap(block, placed, edge.From, edge, FromWall, rng.Range(1, 3), OnRoofs);
            }
        }
        return placed;
    }

    /// <summary>A few side by side along a kerb or a roof's edge, or none where something is in the way.</summary>
    private void TryHeap(
        Block block,
        List<Throwable> placed,
        Vector3 start,
        Edge wall,
        float fromWall,
        int count,
        IReadOnlyList<ThrowableKind> kinds
    )
    {
        var first = start + wall.Outward * fromWall;
        var heap = Enumerable
            .Range(0, count)
            .Select(i => new Throwable(
                rng.Pick(kinds),
                first + wall.Along * (Gap * i),
                wall.Yaw + rng.Range(-12f, 12f)
            ))
            .ToList();
        if (heap.TrueForAll(item => IsClear(block, item.Position)))
            placed.AddRange(heap);
    }

    private static bool IsClear(Block block, Vector3 point)
    {
        foreach (var prop in block.Props)
        {
            if (MathF.Abs(prop.Position.Y - point.Y) > 4)
                continue;
            if (Vector3.Distance(prop.Position.Flat, point.Flat) < Clearance)
                return false;
            foreach (var body in PropBody.Of(prop.Kind))
            {
                var bounds = body.BoundsOn(prop);
                var (low, high) = (bounds.Min - new Vector3(Clearance), bounds.Max + new Vector3(Clearance));
                if (point.X > low.X && point.X < high.X && point.Z > low.Z && point.Z < high.Z)
                    return false;
            }
        }
        return true;
    }
}

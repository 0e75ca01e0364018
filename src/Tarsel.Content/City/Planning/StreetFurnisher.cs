/*
 * Produces the props along a block's pavements and in its first plaza, and the lantern strings
 * over a street. Furnish runs Pavement for each side and then Plaza; Lanterns stands apart, being
 * static and free of chance. Pavement and Plaza draw from the shared generator only while they are
 * enumerated, so a result should be read once and kept, and changing the order of the sides
 * changes the draws that follow.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Lines pavements with lamps, trees and benches, and furnishes plazas.</summary>
internal sealed class StreetFurnisher(Rng rng)
{
    /// <summary>From the gutter to the line that furniture stands on.</summary>
    public const float FurnitureInset = 1.5f;

    private const float LampSpacing = 25;
    private const float CornerMargin = 7;

    private static readonly PropKind[] Oddments = [PropKind.Bench, PropKind.Bench, PropKind.Hydrant, PropKind.PostBox];

    public IEnumerable<Prop> Furnish(Block block) =>
        Plot
            .Sides.SelectMany(side => Pavement(block, side))
            .Concat(block.Plazas.Take(1).SelectMany(plaza => Plaza(block, plaza)));

    private IEnumerable<Prop> Pavement(Block block, Side side)
    {
        var isChinatown = block.District == District.Chinatown;
        var line = block.Area.Inset(FurnitureInset).Edge(side).Trimmed(CornerMargin);
        var lamp = isChinatown ? PropKind.LanternPost : PropKind.StreetLamp;
        // Tree kind and leafiness are drawn once for the whole side, so one side never mixes
        // species or alternates trees with shelters.
        var tree =
            isChinatown ? PropKind.BlossomTree
            : rng.Chance(0.2f) ? PropKind.AutumnTree
            : PropKind.StreetTree;
        var treeSize = tree == PropKind.AutumnTree ? 0.62f : 1;
        var isLeafy = rng.Chance(isChinatown ? 0.45f : 0.8f);

        // One lamp at the start and one at the end of each bay: three bays get four lamps, with
        // none doubled where bays meet.
        yield return new(lamp, line.From, line.Yaw);
        foreach (var bay in line.Pieces(LampSpacing))
        {
            yield return new(lamp, bay.To, line.Yaw);
            if (isLeafy)
                yield return new(tree, bay.Middle, rng.Range(0f, 360f), treeSize * rng.Range(0.85f, 1.15f));
            else if (rng.Chance(0.4f))
                yield return new(isChinatown ? PropKind.MarketStall : PropKind.BusShelter, bay.Middle, line.Yaw);
            // The quarter points keep oddments clear of the lamps at the bay's ends and of
            // whatever stands at its middle. The half turn faces them the opposite way to the
            // lamps.
            if (rng.Chance(0.6f))
                yield return new(rng.Pick(Oddments), bay.At(rng.Pick([0.25f, 0.75f])), line.Yaw + 180);
        }
    }

    /// <summary>Keeps to the rim, so that the middle is free for a fight.</summary>
    private IEnumerable<Prop> Plaza(Block block, Plot plaza)
    {
        var isChinatown = block.District == District.Chinatown;
        var tree = isChinatown ? PropKind.BlossomTree : PropKind.StreetTree;
        foreach (var corner in plaza.Inset(3).Corners())
        {
            yield return new(PropKind.Planter, corner);
            yield return new(tree, corner, rng.Range(0f, 360f), 1.25f);
        }

        PropKind[] seating = isChinatown
            ? [PropKind.MarketStall, PropKind.MarketStall, PropKind.CafeTable]
            : [PropKind.Bench, PropKind.CafeTable, PropKind.CafeTable, PropKind.Kiosk];
        foreach (var side in Plot.Sides)
        {
            var rim = plaza.Inset(2.6f).Edge(side).Trimmed(4);
            // The probe lies 4 out from a rim that is itself 2.6 in, so 1.4 beyond the plaza.
            // Seating goes only where that point falls on a building's lot; other sides stay open.
            if (!block.Buildings.Any(building => building.Lot.Contains(rim.At(0.1f) + rim.Outward * 4)))
                continue;
            foreach (var piece in rim.Pieces(7))
                yield return new(rng.Pick(seating), piece.Middle, rim.Yaw + 180);
        }

        // Small plazas get no centrepieces. A plaza 60 long has them at 12 and 48 along its longer
        // axis, which leaves 36 between.
        if (MathF.Max(plaza.Width, plaza.Depth) < 60)
            yield break;
        foreach (var share in new[] { 0.2f, 0.8f })
        {
            var position = plaza.Width > plaza.Depth ? plaza.At(share, 0.5f) : plaza.At(0.5f, share);
            yield return new(block.Kind == BlockKind.HaloTower ? PropKind.Sculpture : PropKind.Fountain, position);
        }
    }

    /// <summary>Lanterns strung from wall to wall over a street.</summary>
    public static IEnumerable<Prop> Lanterns(Street street)
    {
        // The model is scaled to reach from wall to wall, road and both pavements included: a span
        // of 30 gives a scale of 1.5.
        const float modelSpan = 20;
        var line = street.CenterLine.Trimmed(10);
        var span = 2 * (street.Profile.HalfWidth + StreetProfile.PavementWidth);
        return line.Pieces(22)
            .Select(piece => new Prop(PropKind.LanternString, piece.Middle, line.Yaw, span / modelSpan));
    }
}

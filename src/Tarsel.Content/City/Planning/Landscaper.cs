/*
 * Places the props of the park and the shore. Plant yields fixed furniture first and then scatters
 * trees around it; Shore derives the sea wall and pier from the town's outline and fills them
 * through Promenade, Fairground and Boats. Both draw on the rng while their results are
 * enumerated, so the order of the parts matters, and enumerating Plant again would give different
 * trees.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>Plants the park and lays out the waterfront.</summary>
internal sealed class Landscaper(Rng rng)
{
    public const float MeadowRadius = 20;

    /// <summary>
    /// Each tree strays up to 4 m either way from its grid point, so neighbours in a row stay at
    /// least 5 m apart along it.
    /// </summary>
    private const float TreeSpacing = 13;
    private const float PromenadeWidth = 18;
    private const float PierWidth = 56;
    private const float PierLength = 110;

    /// <summary>
    /// Repeats are weights: ParkTree fills three of the seven places.
    /// </summary>
    private static readonly PropKind[] Trees =
    [
        PropKind.ParkTree,
        PropKind.ParkTree,
        PropKind.ParkTree,
        PropKind.AutumnTree,
        PropKind.Conifer,
        PropKind.BlossomTree,
        PropKind.Bush,
    ];

    /// <summary>The lawn that is left open, across the centre from the pond.</summary>
    public static Vector3 Meadow(Park park) => 2 * park.Center - park.Pond;

    public IEnumerable<Prop> Plant(Park park)
    {
        var bandstand = park.Center + new Vector3(30, 0, 32);
        yield return new(PropKind.Fountain, park.Center, Scale: 1.5f);
        yield return new(PropKind.Bandstand, bandstand);

        foreach (
            var prop in Ring(park.Center, Park.RingRadius + 3.8f, 20)
                .Concat(Ring(park.Center, Park.CircusRadius + 1, 4))
        )
            yield return prop;

        foreach (var yaw in new[] { 0, 90, 180, 270 })
        foreach (var (distance, side) in new[] { (34, 1), (54, -1), (90, 1) })
        {
            // Never placed: it only lends its ToWorld to turn offsets along one path into
            // positions. At yaw 0 and distance 34 the lamp stands at x 3.7 and the bench opposite
            // at -3.7, and the sides swap at 54.
            var path = new Prop(default, park.Center, yaw);
            yield return new(PropKind.ParkLamp, path.ToWorld(new(side * 3.7f, 0, distance)));
            yield return new(PropKind.Bench, path.ToWorld(new(-side * 3.7f, 0, distance)), yaw + side * 90);
            yield return new(PropKind.FloweringBush, path.ToWorld(new(-side * 5.2f, 0, distance + 3)), Scale: 0.8f);
        }

        for (var x = park.Lawn.MinX + 7; x < park.Lawn.MaxX - 4; x += TreeSpacing)
        for (var z = park.Lawn.MinZ + 7; z < park.Lawn.MaxZ - 4; z += TreeSpacing)
        {
            var spot = new Vector3(x + rng.Range(-4f, 4f), 0, z + rng.Range(-4f, 4f));
            var isOuter = Vector3.Distance(spot, park.Center) > Park.RingRadius;
            // Keeps trees off whatever the park's Clearance measures, the open meadow and the
            // bandstand. A blocked spot has already used its two position rolls but draws no more.
            var isFree =
                park.Clearance(spot) > 3
                && Vector3.Distance(spot, Meadow(park)) > MeadowRadius + 3
                && Vector3.Distance(spot, bandstand) > 13;
            if (isFree && rng.Chance(isOuter ? 0.95f : 0.6f))
                yield return new(rng.Pick(Trees), spot, rng.Range(0f, 360f), rng.Range(0.9f, 1.4f));
        }
    }

    public Waterfront Shore(Plot town, float pierX)
    {
        // A negative inset grows the plot, so the shore lies 18 m outside the town on each side.
        // The pier runs on from its south edge.
        var shore = town.Inset(-PromenadeWidth);
        var pier = new Plot(pierX - PierWidth / 2, shore.MinZ - PierLength, pierX + PierWidth / 2, shore.MinZ);
        // The low end of the pier's second coordinate is out at sea, so the wheel stands about 13
        // m from the tip.
        Prop[] sights =
        [
            new(PropKind.BigWheel, pier.At(0.5f, 0.12f)),
            new(PropKind.Carousel, pier.At(0.27f, 0.33f)),
            new(PropKind.Carousel, pier.At(0.73f, 0.88f)),
            new(PropKind.Lighthouse, shore.Inset(7).At(0, 0)),
            new(PropKind.Lighthouse, shore.Inset(7).At(1, 1)),
        ];
        // Lazy, so its rolls are drawn when the list below is filled: promenade first, then
        // fairground, then boats.
        var promenade = Plot.Sides.SelectMany(side => Promenade(town, side, pier));
        return new(town, shore, pier, [.. sights, .. promenade, .. Fairground(pier), .. Boats(shore, pier)]);
    }

    private static IEnumerable<Prop> Ring(Vector3 center, float radius, int lamps)
    {
        for (var i = 0; i < lamps; i++)
        {
            // The half step keeps lamps off the four paths: 20 lamps stand at 9, 27, 45 degrees
            // and so on, never at 0 or 90.
            var yaw = (i + 0.5f) * 360 / lamps;
            yield return new(PropKind.ParkLamp, At(yaw));
            // Three metres of arc, whatever the radius, so the bench sits just beside its lamp; at
            // a radius of 30 that is about 5.7 degrees.
            var benchYaw = yaw + float.RadiansToDegrees(3 / radius);
            yield return new(PropKind.Bench, At(benchYaw), benchYaw + 180);
        }

        Vector3 At(float yaw) => new Prop(default, center, yaw).ToWorld(Vector3.UnitZ * radius);
    }

    private IEnumerable<Prop> Promenade(Plot town, Side side, Plot pier)
    {
        var kerb = town.Inset(-StreetFurnisher.FurnitureInset).Edge(side).Trimmed(6);
        // Leaves the way onto the pier open. The pier itself stops at the sea wall, and growing it
        // by the promenade's width makes it reach back to the town's edge, where the bays lie.
        foreach (var bay in kerb.Pieces(26).Where(bay => !pier.Inset(-PromenadeWidth).Contains(bay.Middle)))
        {
            yield return new(PropKind.StreetLamp, bay.From, kerb.Yaw + 180);
            yield return new(PropKind.Palm, bay.Middle + kerb.Outward * 5, rng.Range(0f, 360f), rng.Range(0.9f, 1.25f));
            var seat = rng.Pick([PropKind.Bench, PropKind.Bench, PropKind.Bench, PropKind.CafeTable]);
            yield return new(seat, bay.Middle + kerb.Outward * 13.5f, kerb.Yaw);
        }
    }

    private IEnumerable<Prop> Fairground(Plot pier)
    {
        foreach (var side in new[] { Side.West, Side.East })
        {
            var rim = pier.Inset(3).Edge(side).Trimmed(12);
            // Each bay puts a lamp only at its start, so the far end of the row needs this one.
            yield return new(PropKind.ParkLamp, rim.To);
            foreach (var bay in rim.Pieces(20))
            {
                yield return new(PropKind.ParkLamp, bay.From);
                yield return new(rng.Pick([PropKind.Kiosk, PropKind.MarketStall]), bay.At(0.35f), rim.Yaw + 180);
                yield return new(PropKind.CafeTable, bay.At(0.7f));
                yield return new(PropKind.Bunting, bay.Middle);
            }
        }
    }

    private IEnumerable<Prop> Boats(Plot shore, Plot pier)
    {
        for (var i = 0; i < 40; i++)
        {
            // Every second boat goes to the south, off the pier's shore, and the rest to any side.
            var coast = shore.Edge(i % 2 == 0 ? Side.South : rng.Pick(Plot.Sides), Waterfront.SeaLevel);
            var spot = coast.At(rng.Value) + coast.Outward * rng.Range(25f, 260f);
            // A boat within 15 m of the pier is dropped, not moved, so there may be fewer than 40.
            if (!pier.Inset(-15).Contains(spot))
                yield return new(PropKind.SailingBoat, spot, rng.Range(50f, 130f), rng.Range(0.9f, 1.5f));
        }
    }
}

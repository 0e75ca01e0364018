/*
 * Builds the city's landmarks, from fountain and gate to big wheel and airship, by appending
 * painted shapes to a MeshBuilder around a local origin. The main sizes of several come from
 * PropBody, Gateway and BigWheel, while the smaller parts are fixed numbers fitted to them, so a
 * change to a shared size calls for a check of the parts here. Repeated parts are described once
 * and laid round the axis under Turned, whose scope closes at the end of each pass so that the
 * angles do not add up. The gate and the carousel borrow pieces from StreetModels, which set
 * paints of their own.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>The one-off sights of the park, the plazas, Chinatown and the shore.</summary>
internal static class SightModels
{
    public static void Fountain(MeshBuilder mesh)
    {
        var spray = new Finish(Gloss: 0.4f, Glow: 0.15f, NightGlow: 0.4f);
        var (sides, rim, wall) = PropBody.DrumOf(PropKind.Fountain);
        // The outline climbs the outer wall, crosses its top and drops inside to 0.4 at radius
        // 4.1. So the drum has to be wider than 4.1 and its wall higher than the water at 0.5.
        mesh.Paint(Paints.Stone).Lathe([new(rim, 0), new(rim, wall), new(4.1f, wall), new(4.1f, 0.4f)], sides);
        mesh.Lathe([
            new(0.8f, 0.4f),
            new(0.4f, 1.6f),
            new(2, 2.3f),
            new(2, 2.45f),
            new(0.3f, 2.45f),
            new(0.25f, 3.3f),
            new(1, 3.7f),
            new(0, 3.8f),
        ]);
        mesh.Paint(Paints.Water, spray).Lathe([new(4.1f, 0.5f), new(0, 0.5f)], 20);
        mesh.Paint(Color.Hex(0xCDF0F8), spray).Rod(new(0, 3.7f, 0), new(0, 5.4f, 0), 0.22f, 0.04f, 5);
        // Eight jets, still in the pale paint of the middle spout. Each leaves the upper bowl at
        // 2.4, peaks at 2.55 and lands at 0.5, the level of the pool, 3.3 out and so inside the
        // basin; it thickens as it falls.
        for (var yaw = 0; yaw < 360; yaw += 45)
        {
            using var _ = mesh.Turned(yaw);
            mesh.Tube(
                [new(0, 2.4f, 1.8f), new(0, 2.55f, 2.4f), new(0, 1.9f, 3), new(0, 0.5f, 3.3f)],
                [0.05f, 0.07f, 0.1f, 0.14f],
                4
            );
        }
    }

    public static void Sculpture(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Iron).Stand(Vector3.Zero, new(3, 1.2f, 3));
        mesh.Paint(Paints.Gold, new Finish(Gloss: 0.5f, NightGlow: 1)).Sphere(new(0, 4.4f, 0), 1.1f);
        for (var i = 0; i < 3; i++)
        {
            // A torus lies flat until it is turned. The first ring has no yaw and a pitch of 1.57,
            // a quarter turn, so it stands upright and reaches down to 4.4 - 3.1 - 0.4 = 0.9, sunk
            // 0.3 into the plinth that carries it. The other two lean further over.
            using var _ = mesh.Placed(
                new(0, 4.4f, 0),
                Quaternion.CreateFromYawPitchRoll(i * 1.1f, 1.57f - i * 0.5f, 0)
            );
            mesh.Paint(Paints.Festive[i], Paints.Floodlit).Torus(default, 3.1f - i * 0.55f, 0.4f, 20, 5);
        }
    }

    public static void Bandstand(MeshBuilder mesh)
    {
        var (sides, radius, height) = PropBody.DrumOf(PropKind.Bandstand);
        mesh.Paint(Paints.Stone).Cylinder(Vector3.Zero, new(0, height, 0), radius, sides: sides);
        // The glowing ceiling is a disc at 5 with a rim up to 5.3, where the wider jade roof
        // begins and hides the joint.
        mesh.Paint(Paints.Lamplight, Paints.Lantern).Lathe([new(0, 5), new(5.8f, 5), new(5.8f, 5.3f)], 8);
        mesh.Paint(Paints.Jade).Lathe([new(6, 5.3f), new(3, 6.4f), new(1, 8), new(0, 10)], 8);
        for (var yaw = 0; yaw < 360; yaw += 45)
        {
            using var _ = mesh.Turned(yaw);
            // The foot is fixed at 0.8 and the top at 0.8 + 4.2 = 5 meets the ceiling, whereas the
            // deck's height comes from PropBody. Check the two together if the drum changes.
            mesh.Paint(Paints.White, Paints.Floodlit).Post(new(4.6f, 0.8f, 0), 4.2f, 0.22f, 6);
        }
    }

    /// <summary>Spans an avenue along x, with its pillars on the pavements.</summary>
    public static void Gate(MeshBuilder mesh)
    {
        var pillar = Gateway.PillarOffset;
        mesh.BothSides(_ =>
        {
            mesh.Paint(Paints.Stone).Stand(new(pillar, 0, 0), new(1.9f, 1.8f, 2.6f));
            // Stands on the stone base at 1.8 and ends at 14, the height at which the side roofs
            // rest.
            mesh.Paint(Paints.Lacquer, Paints.Floodlit).Post(new(pillar, 1.8f, 0), 12.2f, 0.8f, 10);
            mesh.Paint(Paints.Gold, Paints.Floodlit)
                .Post(new(pillar, 8.4f, 0), 0.5f, 0.9f, 10)
                .Beam(new(pillar, 8.4f, 0), new(pillar - 3, 10.2f, 0), 0.5f, 0.5f);
            Roof(new(pillar - 1, 14, 0), 9.5f, 2.4f);
            // Gives lanterns at x = 2.2, 4.8 and 7.4 on each side, six in all.
            for (var x = 2.2f; x < 8; x += 2.6f)
                StreetModels.Lantern(mesh, new(x, 9.3f, 0), 0.65f, Color.Hex(0xFF8A38), isNear: true);
        });
        // The roofs and lanterns have left their own paints on the builder, so the lacquer has to
        // be set again. The beams fill heights 10 to 11 and 12.8 to 13.8.
        mesh.Paint(Paints.Lacquer, Paints.Floodlit)
            .Box(new(0, 10.5f, 0), new(2 * pillar + 4, 1, 1.1f))
            .Box(new(0, 13.3f, 0), new(2 * pillar + 3, 1, 1.3f));
        // Rises from the top of the upper beam at 13.8 to 16.6, where the main roof sits.
        mesh.Stand(new(0, 13.8f, 0), new(10, 2.8f, 1.2f));
        // Fills exactly the gap between the beams, 11 to 12.8.
        mesh.Paint(Paints.Jade, Paints.Floodlit).Box(new(0, 11.9f, 0), new(2 * pillar, 1.8f, 0.6f));
        Roof(new(0, 16.6f, 0), 15, 3);

        void Roof(Vector3 center, float width, float rise)
        {
            // The ridge is 4.5 shorter than the eaves, so width has to be more than 4.5: the main
            // roof's 15 leaves a ridge of 10.5, the side roofs' 9.5 leaves 5.
            var ridge = Plot.Around(center, width - 4.5f, 0.5f);
            mesh.SweptRoof(Plot.Around(center, width, 6), center.Y, ridge, rise, Paints.Jade);
            mesh.Paint(Paints.Gold, Paints.Lantern)
                .Box(ridge.Center(center.Y + rise), new(ridge.Width + 0.8f, 0.5f, 0.7f));
        }
    }

    public static void Lighthouse(MeshBuilder mesh)
    {
        // Five bands of 5.6 reach 28, where the gallery starts. Each narrows by 0.22, which is
        // also the step between bands, so one band's top radius equals the next one's foot: 3.7 to
        // 3.48, then 3.48 to 3.26. Keep the two numbers equal or ledges appear.
        for (var band = 0; band < 5; band++)
            mesh.Paint(band % 2 == 0 ? Paints.White : Paints.Coral, Paints.Floodlit)
                .Rod(
                    new(0, band * 5.6f, 0),
                    new(0, band * 5.6f + 5.6f, 0),
                    3.7f - band * 0.22f,
                    3.48f - band * 0.22f,
                    14
                );
        mesh.Paint(Paints.Iron)
            .Cylinder(new(0, 28, 0), new(0, 29, 0), 2.8f, 4, 14)
            .Cylinder(new(0, 32.4f, 0), new(0, 34, 0), 3.2f, 1.6f, 14);
        // Fills the space between the gallery floor at 29 and the roof at 32.4.
        mesh.Paint(Paints.Lamplight, Paints.Lamp).Post(new(0, 29, 0), 3.4f, 2.2f, 10);
    }

    /// <summary>The legs of the big wheel; the wheel itself turns.</summary>
    public static void WheelStand(MeshBuilder mesh)
    {
        var hub = Vector3.UnitY * BigWheel.HubHeight;
        mesh.Paint(Paints.White, Paints.Floodlit)
            .BothSides(_ =>
            {
                // Together with BothSides this gives four legs, spread 6 from the wheel's plane at
                // the ground and 2.6 at the hub. The axle reaches 3.2, just past them.
                foreach (var z in new[] { -1f, 1f })
                    mesh.Rod(new(13, 0, z * 6), hub with { Z = z * 2.6f }, 0.75f, 0.5f, 6);
            });
        mesh.Paint(Paints.Gold, Paints.Lantern).Cylinder(hub with { Z = -3.2f }, hub with { Z = 3.2f }, 1.9f);
    }

    /// <summary>Centred on the hub, in the plane of x and y.</summary>
    public static void Wheel(MeshBuilder mesh)
    {
        const int spokes = 16;
        // Shapes here are laid out flat, round the y axis. This quarter turn stands them up, so
        // Turned then goes round the hub and an offset in y becomes one along the axle. It has to
        // stay open for the whole method.
        using var upright = mesh.Placed(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // Twice as many segments as spokes, so that the 16 spokes fall evenly on the ring's 32.
        mesh.Paint(Paints.Coral, Paints.Lantern).Torus(default, BigWheel.Radius, 0.9f, 2 * spokes, 4);
        mesh.Paint(Color.Hex(0x8FE4EE), Paints.Lantern).Torus(default, BigWheel.Radius * 0.62f, 0.6f, 2 * spokes, 4);
        for (var i = 0; i < spokes; i++)
        {
            using var _ = mesh.Turned(360f * i / spokes);
            var rim = Vector3.UnitX * BigWheel.Radius;
            // Each spoke is a pair of rods from 2 either side of the wheel's plane that meet at
            // the rim.
            mesh.Paint(Paints.White, new Finish(NightGlow: 1))
                .Rod(Vector3.UnitY * 2, rim, 0.22f)
                .Rod(-Vector3.UnitY * 2, rim, 0.22f);
            mesh.Paint(Paints.Festive[i % 4], Paints.Lantern).Sphere(rim * 1.07f, 1.9f, 8);
        }
    }

    public static void SailingBoat(MeshBuilder mesh)
    {
        Vector3[] deck =
        [
            new(-1.2f, 0.9f, -4),
            new(1.2f, 0.9f, -4),
            new(1.5f, 0.9f, 0.8f),
            new(0, 1.2f, 5),
            new(-1.5f, 0.9f, 0.8f),
        ];
        // The keel outline is the deck drawn in to three quarters and lowered by 1, so the stern's
        // 0.9 becomes -0.325 and the hull dips below y = 0. Both rings come from one array, which
        // keeps their corners paired.
        mesh.Paint(Paints.Iron).Band([.. deck.Select(corner => corner * 0.75f - Vector3.UnitY)], deck);
        mesh.Paint(Paints.Timber).Peak(deck, Vector3.UnitY).Post(new(0, 1, 0.6f), 11.5f, 0.12f);
        mesh.Paint(Paints.White, new Finish(Glow: 0.15f))
            .Sheet(new(0, 2, 0.5f), new(0, 12.4f, 0.5f), new(0.7f, 7, -2.2f), new(0.9f, 2, -4));
        mesh.Paint(Paints.Coral, new Finish(Glow: 0.15f))
            .Sheet(new(0, 1.5f, 4.9f), new(0, 11, 0.7f), new(0.7f, 6, 1), new(0.9f, 1.8f, 1));
    }

    public static void Carousel(MeshBuilder mesh)
    {
        var (sides, radius, height) = PropBody.DrumOf(PropKind.Carousel);
        mesh.Paint(Paints.Festive[3]).Cylinder(Vector3.Zero, new(0, height, 0), radius, sides: sides);
        // The broad disc from 4.2 to 4.8 hides the upper ends of the riders' poles, which stop at
        // 0.8 + 4 = 4.8.
        mesh.Paint(Paints.Gold, Paints.Lantern).Post(Vector3.Zero, 5, 1.1f, 8).Post(new(0, 4.2f, 0), 0.6f, 5.6f, 12);
        StreetModels.Parasol(mesh, PropBody.CarouselRoofHeight, PropBody.CarouselRoofRadius, Paints.Coral);
        for (var i = 0; i < 8; i++)
        {
            using var _ = mesh.Turned(45 * i);
            // Riders sit alternately at 1.6 and 2.1. Eight is even, so the last and the first
            // differ too.
            var saddle = new Vector3(4, 1.6f + i % 2 * 0.5f, 0);
            mesh.Paint(Paints.Gold).Post(saddle with { Y = 0.8f }, 4, 0.06f);
            // The index is not wrapped, so Festive needs at least eight colours.
            mesh.Paint(Paints.Festive[i], Paints.Floodlit).Ellipsoid(saddle, new(0.3f, 0.45f, 0.9f), 6);
            mesh.Sheet(
                saddle,
                saddle + new Vector3(0, 0.5f, -1.4f),
                saddle + new Vector3(0, 0, -1.1f),
                saddle + new Vector3(0, -0.5f, -1.4f)
            );
        }
    }

    /// <summary>A line of pennants between two park lamps 20 m apart along z.</summary>
    public static void Bunting(MeshBuilder mesh)
    {
        const int pennants = 20;
        for (var i = 0; i < pennants; i++)
        {
            // Neighbours share a point of the cord, so the pennants join up; the last one asks for
            // Sag(20), the far end.
            Vector3 from = Sag(i),
                to = Sag(i + 1),
                tip = (from + to) / 2 - Vector3.UnitY * 0.8f;
            // Drawn in both windings, so that the pennant shows from either side.
            mesh.Paint(Paints.Festive[i % 4], Paints.Lantern).Triangle(from, to, tip).Triangle(to, from, tip);
        }

        // A parabola: 5 m high at steps 0 and 20, 3.8 m at step 10. The z of step - 10 covers the
        // 20 m only while there are 20 pennants.
        static Vector3 Sag(int step) => new(0, 3.8f + 1.2f * MathF.Pow(2f * step / pennants - 1, 2), step - 10);
    }

    public static void Airship(MeshBuilder mesh)
    {
        // Comes before the turn below, so it keeps plain coordinates. Its top at -9 lies inside
        // the hull's radius of 10, which leaves no gap.
        mesh.Paint(Paints.Festive[1], Paints.Floodlit).Box(new(0, -11, 4), new(4, 4, 13));
        // Lays the lathe's axis along z: a profile height of -36 becomes the tail at z = -36 and
        // 30 becomes the nose.
        using var _ = mesh.Placed(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        mesh.Paint(Paints.White, Paints.Floodlit).Lathe([new(0, -36), new(4.5f, -28), new(8.6f, -15), new(10, -4)], 14);
        mesh.Lathe([new(10, 8), new(8.8f, 18), new(5.6f, 26), new(0, 30)], 14);
        // The stripe starts and ends at radius 10 at -4 and 8, where the two white parts stop; the
        // three have to share those points.
        mesh.Paint(Paints.Coral, Paints.Lantern).Lathe([new(10, -4), new(10.2f, 2), new(10, 8)], 14);
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            using var fin = mesh.Turned(yaw);
            // The two inner corners lie just under the skin, such as 7 where the hull is about 7.3
            // wide, so the fins grow out of it.
            mesh.Sheet(new(7, -19, 0), new(12, -29, 0), new(12, -35, 0), new(1, -33, 0));
        }
    }
}

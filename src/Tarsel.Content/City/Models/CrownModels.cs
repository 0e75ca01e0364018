/*
 * Builds the ornamental top of a building from bands, peaks, lathes and rods. Add opens a
 * placement that moves, turns and scales everything drawn until it is disposed, then hands the
 * mesh to the one method that suits the crown. Those methods work about the origin, with a base
 * roughly 1 wide and Y = 0 at roof level, and many start with a Drum. Paint stays in force on the
 * mesh until the next Paint, so the order of statements decides the colour of each part.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>The tops of buildings, which make the skyline. Each is built on a unit square and scaled to its roof.</summary>
internal static class CrownModels
{
    private static readonly Finish Beacon = new(Glow: 0.4f, NightGlow: 4);
    private static readonly Vector4 Gilded = Paints.Tiled(new(Gloss: 0.25f, NightGlow: 0.5f));
    private static readonly Finish Neon = new(NightGlow: 1.8f);

    public static void Add(MeshBuilder mesh, Building building)
    {
        // Must come before the switch, whose last arm would turn None into a pagoda.
        if (building.Crown == Crown.None)
            return;
        var size = building.CrownBase.Width;
        var cladding = building.Cladding;
        // One scale serves all three axes, so heights grow with the width of the base: on a base
        // 20 wide, a drum 0.3 high becomes 6.
        using var _ = mesh.Placed(
            building.CrownBase.Center(building.Top.Top),
            building.CrownRotation,
            new Vector3(size)
        );
        // The last arm takes Pagoda and any other crown not listed, so a new kind needs its own
        // arm here.
        Action<MeshBuilder, Cladding> add = building.Crown switch
        {
            Crown.Mast => Mast,
            Crown.Pyramid => Pyramid,
            Crown.Spire => Spire,
            Crown.Wedge => Wedge,
            Crown.Dome => Dome,
            Crown.Fins => Fins,
            Crown.Pavilion => Pavilion,
            Crown.Halo => Halo,
            Crown.Tulip => Tulip,
            Crown.Clock => Clock,
            _ => PagodaTop,
        };
        add(mesh, cladding);
    }

    /// <summary>
    /// Centred on the origin, so a size of 1 reaches 0.5 each way. Corners come in the same order
    /// at any size, which lets Band join two squares corner to corner.
    /// </summary>
    private static Vector3[] Square(float size, float y) => Plot.Around(default, size, size).Corners(y);

    /// <summary>A storey with a lit slot and a cornice, as a base for a roof.</summary>
    private static void Drum(MeshBuilder mesh, Cladding cladding, float size, float bottom, float top)
    {
        // Turns a share of the storey into a height. For a drum from 0 to 0.3, the wall ends at
        // 0.255 and the lit slot runs from 0.075 to 0.216.
        float At(float share) => Scalar.Lerp(bottom, top, share);
        mesh.Paint(cladding.Wall, new Finish(NightGlow: 0.25f)).Band(Square(size, bottom), Square(size, At(0.85f)));
        // The cornice flares by 6%, and a peak level with its rim closes it as a flat lid for the
        // next part to stand on.
        mesh.Paint(cladding.Trim, new Finish(NightGlow: 0.15f))
            .Band(Square(size, At(0.85f)), Square(size * 1.06f, top))
            .Peak(Square(size * 1.06f, top), Vector3.UnitY * top);
        mesh.Paint(cladding.Glass, new Finish(Gloss: 0.4f));
        // Taken round a square 2% larger than the wall, so that the panes stand just in front of
        // it instead of flickering in the same plane.
        foreach (var side in Edge.Around(Square(size * 1.02f, At(0.25f))))
        foreach (var bay in side.Trimmed(size * 0.1f).Pieces(size * 0.27f))
            mesh.Wall(bay.Trimmed(size * 0.05f), At(0.72f) - At(0.25f), default, default);
    }

    private static void Aerial(MeshBuilder mesh, Color color, Vector3 foot, float height)
    {
        var tip = foot + Vector3.UnitY * height;
        mesh.Paint(color, Paints.Floodlit).Rod(foot, tip, 0.04f, 0.014f);
        // Leaves the beacon's paint on the mesh, so a caller that draws more afterwards has to
        // paint again first.
        mesh.Paint(Paints.Coral, Beacon).Sphere(tip, 0.04f, 4);
    }

    private static void Mast(MeshBuilder mesh, Cladding cladding)
    {
        Drum(mesh, cladding, 1, 0, 0.3f);
        Aerial(mesh, Paints.White, new(-0.18f, 0.3f, 0.1f), 1.6f);
        Aerial(mesh, Paints.White, new(0.25f, 0.3f, -0.15f), 0.9f);
    }

    private static void Pyramid(MeshBuilder mesh, Cladding cladding)
    {
        Drum(mesh, cladding, 1, 0, 0.3f);
        mesh.Paint(cladding.Accent, Gilded).Peak(Square(1, 0.3f), new(0, 1.25f, 0));
        // The foot is sunk 0.1 below the tip of the roof, so that no gap shows where the two meet.
        Aerial(mesh, Paints.Gold, new(0, 1.15f, 0), 0.4f);
    }

    private static void Spire(MeshBuilder mesh, Cladding cladding)
    {
        Drum(mesh, cladding, 1, 0, 0.3f);
        Drum(mesh, cladding, 0.62f, 0.3f, 0.7f);
        mesh.Paint(cladding.Accent, Gilded)
            .Band(Square(0.58f, 0.7f), Square(0.24f, 1.1f))
            .Peak(Square(0.24f, 1.1f), new(0, 2.3f, 0));
        // Four pinnacles on the ledge between the lower drum and the narrower upper one. They take
        // the gilding painted just before.
        foreach (var corner in Square(0.84f, 0.3f))
            mesh.Rod(corner, corner + Vector3.UnitY * 0.5f, 0.1f, 0);
        Aerial(mesh, Paints.Gold, new(0, 1.9f, 0), 0.7f);
    }

    private static void Wedge(MeshBuilder mesh, Cladding cladding)
    {
        // A square cut by a slanting plane: with no lift, the height runs from 0.15 at X = -0.5 to
        // 0.95 at X = 0.5.
        Vector3[] Slope(float size, float lift) =>
            [.. Square(size, 0).Select(corner => corner with { Y = 0.55f + corner.X * 0.8f + lift })];
        var glass = Paints.Tiled(new(Gloss: 0.6f, NightGlow: 0.35f));
        // The tip at 0.55 lies in the slanting plane itself, so the peak makes a flat lid. It is
        // 0.88 wide, which leaves a margin for the neon rim below.
        mesh.Paint(cladding.Glass, glass).Band(Square(1, 0), Slope(1, -0.06f)).Peak(Slope(0.88f, 0), new(0, 0.55f, 0));
        mesh.Paint(cladding.Accent, Neon).Band(Slope(1, -0.06f), Slope(1, 0), Slope(0.88f, 0));
        Aerial(mesh, Paints.White, new(0.46f, 0.9f, 0.46f), 0.6f);
    }

    private static void Dome(MeshBuilder mesh, Cladding cladding)
    {
        Drum(mesh, cladding, 1, 0, 0.3f);
        // The first post is a ring from 0.3 to 0.42, where the dome begins. The second pokes
        // through the dome's top at 0.92 and carries the small spike from 1.05.
        mesh.Paint(cladding.Trim, Paints.Floodlit)
            .Post(new(0, 0.3f, 0), 0.12f, 0.47f, 12)
            .Post(new(0, 0.85f, 0), 0.2f, 0.08f, 6);
        mesh.Paint(cladding.Accent, Gilded)
            .Lathe([new(0.49f, 0.42f), new(0.45f, 0.62f), new(0.3f, 0.81f), new(0, 0.92f)]);
        mesh.Rod(new(0, 1.05f, 0), new(0, 1.35f, 0), 0.11f, 0, 6);
    }

    private static void Fins(MeshBuilder mesh, Cladding cladding)
    {
        mesh.Paint(cladding.Glass, new Finish(Gloss: 0.7f, NightGlow: 1.2f))
            .Stand(Vector3.Zero, new(1.06f, 0.3f, 0.8f));
        mesh.Paint(cladding.Accent, new Finish(NightGlow: 0.15f));
        for (var fin = -2; fin <= 2; fin++)
        {
            // Tallest in the middle: 0.5, 0.7, 0.9, 0.7, 0.5.
            var height = 0.9f - Math.Abs(fin) * 0.2f;
            using var _ = mesh.Placed(Vector3.UnitX * fin * 0.22f);
            mesh.Extrusion([new(-0.5f, 0), new(0.5f, 0), new(0.42f, height * 0.6f), new(-0.4f, height)], 0.05f);
        }
    }

    private static void Pavilion(MeshBuilder mesh, Cladding cladding)
    {
        Drum(mesh, cladding, 0.7f, 0, 0.26f);
        var size = Vector3.One / 14;
        // SweptRoof has fixed measures, such as a fascia 0.3 deep, so the roof is drawn large and
        // shrunk within the outer placement. Its underside comes to 3.6 / 14 = 0.257, just below
        // the drum's top at 0.26.
        using var _ = mesh.Placed(Vector3.Zero, scale: size);
        mesh.SweptRoof(Plot.Around(default, 15, 15), 3.9f, Plot.Around(default, 4, 0.1f), 4, cladding.Accent);
    }

    private static void Halo(MeshBuilder mesh, Cladding cladding)
    {
        mesh.Paint(cladding.Glass, new Finish(Gloss: 0.7f, NightGlow: 0.8f))
            .Lathe([new(0.56f, 0), new(0.5f, 0.3f), new(0.3f, 0.62f), new(0, 0.8f)], 16);
        Aerial(mesh, Paints.White, new(0, 0.7f, 0), 2.2f);
        // Three struts, 120 degrees apart, lean out to 0.9 at a height of 1.25, where the gold
        // ring meets them.
        for (var yaw = 0; yaw < 360; yaw += 120)
        {
            using var _ = mesh.Turned(yaw);
            mesh.Paint(Paints.White, Paints.Floodlit)
                .Tube([new(0.6f, 0, 0), new(0.55f, 0.6f, 0), new(0.9f, 1.25f, 0)], [0.08f, 0.055f, 0.03f], 5);
        }
        mesh.Paint(Paints.Gold, new Finish(Gloss: 0.3f, Glow: 0.25f, NightGlow: 2.5f))
            .Torus(new(0, 1.27f, 0), 0.92f, 0.15f, 24, 6);
    }

    private static void Tulip(MeshBuilder mesh, Cladding cladding)
    {
        mesh.Paint(cladding.Trim, Paints.Floodlit)
            .Lathe([new(0.55f, 0), new(0.36f, 0.25f), new(0.3f, 0.5f), new(0.12f, 1.2f)]);
        mesh.Paint(Paints.Gold, new Finish(Gloss: 0.4f, Glow: 0.2f, NightGlow: 2)).Sphere(new(0, 1.6f, 0), 0.42f);
        mesh.Paint(cladding.Accent, new Finish(Glow: 0.1f, NightGlow: 0.9f));
        for (var yaw = 0; yaw < 360; yaw += 60)
        {
            using var _ = mesh.Turned(yaw);
            // These three points have X = 0 and only the fourth corner lies to the side, so they
            // form the petal's middle line.
            Vector3 root = new(0, 0.35f, 0.25f),
                belly = new(0, 0.95f, 0.95f),
                tip = new(0, 2.05f, 0.98f);
            mesh.BothSides(_ => mesh.Sheet(root, belly, tip, new(0.42f, 1.1f, 0.72f)));
        }
    }

    private static void Clock(MeshBuilder mesh, Cladding cladding)
    {
        mesh.Paint(cladding.Wall, Paints.Floodlit).Band(Square(1, 0), Square(1, 1));
        Drum(mesh, cladding, 1.04f, 1, 1.25f);
        mesh.Paint(cladding.Accent, Gilded)
            .Lathe([new(0.4f, 1.25f), new(0.56f, 1.5f), new(0.5f, 1.75f), new(0.2f, 2.02f), new(0, 2.5f)]);
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            using var _ = mesh.Turned(yaw);
            // The dial is built outward from the wall at 0.5: an iron disc to 0.52, a smaller
            // white one to 0.54, and the hands centred on 0.55 so that they show in front.
            Vector3 face = new(0, 0.52f, 0.5f),
                hub = face with { Z = 0.55f };
            mesh.Paint(Paints.Iron).Cylinder(face, face with { Z = 0.52f }, 0.44f, sides: 20);
            // Drawn before the white paint is set, so the hands come out in iron like the rim.
            mesh.Rod(hub, hub + new Vector3(-0.27f, 0.16f, 0), 0.025f)
                .Rod(hub, hub + new Vector3(0.17f, 0.12f, 0), 0.032f);
            mesh.Paint(Paints.White, new Finish(Glow: 0.2f, NightGlow: 1.5f))
                .Cylinder(face, face with { Z = 0.54f }, 0.38f, sides: 20);
        }
    }

    private static void PagodaTop(MeshBuilder mesh, Cladding cladding)
    {
        Drum(mesh, cladding, 0.9f, 0, 0.5f);
        using var _ = mesh.Placed(Vector3.Zero, scale: Vector3.One / 10);
        mesh.SweptRoof(Plot.Around(default, 16, 16), 5.2f, Plot.Around(default, 0.6f, 0.6f), 6, cladding.Accent);
        mesh.Paint(Paints.Gold, Neon).Rod(new(0, 10.5f, 0), new(0, 21, 0), 0.5f, 0.1f, 6);
        // Each ring is 0.16 smaller than the one below, down to 0.52 of the first at the top.
        for (var ring = 0; ring < 4; ring++)
            mesh.Ellipsoid(new(0, 12.3f + ring * 1.7f, 0), new Vector3(1.5f, 0.55f, 1.5f) * (1 - ring * 0.16f), 8);
    }
}

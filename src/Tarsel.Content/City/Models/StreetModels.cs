/*
 * Builds street furniture, from lamps and benches to kiosks and stalls, by appending painted
 * shapes to a MeshBuilder. Lantern, Awning and Parasol are shared pieces that other models call
 * with their own size and colour. Each of them sets its own paint and leaves it on the builder, so
 * a caller has to call Paint again before it adds more parts. The awning's slope, the parasol's
 * outline and the café table's sizes are read from the plan's types, and a change there alters
 * what is drawn here. Where there is an isNear, false gives a coarser version.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>What stands on pavements and plazas.</summary>
internal static class StreetModels
{
    public static void StreetLamp(MeshBuilder mesh, bool isNear)
    {
        mesh.Paint(Paints.Iron).Rod(Vector3.Zero, new(0, 9, 0), 0.16f, 0.11f, isNear ? 6 : 3);
        // Added before the early return, so a distant lamp still shows its light. The top face is
        // left out: near by, the housing rests on it at 8.52.
        mesh.Paint(Paints.Lamplight, Paints.Lamp)
            .Box(new(0, 8.42f, 2), new(0.44f, 0.2f, 1.1f), BoxFaces.Sides | BoxFaces.Bottom);
        if (!isNear)
            return;
        mesh.Paint(Paints.Iron).Rod(Vector3.Zero, new(0, 1.2f, 0), 0.28f, 0.15f, 6);
        mesh.Rod(new(0, 7.7f, 0), new(0, 8.6f, 1.5f), 0.08f).Box(new(0, 8.6f, 2), new(0.56f, 0.16f, 1.3f));
        mesh.Box(new(0, 8.94f, 0), new(0.45f, 0.12f, 0.45f));
        mesh.Paint(Paints.Coral)
            .Sheet(new(0, 4.8f, 0.2f), new(0, 6.6f, 0.2f), new(0, 6.6f, 0.95f), new(0, 5.2f, 0.95f));
    }

    public static void LanternPost(MeshBuilder mesh, bool isNear)
    {
        mesh.Paint(Paints.Lacquer).Post(Vector3.Zero, 7.4f, 0.14f, isNear ? 6 : 3);
        // Lantern leaves its gold on the builder, hence the new Paint before the crossbar.
        mesh.BothSides(_ => Lantern(mesh, new(0.95f, 5.6f, 0), 0.4f, Paints.Gold, isNear));
        if (!isNear)
            return;
        mesh.Paint(Paints.Jade)
            .Rod(new(-1.2f, 6.05f, 0), new(1.2f, 6.05f, 0), 0.09f)
            .Rod(Vector3.Zero, new(0, 0.9f, 0), 0.28f, 0.14f, 6);
        mesh.Cylinder(new(0, 7.15f, 0), new(0, 7.5f, 0), 0.6f, 0.25f, 4);
    }

    public static void ParkLamp(MeshBuilder mesh, bool isNear)
    {
        mesh.Paint(Paints.Iron).Rod(Vector3.Zero, new(0, 5.1f, 0), 0.15f, 0.08f, isNear ? 6 : 3);
        mesh.Paint(Paints.Lamplight, Paints.Lamp).Rod(new(0, 5.1f, 0), new(0, 5.8f, 0), 0.2f, 0.4f);
        // The lid's end faces are built only near by.
        mesh.Paint(Paints.Iron).Cylinder(new(0, 5.8f, 0), new(0, 6, 0), 0.52f, 0.2f, 4, caps: isNear);
    }

    /// <summary>Spans 20 m along z.</summary>
    public static void LanternString(MeshBuilder mesh, bool isNear)
    {
        const int lanterns = 7;
        // Seven lanterns need nine points: the cord's two ends and one point for each lantern. The
        // argument to Sag runs from -1 to 1 in steps of 0.25.
        var cord = Enumerable.Range(0, lanterns + 2).Select(i => Sag(2f * i / (lanterns + 1) - 1)).ToArray();
        if (isNear)
            mesh.Paint(Paints.Bark).Tube(cord, 0.04f, 3);
        // Starts at 1 and stops at 7 to skip the ends. A lantern's paper reaches 0.92 × 0.48 =
        // 0.44 above its centre, so hanging it 0.45 down puts it just below the cord.
        for (var i = 1; i <= lanterns; i++)
            Lantern(
                mesh,
                cord[i] - Vector3.UnitY * 0.45f,
                0.48f,
                i % 2 == 1 ? Color.Hex(0xF0452E) : Color.Hex(0xFFA238),
                isNear
            );

        // Height 8.7 at the two ends and 7.2 in the middle, over z from -10 to 10.
        static Vector3 Sag(float across) => new(0, 7.2f + 1.5f * across * across, across * 10);
    }

    public static void Lantern(MeshBuilder mesh, Vector3 center, float radius, Color paper, bool isNear)
    {
        // The lantern is modelled with radius 1 and scaled here, so the heights below are in
        // radii, not metres.
        using var _ = mesh.Placed(center, scale: new Vector3(radius));
        mesh.Paint(paper, Paints.Lantern);
        if (!isNear)
        {
            // Three sides fill less of a circle than eight, so the far shape is 1.15 wide to look
            // about as big as the near one.
            mesh.Lathe([new(0, -1), new(1.15f, 0), new(0, 1)], 3);
            return;
        }

        // The paper is brightest round the flame.
        var first = mesh.VertexCount;
        mesh.Lathe([new(0.3f, -0.85f), new(0.82f, -0.55f), new(1, 0), new(0.82f, 0.55f), new(0, 0.92f)], 8);
        // Recolours the vertices added since first, so it has to run after the paper and before
        // the gold tassel, which would otherwise turn paper-coloured. The weight is how far a
        // normal points up or down: 0 at the bulge gives the paper warmed with gold, 1 gives the
        // darker shade.
        mesh.Rework(
            first,
            vertex =>
                vertex with
                {
                    Color = Color.Lerp(
                        Color.Lerp(paper, Paints.Gold, 0.3f),
                        paper.Shaded(0.8f),
                        MathF.Abs(vertex.Normal.Y)
                    ),
                }
        );
        mesh.Paint(Paints.Gold, Paints.Floodlit).Lathe([new(0.14f, -1.6f), new(0.04f, -1), new(0.32f, -0.85f)], 4);
    }

    public static void Bench(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Timber)
            .Stand(new(0, 0.42f, 0), new(2, 0.08f, 0.55f))
            .Stand(new(0, 0.6f, -0.28f), new(2, 0.35f, 0.07f));
        // The legs run from the ground to 0.42, the underside of the seat, so their end faces are
        // out of sight and left out.
        mesh.Paint(Paints.Iron).BothSides(_ => mesh.Box(new(0.8f, 0.21f, 0), new(0.1f, 0.42f, 0.5f), BoxFaces.Sides));
        mesh.BothSides(_ => mesh.Post(new(0.8f, 0, -0.34f), 0.9f, 0.05f, 3));
    }

    public static void Hydrant(MeshBuilder mesh) =>
        mesh.Paint(Paints.Gold)
            .Lathe([new(0.2f, 0), new(0.15f, 0.6f), new(0.2f, 0.64f), new(0, 0.85f)], 6)
            .Paint(Paints.Iron)
            .Cylinder(new(-0.27f, 0.45f, 0), new(0.27f, 0.45f, 0), 0.08f, sides: 4);

    public static void PostBox(MeshBuilder mesh) =>
        mesh.Paint(Paints.Festive[5])
            .Stand(new(0, 0.5f, 0), new(0.6f, 0.8f, 0.5f))
            .Paint(Paints.White)
            .Stand(new(0, 1.05f, 0), new(0.42f, 0.08f, 0.54f))
            .Paint(Paints.Iron)
            .Post(Vector3.Zero, 0.5f, 0.12f);

    public static void Planter(MeshBuilder mesh) =>
        mesh.Paint(Paints.Stone)
            .Stand(Vector3.Zero, new(3, 0.55f, 3))
            .Paint(Trees.Green.Shade)
            .Stand(new(0, 0.55f, 0), new(2.5f, 0.15f, 2.5f));

    public static void BusShelter(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Festive[1]).Box(new(0, 2.7f, 0), new(4.6f, 0.2f, 1.6f));
        mesh.Paint(Paints.Iron).BothSides(_ => mesh.Post(new(2.1f, 0, -0.55f), 2.6f, 0.07f));
        // Only the two broad faces are built, as the pane is just 0.05 thick.
        mesh.Paint(Paints.Glass, Paints.Glazed)
            .Box(new(0, 1.45f, -0.55f), new(4.1f, 2, 0.05f), BoxFaces.Front | BoxFaces.Back);
        mesh.Paint(Paints.Gold, Paints.Lantern).Stand(new(2.15f, 0.3f, 0.05f), new(0.12f, 2.1f, 1));
        mesh.Paint(Paints.Timber).Stand(new(-0.3f, 0.42f, -0.28f), new(2.8f, 0.08f, 0.45f));
    }

    public static void Kiosk(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Festive[1]).Stand(Vector3.Zero, new(3, 2.6f, 2.4f));
        mesh.Paint(Paints.Lamplight, Paints.Lantern).Box(new(0, 1.65f, 1.22f), new(2.4f, 1, 0.04f), BoxFaces.Front);
        mesh.Paint(Paints.White).Stand(new(0, 1.05f, 1.35f), new(2.7f, 0.1f, 0.4f));
        Parasol(mesh, 2.5f, 2.5f, Paints.Coral);
    }

    public static void MarketStall(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Timber)
            .Stand(Vector3.Zero, new(3, 0.9f, 1.4f))
            .BothSides(_ => mesh.Post(new(1.45f, 0.9f, 0), 1.9f, 0.06f));
        // Takes Festive 0, 2, 4 and 6, so the palette needs at least seven colours. The goods
        // stand at x = -1.05, -0.35, 0.35 and 1.05.
        for (var i = 0; i < 4; i++)
            mesh.Paint(Paints.Festive[i * 2], Paints.Floodlit)
                .Stand(new(i * 0.7f - 1.05f, 0.9f, 0), new(0.58f, 0.2f, 1.1f));
        // The same awning is laid twice, half a turn apart, so both cloths start from one ridge at
        // 2.85 over the middle of the stall.
        foreach (var yaw in new[] { 0, 180 })
        {
            using var _ = mesh.Turned(yaw);
            Awning(
                mesh,
                new(new(1.7f, 2.85f, 0), new(-1.7f, 2.85f, 0)),
                1.1f,
                Paints.Gold,
                yaw == 0 ? Paints.Lacquer : Paints.Jade
            );
        }
    }

    /// <summary>Striped cloth that slopes out from an edge.</summary>
    public static void Awning(MeshBuilder mesh, Edge wall, float reach, Color cloth, Color stripe)
    {
        // Both offsets are added to points on the wall. With a reach of 1.1 the cloth goes 1.1 out
        // and 0.495 down, and the hem ends at 0.745 down. Awning alone means this method here, so
        // the constants need the Plan prefix.
        Vector3 slope = (wall.Outward - Vector3.UnitY * Plan.Awning.Fall) * reach,
            hem = slope - Vector3.UnitY * Plan.Awning.Hem;
        // Pieces takes a length, so a seventh of the wall asks for seven stripes, an odd number
        // that puts the cloth's colour at both ends. With equal colours one piece is enough and
        // saves geometry.
        var pieces = cloth == stripe ? [wall] : wall.Pieces(wall.Length / 7);
        foreach (var (i, piece) in pieces.Index())
        {
            mesh.Paint(i % 2 == 0 ? cloth : stripe, new Finish(Glow: 0.06f, NightGlow: 0.25f));
            mesh.Sheet(piece.From + slope, piece.From, piece.To, piece.To + slope);
            mesh.Quad(piece.From + hem, piece.From + slope, piece.To + slope, piece.To + hem);
        }
    }

    public static void CafeTable(MeshBuilder mesh)
    {
        const float top = CafeTableShape.TopHeight;
        // The slab hangs down from TopHeight, so that its upper face is at exactly that height.
        mesh.Paint(Paints.White)
            .Cylinder(new(0, top - 0.06f, 0), new(0, top, 0), CafeTableShape.TopRadius, sides: CafeTableShape.TopSides)
            .Post(Vector3.Zero, 2.5f, 0.05f);
        mesh.Paint(Paints.Timber)
            .BothSides(_ => mesh.Stand(new(CafeTableShape.StoolOffset, 0, 0), CafeTableShape.StoolSize));
        Parasol(mesh, 2.3f, 1.7f, Paints.Gold);
    }

    public static void Parasol(MeshBuilder mesh, float height, float radius, Color cloth)
    {
        // The last corner is the tip and the first is one end of a gore's rim. The other end is
        // its mirror in x, so one gore is built and then turned round the pole.
        var corners = ParasolShape.Corners(height, radius);
        Vector3 tip = corners[^1],
            left = corners[0];
        var right = left with { X = -left.X };
        for (var i = 0; i < ParasolShape.Gores; i++)
        {
            using var _ = mesh.Turned(360f * i / ParasolShape.Gores);
            // Colours alternate, so an even number of gores is needed to keep two equal ones from
            // meeting. Both windings are drawn, which makes the cloth visible from below as well.
            mesh.Paint(i % 2 == 0 ? cloth : Paints.White, new Finish(Glow: 0.1f, NightGlow: 0.3f))
                .Triangle(left, tip, right)
                .Triangle(right, tip, left);
        }
    }
}

/*
 * Appends the geometry of rooftop objects to a MeshBuilder, around the origin with the roof at y =
 * 0, so the caller decides where each one stands. The builder carries state from call to call: a
 * paint holds for the shapes after it until the next Paint, so the order of the calls decides the
 * colours. Methods that take isNear add their small parts or extra sides when it is true. The
 * methods do not call each other. The billboard's frame is sized from public constants, which
 * anything hung on it has to follow as well.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>What stands on roofs.</summary>
internal static class RoofModels
{
    public static readonly Vector2 BillboardSize = new(14, 5);
    public const float BillboardFoot = 2;

    /// <summary>How far behind the front poster the back one hangs, just proud of the frame's back.</summary>
    public const float BillboardBack = 0.62f;

    public static void WaterTank(MeshBuilder mesh, bool isNear)
    {
        // The hoops take this same count, because they stand only about 0.05 proud of the tank and
        // a different polygon would let its corners cut through them.
        var sides = isNear ? 10 : 6;
        mesh.Paint(Paints.Timber).Lathe([new(0, 3), new(2.1f, 3), new(2, 7)], sides);
        // The roof starts at 6.95, a little under the tank's top at 7, and is 0.3 wider, so no gap
        // shows at the eaves.
        mesh.Paint(Color.Hex(0x56677E)).Lathe([new(2.3f, 6.95f), new(0, 8.25f)], sides);
        mesh.Paint(Paints.Iron);
        foreach (var foot in Plot.Around(default, 2.6f, 2.6f).Corners())
            mesh.Post(foot, 3, 0.16f, 3);
        if (!isNear)
            return;
        // The tank narrows from 2.1 to 2 over its 4 m, so its wall is about 2.08 at the lower hoop
        // and 2.03 at the upper one. Each radius is that plus 0.05.
        mesh.Post(new(0, 3.7f, 0), 0.16f, 2.13f, sides).Post(new(0, 5.8f, 0), 0.16f, 2.08f, sides);
        // Each brace runs from the foot of one leg to the top of the next, 3 m up, where the legs
        // meet the tank's floor.
        foreach (var side in Edge.Around(Plot.Around(default, 2.6f, 2.6f).Corners()))
            mesh.Rod(side.From, side.To + Vector3.UnitY * 3, 0.08f, sides: 3);
    }

    public static void StairHead(MeshBuilder mesh, bool isNear)
    {
        // Box is placed by its centre and Stand by its foot. The near roof slab ends at 3.08 +
        // 0.12 = 3.2, so the far block is 3.2 tall and the outline keeps its height when the
        // detail changes.
        mesh.Paint(Color.Hex(0xDCCDB6)).Stand(Vector3.Zero, new(5, isNear ? 3 : 3.2f, 4));
        if (!isNear)
            return;
        mesh.Paint(Color.Hex(0x8794A6)).Box(new(0, 3.08f, 0), new(5.4f, 0.24f, 4.4f));
        mesh.Paint(Paints.Festive[1]).Stand(new(0.9f, 0, 2), new(1.2f, 2.2f, 0.14f));
        mesh.Paint(Paints.Lamplight, Paints.Lamp).Stand(new(0.9f, 2.4f, 2.05f), new(0.5f, 0.2f, 0.2f));
    }

    public static void AirHandler(MeshBuilder mesh, bool isNear)
    {
        mesh.Paint(Paints.Steel).Stand(Vector3.Zero, new(3.6f, 1.6f, 2));
        if (!isNear)
            return;
        mesh.Paint(Paints.Iron)
            .BothSides(_ =>
            {
                // The placement ends with the callback, so the second fan is not offset by the
                // first. Heights inside it count from the casing's top at 1.6.
                using var fan = mesh.Placed(new Vector3(0.9f, 1.6f, 0));
                mesh.Lathe([new(0.72f, 0), new(0.72f, 0.14f), new(0, 0.1f)], 8);
            });
        // At 2.1 deep against the casing's 2, the two faces stand 0.05 proud of it, which keeps
        // them from flickering in the same plane.
        mesh.Paint(Color.Hex(0x76869A)).Box(new(0, 0.8f, 0), new(3, 0.9f, 2.1f), BoxFaces.Front | BoxFaces.Back);
    }

    public static void Vent(MeshBuilder mesh)
    {
        mesh.Paint(Color.Hex(0xC77F5C)).Stand(Vector3.Zero, new(2.4f, 0.9f, 1));
        mesh.Paint(Paints.Steel)
            .BothSides(_ =>
            {
                using var pipe = mesh.Placed(new Vector3(0.65f, 0.9f, 0));
                mesh.Lathe([new(0.22f, 0), new(0.22f, 0.9f), new(0.45f, 0.9f), new(0, 1.25f)], 6);
            });
    }

    public static void Skylight(MeshBuilder mesh)
    {
        var frame = Plot.Around(default, 4, 4);
        mesh.Paint(Paints.White).Stand(Vector3.Zero, new(4.4f, 0.35f, 4.4f));
        mesh.Paint(Paints.Glass, new Finish(Gloss: 0.6f, NightGlow: 0.9f))
            .Peak(frame.Corners(0.35f), frame.Center(1.4f));
    }

    public static void SolarPanels(MeshBuilder mesh)
    {
        // Runs for z = -2.4, -0.6 and 1.2: three rows, each 1.3 deep with a gap of 0.5 before the
        // next.
        for (var z = -2.4f; z < 2; z += 1.8f)
            mesh.Paint(Color.Hex(0x2C4C96), Paints.Glazed)
                .Sheet(new(-2.5f, 0, z), new(-2.5f, 0.8f, z + 1.3f), new(2.5f, 0.8f, z + 1.3f), new(2.5f, 0, z));
    }

    public static void Dish(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Iron).Rod(Vector3.Zero, new(0, 1.6f, 0), 0.3f, 0.1f);
        // Tips the dish 0.9 radians from upright towards +z, about the top of the pole. It holds
        // to the end of the method, so the feed in the middle leans along with the bowl.
        using var _ = mesh.Placed(new(0, 1.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f));
        mesh.Paint(Paints.White)
            .Lathe([new(0, -0.1f), new(1.3f, 0.45f), new(0, 0.1f)], 9)
            .Post(Vector3.Zero, 1.1f, 0.05f, 3);
    }

    public static void RoofMast(MeshBuilder mesh, bool isNear)
    {
        mesh.Paint(Paints.White).Rod(Vector3.Zero, new(0, 7.9f, 0), 0.26f, 0.15f, isNear ? 6 : 3);
        mesh.Paint(Paints.Coral).Box(new(0, 7.9f, 0), new(0.7f, 0.2f, 0.7f));
        mesh.Paint(Paints.Lamplight, Paints.Lamp).Box(new(0, 7.2f, 0), new(0.6f, 0.5f, 0.6f));
    }

    /// <summary>The frame alone: the posters on its two faces are signs.</summary>
    public static void Billboard(MeshBuilder mesh)
    {
        // The centre is 2 + 5 / 2 = 4.5 up, and the frame fills z from -0.6 to -0.3. Counted from
        // z = 0, BillboardBack clears its back by 0.02, so moving or thickening the frame means
        // changing that constant too.
        var center = new Vector3(0, BillboardFoot + BillboardSize.Y / 2, -0.45f);
        mesh.Paint(Color.Hex(0x56677E)).Box(center, new(BillboardSize.X + 0.5f, BillboardSize.Y + 0.5f, 0.3f));
        mesh.Paint(Paints.Iron)
            .BothSides(_ =>
                mesh.Post(new(4.5f, 0, -0.5f), 2, 0.2f).Rod(new(4.5f, 0, -2.6f), new(4.5f, 5.5f, -0.6f), 0.16f)
            );
    }

    public static void Duct(MeshBuilder mesh) =>
        mesh.Paint(Paints.Steel)
            .Stand(new(0, 0, 0), new(5.4f, 0.5f, 0.9f))
            .Stand(new(2.2f, 0, 1.4f), new(0.9f, 0.5f, 1.9f))
            .Paint(Color.Hex(0x76869A))
            .Stand(new(-2.4f, 0, 0), new(1.4f, 1.1f, 1.4f));

    public static void Aerial(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Iron).Rod(Vector3.Zero, new(0, 5.5f, 0), 0.12f, 0.05f);
        // The bars shrink by 0.25 at each end as they climb: half lengths 1.1, 0.85 and 0.6 at
        // heights 3.8, 4.4 and 5, all below the mast's tip.
        for (var i = 0; i < 3; i++)
            mesh.Rod(
                new(-1.1f + i * 0.25f, 3.8f + i * 0.6f, 0),
                new(1.1f - i * 0.25f, 3.8f + i * 0.6f, 0),
                0.05f,
                sides: 3
            );
    }

    public static void Laundry(MeshBuilder mesh)
    {
        mesh.Paint(Paints.Timber)
            .BothSides(_ => mesh.Post(new(2.8f, 0, 0), 2.2f, 0.07f))
            .Rod(new(-2.8f, 2.05f, 0), new(2.8f, 2.05f, 0), 0.03f, sides: 3);
        Color[] wash = [Paints.White, Paints.Festive[6], Paints.Water, Paints.White, Paints.Gold];
        foreach (var (i, cloth) in wash.Index())
        {
            // Five cloths start at x = -2.4 to 1.6 with gaps of 0.2 and end at 2.4, inside the
            // posts at 2.8; a sixth would hang past the post. The drop cycles through 0.7, 0.95
            // and 1.2.
            Vector3 peg = new(i - 2.4f, 2.05f, 0),
                width = new(0.8f, 0, 0),
                drop = new(0, -0.7f - i % 3 * 0.25f, 0.2f);
            mesh.Paint(cloth, new Finish(Glow: 0.1f)).Sheet(peg + drop, peg, peg + width, peg + width + drop);
        }
    }

    /// <summary>
    /// The white slab is solid, so the water lies at 0.22, above its top at 0.16. At a lower level
    /// the slab would hide it.
    /// </summary>
    public static void Pool(MeshBuilder mesh) =>
        mesh.Paint(Paints.White)
            .Stand(Vector3.Zero, new(6.4f, 0.16f, 4.6f))
            .Paint(Paints.Water, new Finish(Gloss: 0.4f, NightGlow: 0.9f))
            .Floor(new(0, 0.22f, 0), new(5.6f, 3.8f));
}

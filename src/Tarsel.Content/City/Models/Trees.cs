/*
 * Builds broadleaf trees, conifers and palms on a MeshBuilder, with less geometry for distant
 * views. Broadleaf sets up the trunk and passes the crown to Canopy, which piles up foliage
 * through Clump and then recolours and relights the new vertices together. Clump makes either a
 * smooth ellipsoid or a turned icosahedron from the Corners and Faces tables; Faces holds indices
 * into Corners, so the order of the corners must not change alone. Conifer and Palm stand apart
 * and paint their parts directly.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>Trees as clumps of foliage, dark below and sunlit on top.</summary>
internal static class Trees
{
    /// <summary>
    /// The golden ratio, which gives the solid below edges of about equal length, 2 before Clump
    /// normalizes the corners.
    /// </summary>
    private const float Phi = 1.618f;

    // An icosahedron.
    // csharpier-ignore
    private static readonly Vector3[] Corners =
    [
        new(-1, Phi, 0),
        new(1, Phi, 0),
        new(-1, -Phi, 0),
        new(1, -Phi, 0),
        new(0, -1, Phi),
        new(0, 1, Phi),
        new(0, -1, -Phi),
        new(0, 1, -Phi),
        new(Phi, 0, -1),
        new(Phi, 0, 1),
        new(-Phi, 0, -1),
        new(-Phi, 0, 1),
    ];

    // csharpier-ignore
    private static readonly int[] Faces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    public static readonly Leaves Lime = new(Color.Hex(0x2F7F48), Color.Hex(0xA6D452));
    public static readonly Leaves Green = new(Color.Hex(0x1F6B4A), Color.Hex(0x7CC24E));
    public static readonly Leaves Amber = new(Color.Hex(0xC2542E), Color.Hex(0xFAC448));
    public static readonly Leaves Blossom = new(Color.Hex(0xD8648E), Color.Hex(0xFFD0DC));

    public static void Broadleaf(MeshBuilder mesh, Leaves leaves, PropKind kind, Detail detail)
    {
        var (trunk, radius) = TreeCrown.BroadleafSize(kind);
        // With a trunk of 3 and a radius of 2 the crown's centre is at 4.4. The trunk's rod runs
        // right up to it, so its end is hidden in the leaves.
        var center = new Vector3(0, trunk + radius * 0.7f, 0);
        mesh.Paint(Paints.Bark).Rod(Vector3.Zero, center, radius * 0.1f, radius * 0.05f, detail == Detail.Far ? 3 : 6);
        var bough = center + new Vector3(radius * 0.55f, -radius * 0.3f, 0);
        if (detail != Detail.Far)
            mesh.BothSides(_ => mesh.Rod(new(0, trunk * 0.7f, 0), bough, radius * 0.05f));
        Canopy(mesh, leaves, center, radius, detail);
    }

    public static void Canopy(MeshBuilder mesh, Leaves leaves, Vector3 center, float radius, Detail detail)
    {
        const int clumps = 10;
        const float goldenAngle = 2.4f;
        var first = mesh.VertexCount;
        // The white is overwritten by the Rework below; only the finish remains.
        mesh.Paint(Color.White, new Finish(Glow: 0.1f));
        // Far away this one clump is the whole crown, so it is bigger than the 0.8 core that the
        // others surround near by.
        Clump(mesh, center, radius * (detail == Detail.Far ? 1.12f : 0.8f), 0, isRound: false);
        for (var i = 0; detail != Detail.Far && i < clumps; i++)
        {
            // Falls from 0.95 to -0.55, so the clumps favour the top. It stays within -1 and 1,
            // which the square root for reach needs.
            var height = 0.95f - 1.5f * i / (clumps - 1);
            // Steps of 2.4 radians, about 137.5 degrees, keep successive clumps from lining up in
            // columns.
            var (sin, cos) = MathF.SinCos(i * goldenAngle);
            var reach = MathF.Sqrt(1 - height * height);
            var middle = center + new Vector3(cos * reach, height * 0.85f, sin * reach) * radius * 0.62f;
            Clump(mesh, middle, radius * (0.46f + 0.05f * (i % 3)), i, isRound: detail == Detail.Close);
        }

        // Lit mostly as one ball, so that the canopy reads as a whole.
        mesh.Rework(
            first,
            vertex =>
            {
                // Divides by radius, which therefore must not be zero. In the blend below, a
                // vertex level with the centre and facing sideways gets 0.55, while one at a depth
                // of one radius facing down gets 0.01, almost pure Shade. The normals lean
                // outwards and upwards to hide the seams between clumps.
                var offset = (vertex.Position - center) / radius;
                return vertex with
                {
                    Color = Color.Lerp(leaves.Shade, leaves.Sunlit, 0.55f + 0.34f * offset.Y + 0.2f * vertex.Normal.Y),
                    Normal = (vertex.Normal + offset.Normalized + Vector3.UnitY * 0.4f).Normalized,
                };
            }
        );
    }

    private static void Clump(MeshBuilder mesh, Vector3 center, float size, int turn, bool isRound)
    {
        var radii = new Vector3(size, size * 0.86f, size);
        if (isRound)
        {
            // The turn is not used here, since spinning a round clump would hardly show.
            mesh.Ellipsoid(center, radii * 0.94f, sides: 10);
            return;
        }

        var first = mesh.VertexCount;
        // The directions are turned before the squash by radii, so clumps differ from each other
        // yet all stay flattened along y.
        var rotation = Quaternion.CreateFromYawPitchRoll(turn, turn * 0.7f + 0.4f, 0);
        foreach (var outward in Corners.Select(corner => rotation * corner.Normalized))
            mesh.AddVertex(center + outward * radii, outward);
        // Three indices make a triangle, twenty in all. They count from first because the mesh
        // already holds other vertices.
        for (var i = 0; i < Faces.Length; i += 3)
            mesh.AddTriangle(first + Faces[i], first + Faces[i + 1], first + Faces[i + 2]);
    }

    public static void Conifer(MeshBuilder mesh, bool isNear)
    {
        mesh.Paint(Paints.Bark).Post(Vector3.Zero, 3, 0.3f);
        for (var tier = 0; tier < 4; tier++)
        {
            // Feet at 2, 4.1, 6.2 and 8.3 with cones 4 tall, so each overlaps the next by 1.9 and
            // no trunk shows between them.
            var (foot, radius) = (new Vector3(0, 2 + tier * 2.1f, 0), 3 - tier * 0.58f);
            mesh.Paint(Color.Lerp(Color.Hex(0x1C6650), Color.Hex(0x4FA45E), tier / 3f));
            mesh.Cylinder(foot, foot + Vector3.UnitY * 4, radius, 0, isNear ? 9 : 5, caps: isNear);
        }
    }

    public static void Palm(MeshBuilder mesh, bool isNear)
    {
        Vector3 bend = new(0.15f, 4, 0),
            top = new(0.8f, 8, 0);
        mesh.Paint(Color.Hex(0xA8825A)).Tube([Vector3.Zero, bend, top], [0.28f, 0.19f, 0.15f], isNear ? 6 : 3);
        // Both counts are even, so high and low fronds alternate all the way round.
        var fronds = isNear ? 10 : 6;
        for (var i = 0; i < fronds; i++)
        {
            // Moves the origin to the top of the trunk as well, so the frond's points count from
            // there.
            using var _ = mesh.Turned(360f * i / fronds, top);
            var lift = i % 2 == 0 ? 1.3f : 0.4f;
            // A lift of 1.3 puts the tip at 0.12, about level with the crown; 0.4 puts it at
            // -1.14, drooping.
            Vector3 spine = new(0, lift, 1.7f),
                side = new(0.62f, -0.3f, 0),
                tip = new(0, lift * 1.4f - 1.7f, 3.6f);
            mesh.Paint(Color.Lerp(Green.Shade, Lime.Sunlit, i % 2 == 0 ? 0.75f : 0.4f), new Finish(Glow: 0.08f));
            // Near by, a frond is two halves folded down from the spine. Far away, one sheet of
            // the same width spans both, with the drop in side set to zero.
            if (isNear)
                mesh.BothSides(_ => mesh.Sheet(Vector3.Zero, spine, tip, spine + side));
            else
                mesh.Sheet(Vector3.Zero, spine - side with { Y = 0 }, tip, spine + side with { Y = 0 });
        }
    }

    /// <summary>The two ends of a canopy's colour.</summary>
    public readonly record struct Leaves(Color Shade, Color Sunlit);
}

/*
 * Checks the geometry that a MeshBuilder makes, mostly by running each theory over one table of
 * solids. A theory gets only a solid's name, looks up its Add action, builds a mesh and reads the
 * triangles through the indices, so that vertices may be renumbered without harm. The theories
 * cover closed surfaces and outward faces, welding, and sorting triangles by their normal; a last
 * test covers nested placements and the skin.
 */
using System.Runtime.InteropServices;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A circle of 64 sides has about 0.16% less area than a true one, well inside the 1% by which
    /// a volume may differ.
    /// </summary>
    private const int Fine = 64;
    /// <summary>
    /// The volume of a ball of radius 1.
    /// </summary>
    private const float Ball = 4 * MathF.PI / 3;
    /// <summary>
    /// An L of area 3, so a height or depth of 2 gives the volume 6; its inner corner at (1, 1)
    /// makes it concave.
    /// </summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Each volume is worked out by hand from the arguments. The spire is a pyramid, 4 * 3 / 3 = 4.
    /// The torus has a ring of radius 3 and a tube 2 thick, so of radius 1: 2 * pi^2 * 3 * 1. The
    /// rounded box is a core of 1 with six slabs of 1, twelve quarter cylinders making 3 * pi, and
    /// eight corners making one ball.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Add, float Volume)> Solids = new()
    {
        ["box"] = (mesh => mesh.Box(new(5, 1, 2), new(1, 2, 3)), 6),
        ["beam"] = (mesh => mesh.Beam(Vector3.Zero, new(0, 3, 4), 1, 2), 10),
        ["concave prism"] = (mesh => mesh.Prism(Ell, 1, 3), 6),
        ["prism the other way round"] = (mesh => mesh.Prism([.. Ell.Reverse()], 1, 3), 6),
        ["spire"] = (mesh => mesh.Prism([new(0, 0), new(0, 2), new(2, 2), new(2, 0)], 0, 3, topScale: 0), 4),
        ["extrusion"] = (mesh => mesh.Extrusion(Ell, 2), 6),
        ["cylinder pointing down"] = (mesh => mesh.Cylinder(Vector3.UnitY, Vector3.Zero, 1, sides: Fine), MathF.PI),
        ["cone"] = (mesh => mesh.Cylinder(Vector3.Zero, new(3, 0, 0), 1, 0, Fine), MathF.PI),
        ["ellipsoid"] = (mesh => mesh.Ellipsoid(Vector3.One, new(1, 2, 3), Fine), 6 * Ball),
        ["capsule"] = (mesh => mesh.Capsule(Vector3.Zero, Vector3.UnitZ, 1, sides: Fine), Ball + MathF.PI),
        ["torus"] = (mesh => mesh.Torus(Vector3.Zero, 3, 2, Fine, Fine), 6 * MathF.PI * MathF.PI),
        ["rounded box"] = (mesh => mesh.RoundedBox(Vector3.One, new(3), 1, steps: 12), 7 + 3 * MathF.PI + Ball),
        ["pointed tube"] = (mesh => mesh.Tube([new(-3, 0, 0), Vector3.Zero, new(3, 0, 0)], [0, 1, 0], Fine), MathF.Tau),
        ["mirrored"] = (mesh => mesh.BothSides(side => side.Box(new(2, 0, 0), Vector3.One)), 2),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void A_solid_is_closed_and_its_faces_and_normals_point_outwards(string name)
    {
        var builder = new MeshBuilder();
        Solids[name].Add(builder);
        var mesh = builder.Build();

        var volume = 0f;
        foreach (var triangle in mesh.Indices.ToArray().Select(index => mesh.Vertices[index]).Chunk(3))
        {
            var corner = triangle[0].Position;
            var area = Vector3.Cross(triangle[1].Position - corner, triangle[2].Position - corner);
            // Each triangle and the point (-3, -5, -7) span a tetrahedron of signed volume, and
            // over a closed surface these add up to the solid's. Measured from the origin instead,
            // a missing face whose plane passes through it would add 0 and go unnoticed. Triangles
            // wound inwards count as negative.
            volume += Vector3.Dot(corner + new Vector3(3, 5, 7), area) / 6;
            // Triangles shrunk to almost nothing, as at a tip, have no direction to compare a
            // normal with.
            if (area.Length() > 1e-5f)
                Assert.All(triangle, vertex => Assert.True(Vector3.Dot(vertex.Normal, area) > 0));
        }
        Assert.Equal(Solids[name].Volume, volume, Solids[name].Volume * 0.01f);
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Welding_draws_the_same_corners_from_only_the_distinct_vertices_that_triangles_use(string name)
    {
        // Drawn twice over, with a vertex that no triangle uses.
        var builder = new MeshBuilder();
        Solids[name].Add(builder);
        Solids[name].Add(builder);
        builder.AddVertex(new(9, 9, 9), Vector3.UnitY);
        var before = builder.Build();
        var after = builder.Weld().Build();

        Vertex[] Corners(Mesh mesh) => [.. mesh.Indices.ToArray().Select(index => mesh.Vertices[index])];
        Assert.Equal(Corners(before), Corners(after));
        // To the bit: a corner at -0 is not welded to one at 0.
        static string Bits(Vertex vertex) =>
            Convert.ToHexString(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref vertex, 1)));
        // Equal counts mean that no vertex is there twice and none is left unused.
        Assert.Equal(Corners(after).Select(Bits).Distinct().Count(), after.VertexCount);
        // With n vertices to a drawing, before holds 2n + 1, so this asks for at most n after
        // welding.
        Assert.True(2 * after.VertexCount <= before.VertexCount - 1, $"{after.VertexCount} of {before.VertexCount}");
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Built_by_facing_the_same_triangles_go_in_runs_of_one_normal_each_on_stretches_of_their_own(string name)
    {
        var builder = new MeshBuilder();
        Solids[name].Add(builder);
        // The turned box gives even a round solid some flat faces, so that there are runs to
        // check.
        using (builder.Placed(new(0, 0, 9), Quaternion.Yaw(30)))
            builder.Box(Vector3.Zero, new(4, 2, 1));
        var before = builder.Build(isCompact: true);
        var after = builder.Build(isCompact: true, byFacing: true);

        Vertex[][] Triangles(Mesh mesh) => [.. mesh.Indices.ToArray().Select(index => mesh.Vertices[index]).Chunk(3)];
        static string Key(Vertex[] triangle) => string.Join(' ', triangle.Select(vertex => vertex.ToString()));
        // Sorted keys let triangles change places, but the corners within each must keep their
        // order.
        Assert.Equal(Triangles(before).Select(Key).Order(), Triangles(after).Select(Key).Order());
        Assert.Equal(before.VertexCount, after.VertexCount);

        var facings = after.Facings.ToArray();
        Assert.NotEmpty(facings);
        Assert.Equal(facings.Length, facings.DistinctBy(facing => facing.Normal).Count());
        var indices = after.Indices.ToArray();
        var (lastAfter, triangles) = (-1, Triangles(after));
        // The corners of the triangles ahead of the first run, whose normals differ within a
        // triangle.
        var mixed = indices[..facings[0].FirstIndex].ToHashSet();
        for (var run = 0; run < facings.Length; run++)
        {
            var end = run + 1 < facings.Length ? facings[run + 1].FirstIndex : indices.Length;
            Assert.All(
                triangles[(facings[run].FirstIndex / 3)..(end / 3)].SelectMany(corner => corner),
                corner => Assert.Equal(facings[run].Normal, corner.Normal)
            );
            // A renderer shades every vertex from a draw's least index to its most; only corners shared with the
            // triangles that face every which way, which come first, may lie elsewhere.
            var used = indices[facings[run].FirstIndex..end].Where(index => !mixed.Contains(index)).ToArray();
            if (used.Length == 0)
                continue;
            // Strictly above the last run's highest vertex, so no two stretches overlap; starting
            // from -1 lets the first begin at vertex 0.
            Assert.True(used.Min() > lastAfter, $"run {run} reaches back to vertex {used.Min()}");
            lastAfter = used.Max();
        }
        // A triangle with one normal at all its corners belongs in a run, so none may be left
        // among these.
        Assert.All(
            triangles[..(facings[0].FirstIndex / 3)],
            triangle => Assert.False(triangle.All(corner => corner.Normal == triangle[0].Normal))
        );
    }

    [Fact]
    public void Placements_nest_and_end_and_the_skin_sees_placed_positions()
    {
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Vector3.UnitY);
        // Bones are numbered by the placed x. Rounding matters, as a turn may give 2.9999, which a
        // bare cast would make 2.
        builder.Skin = position => BoneWeights.Of((int)MathF.Round(position.X));
        using (builder.Placed(new(1, 0, 0), Quaternion.Yaw(90)))
        using (builder.Placed(new(0, 0, 2)))
            builder.AddVertex(Vector3.Zero, Vector3.UnitY);
        builder.AddVertex(Vector3.UnitX, Vector3.UnitY);

        // The first vertex came before the skin and has bone 0. The second goes through the inner
        // placement to (0, 0, 2), is turned to (2, 0, 0) and moved to x = 3. The third, after both
        // have ended, stays at x = 1.
        Assert.Equal([0, 3, 1], builder.Build().Weights.ToArray().Select(weights => (int)weights.Bone0));
    }
}

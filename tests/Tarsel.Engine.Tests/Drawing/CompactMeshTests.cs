using System.Runtime.InteropServices;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class CompactMeshTests
{
    private static readonly Dictionary<string, (Action<MeshBuilder> Add, bool IsPacked)> Shapes = new()
    {
        // Flat faces in a few colours and finishes: a building's walls, ledges and windows.
        ["painted boxes"] = (
            mesh =>
            {
                for (var i = 0; i < 40; i++)
                {
                    mesh.Color = i % 3 == 0 ? Color.Hex(0xC05030) : Color.Hex(0x3050C0);
                    mesh.Data = new Finish(Gloss: i % 2 * 0.35f, Glow: i % 5 == 0 ? 2.5f : 0);
                    mesh.Box(new(i * 3, i % 4, 0), new(1, 2 + i % 3, 1));
                }
            },
            true
        ),
        // A normal of -0 lights the same as one of 0 but is not the same bits; neither is a NaN of its own.
        ["signed zeros and odd data"] = (
            mesh =>
            {
                for (var i = 0; i < 12; i++)
                {
                    mesh.Data = i % 3 == 0 ? new Vector4(float.NaN, -0f, 1e-30f, 7) : default;
                    mesh.AddVertex(new(i, 0, 0), Vector3.UnitY, new(i * 0.1f, 1));
                }
                for (var i = 0; i + 2 < 12; i += 3)
                    mesh.AddTriangle(i, i + 1, i + 2);
            },
            true
        ),
        // A plain coat reads no texture positions, so all are 0; a -0 among them is not the bits of 0.
        ["a plain coat"] = (mesh => Flat(mesh, _ => default), true),
        ["a plain coat but one -0"] = (mesh => Flat(mesh, i => i == 7 ? new(0, -0f) : default), true),
        // Every vertex a normal of its own: packing would not pay, so it is kept as it is.
        ["smooth ball"] = (mesh => mesh.Sphere(Vector3.Zero, 2, sides: 48), false),
    };

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_compact_mesh_gives_back_every_bit_of_what_it_was_built_from(string name)
    {
        var (builder, plain) = Built(name);
        var compact =
            name == "painted boxes" ? builder.Build(isCompact: true) : Mesh.Compact(plain.Vertices, plain.Indices);

        Assert.Equal(Shapes[name].IsPacked, compact.IsCompact);
        Assert.Equal(plain.VertexCount, compact.VertexCount);
        Assert.Equal(Bytes(plain.Vertices), Bytes(compact.Vertices));
        var copied = new Vertex[compact.VertexCount + 1];
        compact.CopyVertices(copied);
        Assert.Equal(Bytes(plain.Vertices), Bytes(copied.AsSpan(0, compact.VertexCount)));
        Assert.Equal(plain.Indices.ToArray(), compact.Indices.ToArray());
        Assert.Equal(plain.IndexCount, compact.IndexCount);
        // And its indices in 16 bits, which is what the graphics card is given.
        Assert.Equal(plain.Indices.ToArray(), compact.ShortIndices.ToArray().Select(index => (int)index));
        Assert.Equal((plain.Bounds, plain.MostData), (compact.Bounds, compact.MostData));
        Assert.Throws<ArgumentException>(() => compact.CopyVertices(new Vertex[compact.VertexCount - 1]));
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_place_is_read_without_unpacking_the_mesh(string name)
    {
        var (_, plain) = Built(name);
        var compact = Mesh.Compact(plain.Vertices, plain.Indices);
        var places = new Vector3[compact.VertexCount];

        // The sight line round the hero reads a few hundred of his pieces' places at every picture.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < places.Length; i++)
            places[i] = compact.PositionOf(i);

        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(
            Bytes<Vector3>([.. plain.Vertices.ToArray().Select(vertex => vertex.Position)]),
            Bytes<Vector3>(places)
        );
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_skinned_mesh_keeps_its_shapes_apart_and_gives_back_every_bit_of_its_vertices(string name)
    {
        var (_, plain) = Built(name);
        // Most follow one bone, some blend two at a few steps, and one share is a -0, which is not the bits of 0.
        var weights = Enumerable
            .Range(0, plain.VertexCount)
            .Select(i =>
                (i % 4) switch
                {
                    0 => BoneWeights.Between(i % 3, 3, i % 5 * 0.2f),
                    1 => new BoneWeights(1, 2, 3, 0, new(0.5f, 0.25f, 0.25f, -0f)),
                    _ => BoneWeights.Of(i % 3),
                }
            )
            .ToArray();
        var skinned = new Mesh(plain.Vertices, plain.Indices, weights);

        Assert.False(skinned.KeepsVertices);
        Assert.Equal(Bytes(plain.Vertices), Bytes(skinned.Vertices));
        var copied = new Vertex[skinned.VertexCount];
        skinned.CopyVertices(copied);
        Assert.Equal(Bytes(plain.Vertices), Bytes(copied));
        Assert.Equal(
            plain.Vertices.ToArray().Select(vertex => new Shape(vertex.Position, vertex.Normal)),
            skinned.Shapes.ToArray()
        );
        Assert.Equal(plain.Vertices[^1].Position, skinned.PositionOf(skinned.VertexCount - 1));
        Assert.Equal(Bytes<BoneWeights>(weights), Bytes<BoneWeights>(skinned.Weights.ToArray()));
        Assert.Equal((plain.Bounds, plain.MostData), (skinned.Bounds, skinned.MostData));
        Assert.Throws<ArgumentException>(() => skinned.CopyVertices(new Vertex[skinned.VertexCount - 1]));
    }

    [Fact]
    public void A_skinned_mesh_is_never_packed_for_its_pose_is_read_every_frame()
    {
        var builder = new MeshBuilder { Skin = _ => BoneWeights.Of(0) };
        builder.Box(Vector3.Zero, Vector3.One);
        var mesh = builder.Build(isCompact: true);

        Assert.True(mesh.IsSkinned);
        Assert.False(mesh.IsCompact);
    }

    private static void Flat(MeshBuilder mesh, Func<int, Vector2> uv)
    {
        for (var i = 0; i < 12; i++)
            mesh.AddVertex(new(i, 0, i % 2), Vector3.UnitY, uv(i));
        for (var i = 0; i + 2 < 12; i += 3)
            mesh.AddTriangle(i, i + 1, i + 2);
    }

    // The builder turns each normal, which makes a -0 into 0; these go in as they are.
    /// <summary>The named shape's builder and its plain mesh, the odd data's vertices given their signed zeros.</summary>
    private static (MeshBuilder Builder, Mesh Plain) Built(string name)
    {
        var builder = new MeshBuilder();
        Shapes[name].Add(builder);
        var plain = builder.Build();
        if (name == "signed zeros and odd data")
            plain = new([.. plain.Vertices.ToArray().Select(SignedZeros)], plain.Indices);
        return (builder, plain);
    }

    // Corners two by two at one place, but for the sign of its nought: a shared place must not make them one.
    private static Vertex SignedZeros(Vertex vertex, int i) =>
        vertex with
        {
            Position = new(i / 4, i % 4 < 2 ? 0f : -0f, 0),
            Normal = i % 2 == 0 ? new(0, 1, -0f) : new(-0f, 1, 0),
        };

    private static byte[] Bytes<T>(ReadOnlySpan<T> values)
        where T : struct => MemoryMarshal.AsBytes(values).ToArray();
}

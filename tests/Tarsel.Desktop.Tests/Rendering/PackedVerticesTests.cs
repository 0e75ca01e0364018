using System.Buffers.Binary;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// What the card reads back from a packed mesh is what the mesh holds: texture positions and data to the bit, so
/// that a colour or a seed kept in the data survives, and normals to a tenth of a degree.
/// </summary>
public sealed class PackedVerticesTests
{
    public static TheoryData<float, float, bool, bool> Meshes =>
        new()
        {
            // A sign's corners and a plain finish fit half floats as they are.
            { 1, 0.5f, true, true },
            // A street's texture runs in metres, and a wall keeps its trim as a 24-bit colour.
            { 96.8f, 16_776_180, false, false },
            { 0.25f, 0.1f, true, false },
        };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Texture_positions_and_data_come_back_to_the_bit(float uv, float data, bool halfUvs, bool halfData)
    {
        Vertex[] vertices =
        [
            new(new(1.5f, -2, 300.25f), Vector3.UnitY, new(0, uv), new(10, 20, 30, 255), new(data, 0, 1, 2)),
            new(new(-7, 0, 1e-3f), -Vector3.UnitX, new(uv, 0.5f), new(255, 0, 128, 7), new(0, data, 3, -1)),
        ];

        var packed = new PackedVertices(vertices, new byte[PackedVertices.MostBytes(vertices.Length)]);

        Assert.Equal((halfUvs, halfData), (packed.HasHalfUvs, packed.HasHalfData));
        Assert.Equal(12 + 4 + (halfUvs ? 4 : 8) + 4 + (halfData ? 8 : 16), packed.Stride);
        for (var i = 0; i < vertices.Length; i++)
        {
            var bytes = packed.Bytes.Slice(i * packed.Stride, packed.Stride);
            var uvs = bytes[16..];
            var colors = bytes[(halfUvs ? 20 : 24)..];
            Assert.Equal(
                vertices[i].Position,
                new(Float(bytes, 0, false), Float(bytes, 1, false), Float(bytes, 2, false))
            );
            Assert.Equal(
                vertices[i].Normal,
                PackedVertices.Unpacked(BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]))
            );
            Assert.Equal(vertices[i].Uv, new(Float(uvs, 0, halfUvs), Float(uvs, 1, halfUvs)));
            Assert.Equal(vertices[i].Color, new PackedColor(colors[0], colors[1], colors[2], colors[3]));
            var d = colors[4..];
            Assert.Equal(
                vertices[i].Data,
                new(Float(d, 0, halfData), Float(d, 1, halfData), Float(d, 2, halfData), Float(d, 3, halfData))
            );
        }
    }

    [Fact]
    public void A_normal_keeps_its_direction_to_a_tenth_of_a_degree()
    {
        var random = new Random(3);
        for (var i = 0; i < 2000; i++)
        {
            var normal = new Vector3(
                random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f
            );
            // Of any length: only the direction reaches the picture.
            normal *= 0.01f + 3 * random.NextSingle();
            var back = PackedVertices.Unpacked(PackedVertices.Pack(normal));
            var cosine = Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(back));
            Assert.True(cosine > MathF.Cos(float.DegreesToRadians(0.1f)), $"{normal} came back as {back}");
        }
        Assert.Equal(Vector3.Zero, PackedVertices.Unpacked(PackedVertices.Pack(Vector3.Zero)));
    }

    private static float Float(ReadOnlySpan<byte> bytes, int index, bool isHalf) =>
        isHalf
            ? (float)BinaryPrimitives.ReadHalfLittleEndian(bytes[(index * 2)..])
            : BinaryPrimitives.ReadSingleLittleEndian(bytes[(index * 4)..]);
}

using System.Buffers.Binary;
using Silk.NET.OpenGL;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>
/// A mesh's vertices as the graphics card keeps them: normals in 10 bits a direction, texture positions and data in
/// half floats where every value of the mesh is one already, else in full floats. The vertex fetch turns them back
/// into floats, so the shaders read them as before; only the normals' directions move, by less than a tenth of a degree.
/// </summary>
internal readonly ref struct PackedVertices
{
    private const int PositionSize = 12;
    private const int NormalSize = 4;
    private const int ColorSize = 4;

    public PackedVertices(ReadOnlySpan<Vertex> vertices, Span<byte> room)
    {
        HasHalfUvs = true;
        HasHalfData = true;
        foreach (ref readonly var vertex in vertices)
        {
            HasHalfUvs = HasHalfUvs && IsHalf(vertex.Uv.X) && IsHalf(vertex.Uv.Y);
            HasHalfData =
                HasHalfData
                && IsHalf(vertex.Data.X)
                && IsHalf(vertex.Data.Y)
                && IsHalf(vertex.Data.Z)
                && IsHalf(vertex.Data.W);
        }
        Stride = PositionSize + NormalSize + UvSize + ColorSize + DataSize;
        Bytes = room[..(vertices.Length * Stride)];
        for (var i = 0; i < vertices.Length; i++)
            Write(vertices[i], Bytes.Slice(i * Stride, Stride));
    }

    public bool HasHalfUvs { get; }
    public bool HasHalfData { get; }
    public int Stride { get; }
    public Span<byte> Bytes { get; }

    public static int MostBytes(int vertices) => vertices * (PositionSize + NormalSize + 8 + ColorSize + 16);

    private int UvSize => HasHalfUvs ? 4 : 8;
    private int DataSize => HasHalfData ? 8 : 16;
    private int UvOffset => PositionSize + NormalSize;
    private int ColorOffset => UvOffset + UvSize;
    private int DataOffset => ColorOffset + ColorSize;

    /// <summary>Points the vertex array's attributes past the place and normal, which come with the shape.</summary>
    public static void PointAtLook(GL gl, bool hasHalfUvs, bool hasHalfData, uint stride)
    {
        var uvSize = hasHalfUvs ? 4 : 8;
        gl.VertexAttribPointer(2, 2, FloatType(hasHalfUvs), false, stride, PositionSize + NormalSize);
        gl.VertexAttribPointer(
            3,
            4,
            VertexAttribPointerType.UnsignedByte,
            true,
            stride,
            PositionSize + NormalSize + uvSize
        );
        gl.VertexAttribPointer(
            4,
            4,
            FloatType(hasHalfData),
            false,
            stride,
            PositionSize + NormalSize + uvSize + ColorSize
        );
    }

    public static void PointAtShape(GL gl, uint stride, int offset)
    {
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, offset);
        gl.VertexAttribPointer(1, 4, VertexAttribPointerType.Int2101010Rev, true, stride, offset + PositionSize);
    }

    /// <summary>The normal as the card reads it back, for tests: each direction to the nearest 511th.</summary>
    public static Vector3 Unpacked(uint normal) =>
        new(Signed(normal, 0) / 511f, Signed(normal, 10) / 511f, Signed(normal, 20) / 511f);

    public static uint Pack(Vector3 normal)
    {
        var length = normal.Length();
        var unit = length > 0 ? Vector3.Clamp(normal / length, -Vector3.One, Vector3.One) : Vector3.Zero;
        return Bits(unit.X, 0) | Bits(unit.Y, 10) | Bits(unit.Z, 20);
    }

    private void Write(in Vertex vertex, Span<byte> to)
    {
        BinaryPrimitives.WriteSingleLittleEndian(to, vertex.Position.X);
        BinaryPrimitives.WriteSingleLittleEndian(to[4..], vertex.Position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(to[8..], vertex.Position.Z);
        BinaryPrimitives.WriteUInt32LittleEndian(to[PositionSize..], Pack(vertex.Normal));
        WriteFloats(to[UvOffset..], HasHalfUvs, vertex.Uv.X, vertex.Uv.Y);
        var color = vertex.Color;
        (to[ColorOffset], to[ColorOffset + 1], to[ColorOffset + 2], to[ColorOffset + 3]) = (
            color.R,
            color.G,
            color.B,
            color.A
        );
        var data = vertex.Data;
        WriteFloats(to[DataOffset..], HasHalfData, data.X, data.Y, data.Z, data.W);
    }

    private static void WriteFloats(Span<byte> to, bool isHalf, params ReadOnlySpan<float> values)
    {
        for (var i = 0; i < values.Length; i++)
            if (isHalf)
                BinaryPrimitives.WriteHalfLittleEndian(to[(i * 2)..], (Half)values[i]);
            else
                BinaryPrimitives.WriteSingleLittleEndian(to[(i * 4)..], values[i]);
    }

    private static VertexAttribPointerType FloatType(bool isHalf) =>
        isHalf ? VertexAttribPointerType.HalfFloat : VertexAttribPointerType.Float;

    private static bool IsHalf(float value) => (float)(Half)value == value;

    private static uint Bits(float direction, int shift) => ((uint)(int)MathF.Round(direction * 511) & 0x3FF) << shift;

    private static int Signed(uint normal, int shift) => (int)(normal << (22 - shift)) >> 22;
}

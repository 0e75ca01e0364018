using Silk.NET.OpenGL;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>What the vertex shader knows of one copy of a mesh: the rows of its placement, its tint and its data.</summary>
internal readonly record struct GpuInstance(Vector4 X, Vector4 Y, Vector4 Z, Vector4 Tint, Vector4 Data)
{
    public static GpuInstance Of(in Matrix4x4 placement, Vector4 tint, Vector4 data = default)
    {
        var rows = Matrix4x4.Transpose(placement);
        return new(rows.X, rows.Y, rows.Z, tint, data);
    }
}

/// <summary>The part of a skinned vertex that changes with the pose.</summary>
internal readonly record struct PosedVertex(Vector3 Position, Vector3 Normal);

/// <summary>Vertices and indices on the graphics card, laid out as Mesh.vert.glsl reads them.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const uint FirstInstanceAttribute = 5;
    private const uint InstanceAttributes = 5;

    private readonly GL _gl;
    private readonly uint _array;
    private readonly GpuBuffer _vertices;
    private readonly GpuBuffer _indices;
    private readonly uint _packedStride;
    private bool _isPosed;

    /// <summary>Whether the instances' attributes point at the start of their buffer, for draws from a base instance.</summary>
    private bool _isFromBase;

    /// <summary>One whose vertices are filled as they come, in full floats: the effects' quads.</summary>
    public GpuMesh(GL gl)
    {
        _gl = gl;
        _vertices = new(gl);
        _indices = new(gl, BufferTargetARB.ElementArrayBuffer);
        _array = MakeArray();
        PointAtShape(_vertices, sizeof(Vertex), 0);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), 24);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, (uint)sizeof(Vertex), 32);
        gl.VertexAttribPointer(4, 4, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), 36);
    }

    /// <summary>
    /// One of indices alone, filled as they come, into the posed buffer that each draw names: its vertices have a
    /// shape and nothing else, enough to draw depth.
    /// </summary>
    public static GpuMesh OfPosedIndices(GL gl) => new(gl, DrawElementsType.UnsignedInt);

    private GpuMesh(GL gl, DrawElementsType indexType)
    {
        _gl = gl;
        _vertices = new(gl);
        _indices = new(gl, BufferTargetARB.ElementArrayBuffer);
        _array = MakeArray();
        for (var i = 2u; i < FirstInstanceAttribute; i++)
            gl.DisableVertexAttribArray(i);
        IndexType = indexType;
    }

    /// <summary>A mesh that never changes, packed (see <see cref="PackedVertices"/>).</summary>
    public GpuMesh(GL gl, Mesh mesh)
    {
        _gl = gl;
        _vertices = new(gl);
        _indices = new(gl, BufferTargetARB.ElementArrayBuffer);
        _array = MakeArray();

        ReadOnlySpan<Vertex> vertices;
        if (mesh.KeepsVertices)
            vertices = mesh.Vertices;
        else
        {
            // Unpacked into one array that every upload shares, so that a street or a figure coming into sight
            // leaves no garbage.
            if (_unpacked is not { } unpacked || unpacked.Length < mesh.VertexCount)
                _unpacked = unpacked = new Vertex[mesh.VertexCount];
            mesh.CopyVertices(unpacked);
            vertices = unpacked.AsSpan(0, mesh.VertexCount);
        }
        var room = PackedVertices.MostBytes(vertices.Length);
        if (_packed is not { } bytes || bytes.Length < room)
            _packed = bytes = new byte[room];
        var packed = new PackedVertices(vertices, bytes);
        _packedStride = (uint)packed.Stride;
        _vertices.Fill<byte>(packed.Bytes, BufferUsageARB.StaticDraw);
        PackedVertices.PointAtShape(gl, _packedStride, 0);
        PackedVertices.PointAtLook(gl, packed.HasHalfUvs, packed.HasHalfData, _packedStride);

        if (mesh.ShortIndices.IsEmpty)
        {
            _indices.Fill(mesh.Indices, BufferUsageARB.StaticDraw);
            return;
        }
        _indices.Fill(mesh.ShortIndices, BufferUsageARB.StaticDraw);
        IndexType = DrawElementsType.UnsignedShort;
    }

    [ThreadStatic]
    private static Vertex[]? _unpacked;

    [ThreadStatic]
    private static byte[]? _packed;

    /// <summary>How its indices are kept: 16 bits each for a mesh of few enough vertices.</summary>
    public DrawElementsType IndexType { get; } = DrawElementsType.UnsignedInt;

    private int QuadCapacity { get; set; }

    /// <summary>Makes this a mesh of separate quads, four vertices each, the first vertices being there already.</summary>
    public void FillWithQuads(ReadOnlySpan<Vertex> vertices, int from)
    {
        _vertices.Stream(vertices, from);
        if (vertices.Length / 4 <= QuadCapacity)
            return;

        QuadCapacity = vertices.Length / 2;
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new int[QuadCapacity * 6];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / 6 * 4 + corners[i % 6];
        _gl.BindVertexArray(_array);
        _indices.Fill<int>(indices, BufferUsageARB.StaticDraw);
    }

    /// <summary>Writes what changes from picture to picture of the indices, from one on; see <see cref="GpuBuffer.Stream{T}"/>.</summary>
    public void StreamIndices(ReadOnlySpan<uint> indices, int from)
    {
        // The indices' binding is the array's own, so the array goes first.
        _gl.BindVertexArray(_array);
        _indices.Stream(indices, from);
    }

    /// <summary>Readies it for drawing; with a first posed vertex of 0 or more, its shape comes from the posed buffer.</summary>
    /// <param name="isFromBase">
    /// The draw names its first instance itself, and the instances are read from the start of their buffer: they are
    /// pointed at once, where each change of those pointers costs a software renderer's drawing thread a few
    /// microseconds at the next draw.
    /// </param>
    public void Bind(GpuBuffer instances, int firstInstance, GpuBuffer posed, int firstPosed, bool isFromBase)
    {
        _gl.BindVertexArray(_array);
        if (firstPosed >= 0)
            PointAtShape(posed, sizeof(PosedVertex), firstPosed);
        else if (_isPosed)
        {
            _vertices.Bind();
            PackedVertices.PointAtShape(_gl, _packedStride, 0);
        }
        _isPosed = firstPosed >= 0;

        if (isFromBase && _isFromBase)
            return;
        _isFromBase = isFromBase;
        if (isFromBase)
            firstInstance = 0;
        instances.Bind();
        for (var i = 0u; i < InstanceAttributes; i++)
            _gl.VertexAttribPointer(
                FirstInstanceAttribute + i,
                4,
                VertexAttribPointerType.Float,
                false,
                (uint)sizeof(GpuInstance),
                firstInstance * sizeof(GpuInstance) + (int)i * sizeof(Vector4)
            );
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_array);
        _vertices.Dispose();
        _indices.Dispose();
    }

    private uint MakeArray()
    {
        var array = _gl.GenVertexArray();
        _gl.BindVertexArray(array);
        _indices.Bind();
        for (var i = 0u; i < FirstInstanceAttribute + InstanceAttributes; i++)
        {
            _gl.EnableVertexAttribArray(i);
            _gl.VertexAttribDivisor(i, i < FirstInstanceAttribute ? 0u : 1u);
        }
        return array;
    }

    private void PointAtShape(GpuBuffer buffer, int stride, int first)
    {
        buffer.Bind();
        _gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, (uint)stride, first * stride);
        _gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, (uint)stride, first * stride + 12);
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// One draw call's worth of triangles: copies of a mesh or, without one, a run of effect quads, or a run of posed
/// skins joined into one draw (<see cref="FirstPosed"/> <see cref="Geometry.Joined"/>, <see cref="First"/> its number).
/// </summary>
internal readonly record struct Batch(Mesh? Mesh, int First, int Count, int FirstPosed = -1)
{
    public bool IsJoined => FirstPosed == Geometry.Joined;
}

/// <summary>
/// Gathers what changes from view to view (placements, posed skins, effect quads), sends it to the graphics card in
/// one go, and draws batches of it.
/// </summary>
internal sealed unsafe class Geometry(GL gl) : IDisposable
{
    private const int InWorldSpace = 0;

    /// <summary>The mark of a batch of posed skins drawn in one call.</summary>
    internal const int Joined = -2;

    // Half a minute of play, however few of its frames are drawn: a machine that draws every third frame would
    // otherwise keep the streets of the last mission but one.
    private readonly GpuCache<Mesh, GpuMesh> _meshes = new(mesh => new(gl, mesh), keptFrames: 1800);
    private int _lastFrame;

    // Room from the start for a street full of people and a brawl (2 MB): grown in play, these lists would put
    // large arrays on the heap in the middle of a fight, and those can set off a full collection.
    private readonly List<GpuInstance> _instances = new(1 << 13);
    private readonly List<PosedVertex> _posed = new(1 << 16);
    private readonly Dictionary<(SkinnedRenderer, Mesh), (int First, Bounds Bounds)> _firstPosed = [];
    private readonly GpuBuffer _instanceBuffer = new(gl);
    private readonly GpuBuffer _posedBuffer = new(gl);
    private readonly GpuMesh _quadMesh = new(gl);

    // The joined skins' indices, each pointing into the posed buffer, and each join's run of them (room for the shadows
    // of a brawl of fifty, 0.5 MB). The shadows cast by a dozen fighters are a dozen draws otherwise, each of which
    // costs the software renderer's drawing thread more than its few hundred triangles do.
    private readonly List<uint> _joinedIndices = new(1 << 17);
    private readonly List<(int FirstIndex, int Indices, int Vertices)> _joins = [];
    private readonly GpuMesh _joinedMesh = GpuMesh.OfPosedIndices(gl);

    // How much of each the graphics card holds already for this view.
    private (int Instances, int Posed, int QuadVertices, int JoinedIndices) _sent;

    public bool IsDrawnInSoftware { get; } = gl.IsSoftware();
    private readonly bool _drawsFromBase = gl.CanDrawFromBaseInstance();
    public EffectQuads Quads { get; } = new();
    public int InstanceCount => _instances.Count;
    public DrawCounts Counts { get; set; }

    public void Begin(in View view)
    {
        // The frames of play since the last picture are counted before this one uses its meshes, and once a frame.
        if (Time.Frame - _lastFrame > 1)
        {
            _meshes.Skip(Time.Frame - _lastFrame - 1);
            _lastFrame = Time.Frame - 1;
        }
        _instances.Clear();
        _instances.Add(GpuInstance.Of(Matrix4x4.Identity, Vector4.One));
        _posed.Clear();
        _firstPosed.Clear();
        _joinedIndices.Clear();
        _joins.Clear();
        _sent = default;
        var pixelSize = 2 * MathF.Tan(float.DegreesToRadians(view.Camera.FieldOfView) / 2) / view.Height;
        Quads.Begin(view.Eye, view.Camera.Transform.Rotation, pixelSize);
    }

    public void Add(in Instance instance) =>
        _instances.Add(
            GpuInstance.Of(
                instance.Placement,
                instance.Tint == Color.White ? Vector4.One : instance.Tint.Linear,
                instance.Data
            )
        );

    public Batch Add(MeshRenderer renderer, Mesh mesh) => Add(renderer, mesh, out _);

    /// <param name="posed">For a posed skin, the box its vertices now fill; otherwise nothing.</param>
    public Batch Add(MeshRenderer renderer, Mesh mesh, out Bounds? posed)
    {
        if (renderer is SkinnedRenderer { Palette: { } palette } skin && mesh.IsSkinned)
        {
            if (!_firstPosed.TryGetValue((skin, mesh), out var pose))
                _firstPosed[(skin, mesh)] = pose = Pose(mesh, palette.SkinMatrices);
            posed = pose.Bounds;
            return new(mesh, InWorldSpace, 1, pose.First);
        }
        posed = null;
        _instances.Add(GpuInstance.Of(renderer.Transform.LocalToWorld, Vector4.One));
        return new(mesh, _instances.Count - 1, 1);
    }

    /// <summary>Whether a skin's mesh is posed here, and so can be drawn joined with others.</summary>
    public static bool CanJoin(MeshRenderer renderer, Mesh mesh) =>
        renderer is SkinnedRenderer { Palette: not null } && mesh.IsSkinned;

    /// <summary>Starts a run of posed skins to be drawn in one call; see <see cref="Join"/>.</summary>
    public Batch BeginJoin()
    {
        _joins.Add((_joinedIndices.Count, 0, 0));
        return new(null, _joins.Count - 1, 1, Joined);
    }

    /// <summary>
    /// Poses a skin's mesh, as <see cref="Add(MeshRenderer, Mesh, out Bounds?)"/> does, into the run that a batch
    /// began. The run is drawn with none of its meshes' own attributes but their shape: for depth alone.
    /// </summary>
    public void Join(in Batch join, SkinnedRenderer skin, Mesh mesh)
    {
        if (!_firstPosed.TryGetValue((skin, mesh), out var pose))
            _firstPosed[(skin, mesh)] = pose = Pose(mesh, skin.Palette!.SkinMatrices);

        var from = _joinedIndices.Count;
        CollectionsMarshal.SetCount(_joinedIndices, from + mesh.IndexCount);
        var into = CollectionsMarshal.AsSpan(_joinedIndices)[from..];
        var first = (uint)pose.First;
        var shorts = mesh.ShortIndices;
        if (shorts.IsEmpty)
        {
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i++)
                into[i] = (uint)indices[i] + first;
        }
        else
            for (var i = 0; i < shorts.Length; i++)
                into[i] = shorts[i] + first;

        var (firstIndex, count, vertices) = _joins[join.First];
        _joins[join.First] = (firstIndex, count + mesh.IndexCount, vertices + mesh.VertexCount);
    }

    public Batch Add(EffectRenderer effect)
    {
        var first = Quads.Count;
        effect.Write(Quads);
        return new(null, first, Quads.Count - first);
    }

    /// <summary>Sends up what was added since the view began or the last upload: the shadows', then the scene's.</summary>
    public void Upload()
    {
        _instanceBuffer.Stream<GpuInstance>(CollectionsMarshal.AsSpan(_instances), _sent.Instances);
        _posedBuffer.Stream<PosedVertex>(CollectionsMarshal.AsSpan(_posed), _sent.Posed);
        _quadMesh.FillWithQuads(Quads.Vertices, _sent.QuadVertices);
        _joinedMesh.StreamIndices(CollectionsMarshal.AsSpan(_joinedIndices), _sent.JoinedIndices);
        _sent = (_instances.Count, _posed.Count, Quads.Vertices.Length, _joinedIndices.Count);
    }

    public void Draw(in Batch batch)
    {
        if (batch.IsJoined)
            DrawJoined(batch);
        else
            Draw(batch, 0, batch.Mesh?.IndexCount ?? 0);
    }

    private void DrawJoined(in Batch batch)
    {
        var (firstIndex, indices, vertices) = _joins[batch.First];
        if (indices == 0)
            return;
        _joinedMesh.Bind(_instanceBuffer, InWorldSpace, _posedBuffer, 0, _drawsFromBase);
        var offset = (void*)((nint)firstIndex * sizeof(uint));
        if (_drawsFromBase)
            gl.DrawElementsInstancedBaseInstance(
                PrimitiveType.Triangles,
                (uint)indices,
                DrawElementsType.UnsignedInt,
                offset,
                1,
                InWorldSpace
            );
        else
            gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)indices, DrawElementsType.UnsignedInt, offset, 1);
        Counts = Counts with
        {
            Calls = Counts.Calls + 1,
            Triangles = Counts.Triangles + indices / 3,
            Vertices = Counts.Vertices + vertices,
        };
    }

    /// <summary>Draws only the triangles of a batch's mesh from one index to another, the rest being drawn apart.</summary>
    public void Draw(in Batch batch, int firstIndex, int indices)
    {
        var copies = batch.Mesh is null ? 1 : batch.Count;
        if (batch.Mesh is null)
            (firstIndex, indices) = (batch.First * 6, batch.Count * 6);
        var mesh = batch.Mesh is null ? _quadMesh : _meshes[batch.Mesh];
        var (firstInstance, firstPosed) = batch.Mesh is null ? (InWorldSpace, -1) : (batch.First, batch.FirstPosed);
        mesh.Bind(_instanceBuffer, firstInstance, _posedBuffer, firstPosed, _drawsFromBase);
        var indexSize = mesh.IndexType == DrawElementsType.UnsignedShort ? sizeof(ushort) : sizeof(int);
        var offset = (void*)((nint)firstIndex * indexSize);
        if (_drawsFromBase)
            gl.DrawElementsInstancedBaseInstance(
                PrimitiveType.Triangles,
                (uint)indices,
                mesh.IndexType,
                offset,
                (uint)copies,
                (uint)firstInstance
            );
        else
            gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)indices, mesh.IndexType, offset, (uint)copies);
        // A mesh drawn in parts is counted a share of its vertices in each.
        var vertices = batch.Mesh is null
            ? batch.Count * 4
            : (int)((long)batch.Mesh.VertexCount * indices / Math.Max(batch.Mesh.IndexCount, 1)) * copies;
        Counts = Counts with
        {
            Calls = Counts.Calls + 1,
            Triangles = Counts.Triangles + indices / 3 * copies,
            Vertices = Counts.Vertices + vertices,
        };
    }

    /// <summary>Draws a batch's triangles into a square of depths on this thread, as a depth-only pass would draw them.</summary>
    /// <remarks>
    /// The scene's sorter may be adding to the lists on its own thread meanwhile: this reads only what the shadows'
    /// casters put there before it began, which a list keeps as it grows.
    /// </remarks>
    public void Draw(in Batch batch, DepthRaster raster, in Matrix4x4 toClip, bool cullsBack)
    {
        var posed = CollectionsMarshal.AsSpan(_posed);
        if (batch.IsJoined)
        {
            var (firstIndex, indices, _) = _joins[batch.First];
            var joined = CollectionsMarshal.AsSpan(_joinedIndices).Slice(firstIndex, indices);
            var (lowest, highest) = (uint.MaxValue, 0u);
            foreach (var index in joined)
                (lowest, highest) = (Math.Min(lowest, index), Math.Max(highest, index));
            if (joined.Length < 3)
                return;
            var placed = Placed(raster, posed[(int)lowest..((int)highest + 1)], toClip);
            for (var i = 0; i + 2 < joined.Length; i += 3)
                raster.Draw(
                    placed[(int)(joined[i] - lowest)],
                    placed[(int)(joined[i + 1] - lowest)],
                    placed[(int)(joined[i + 2] - lowest)],
                    cullsBack
                );
            return;
        }
        if (batch.Mesh is not { } mesh)
            return;
        var shorts = mesh.ShortIndices;
        var ints = shorts.IsEmpty ? mesh.Indices : default;
        var count = shorts.IsEmpty ? ints.Length : shorts.Length;
        if (batch.FirstPosed >= 0)
        {
            var placed = Placed(
                raster,
                posed.Slice(batch.FirstPosed, Math.Min(mesh.VertexCount, posed.Length - batch.FirstPosed)),
                toClip
            );
            for (var i = 0; i + 2 < count; i += 3)
            {
                var (a, b, c) = shorts.IsEmpty
                    ? (ints[i], ints[i + 1], ints[i + 2])
                    : (shorts[i], shorts[i + 1], shorts[i + 2]);
                raster.Draw(placed[a], placed[b], placed[c], cullsBack);
            }
            return;
        }
        var positions = PositionsOf(mesh);
        for (var copy = 0; copy < batch.Count; copy++)
        {
            var placement = _instances[batch.First + copy];
            var matrix =
                new Matrix4x4(
                    placement.X.X,
                    placement.Y.X,
                    placement.Z.X,
                    0,
                    placement.X.Y,
                    placement.Y.Y,
                    placement.Z.Y,
                    0,
                    placement.X.Z,
                    placement.Y.Z,
                    placement.Z.Z,
                    0,
                    placement.X.W,
                    placement.Y.W,
                    placement.Z.W,
                    1
                ) * toClip;
            for (var i = 0; i + 2 < count; i += 3)
            {
                var (a, b, c) = shorts.IsEmpty
                    ? (ints[i], ints[i + 1], ints[i + 2])
                    : (shorts[i], shorts[i + 1], shorts[i + 2]);
                raster.Draw(
                    Vector4.Transform(positions[a], matrix),
                    Vector4.Transform(positions[b], matrix),
                    Vector4.Transform(positions[c], matrix),
                    cullsBack
                );
            }
        }
    }

    private static Vector4 Clip(Vector3 world, in Matrix4x4 toClip) => Vector4.Transform(world, toClip);

    // Posed corners placed in a depth square once each, however many triangles share them.
    private Vector3[] _placed = new Vector3[1 << 12];

    private ReadOnlySpan<Vector3> Placed(DepthRaster raster, ReadOnlySpan<PosedVertex> posed, in Matrix4x4 toClip)
    {
        if (_placed.Length < posed.Length)
            _placed = new Vector3[Math.Max(posed.Length, 2 * _placed.Length)];
        for (var i = 0; i < posed.Length; i++)
            _placed[i] = raster.ToWindow(Clip(posed[i].Position, toClip));
        return _placed.AsSpan(0, posed.Length);
    }

    // A mesh's vertices may be packed, and unpacked at each reading: their places are kept apart for the rasteriser.
    private readonly ConditionalWeakTable<Mesh, Vector3[]> _positions = [];

    private Vector3[] PositionsOf(Mesh mesh) =>
        _positions.GetValue(
            mesh,
            static mesh =>
            {
                var positions = new Vector3[mesh.VertexCount];
                for (var i = 0; i < positions.Length; i++)
                    positions[i] = mesh.PositionOf(i);
                return positions;
            }
        );

    /// <summary>For a picture of a held world, as under a menu: its frames are not play, and its meshes do not age.</summary>
    public void Hold() => _lastFrame = Time.Frame;

    public void EndFrame()
    {
        var frame = Time.Frame;
        _meshes.EndFrame(frame - _lastFrame);
        _lastFrame = frame;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _instanceBuffer.Dispose();
        _posedBuffer.Dispose();
        _quadMesh.Dispose();
        _joinedMesh.Dispose();
    }

    // Done here once, not in the shader for each of shadow, body and outline; that is what software renderers can afford.
    private (int First, Bounds Bounds) Pose(Mesh mesh, ReadOnlySpan<Matrix4x4> bones)
    {
        var first = _posed.Count;
        var shapes = mesh.Shapes;
        var weights = mesh.Weights.Read;
        CollectionsMarshal.SetCount(_posed, first + shapes.Length);
        var posed = CollectionsMarshal.AsSpan(_posed)[first..];
        var (least, most) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < shapes.Length; i++)
        {
            var matrix = weights.Blend(i, bones);
            var position = Vector3.Transform(shapes[i].Position, matrix);
            posed[i] = new(position, Vector3.TransformNormal(shapes[i].Normal, matrix));
            (least, most) = (Vector3.Min(least, position), Vector3.Max(most, position));
        }
        return (first, new(least, most));
    }
}

/// <summary>How much went into a frame, shadows included: draw batches, triangles, vertices and changes of program.</summary>
public readonly record struct DrawCounts(int Calls, int Triangles, int Vertices = 0, int ProgramSwitches = 0);

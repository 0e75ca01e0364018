using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarsel.Engine.Drawing;

/// <summary>
/// Collects triangles like a pen: the colour, data, bone and placement that are set go to all that is added next.
/// The shapes are in <see cref="FlatShapes"/> and <see cref="RoundShapes"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<BoneWeights> _weights = [];
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalPlacement = Matrix4x4.Identity;
    private bool _isMirrored;

    public Color Color { get; set; } = Color.White;

    /// <summary>A <see cref="Finish"/>, or whatever the material's surface shader reads.</summary>
    public Vector4 Data { get; set; }

    /// <summary>Gives the weights of each new vertex from its placed position; a mesh that never has this set is rigid.</summary>
    public Func<Vector3, BoneWeights>? Skin { get; set; }

    public int VertexCount => _vertices.Count;
    public bool IsEmpty => _indices.Count == 0;

    /// <summary>Starts again from nothing, as a new builder would, keeping the room its lists have grown.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _weights.Clear();
        Place(Matrix4x4.Identity);
        Color = Color.White;
        Data = default;
        Skin = null;
    }

    public MeshBuilder Paint(Color color, Vector4 data = default)
    {
        Color = color;
        Data = data;
        return this;
    }

    /// <summary>Ties what follows to one bone.</summary>
    public MeshBuilder OnBone(int bone)
    {
        Skin = _ => BoneWeights.Of(bone);
        return this;
    }

    /// <summary>Moves, turns and scales what is added until the result is disposed. Placements nest, and may mirror.</summary>
    [OverloadResolutionPriority(1)]
    public PlacementScope Placed(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Placed(
            Matrix4x4.CreateScale(scale ?? Vector3.One)
                * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
                * Matrix4x4.CreateTranslation(position)
        );

    public PlacementScope Placed(Matrix4x4 matrix)
    {
        var scope = new PlacementScope(this, _placement);
        Place(matrix * _placement);
        return scope;
    }

    /// <summary>Adds something twice: as it is, and mirrored in x.</summary>
    public MeshBuilder BothSides(Action<MeshBuilder> add)
    {
        add(this);
        using (Placed(Matrix4x4.CreateScale(-1, 1, 1)))
            add(this);
        return this;
    }

    /// <summary>Adds a vertex and gives its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default, BoneWeights? weights = null) =>
        Add(new Vertex(position, normal, uv, Color, Data), weights);

    /// <summary>Joins three vertices, clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        // One at a time: a range would be an array of three made for every triangle of every figure.
        _indices.Add(a);
        _indices.Add(_isMirrored ? c : b);
        _indices.Add(_isMirrored ? b : c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies a mesh in at the current placement, with its own colours (times the tint) and data.</summary>
    public MeshBuilder Append(Mesh mesh, Color? tint = null)
    {
        var first = VertexCount;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var vertex = vertices[i];
            if (tint is { } color)
                vertex = vertex with { Color = (Color)vertex.Color * color };
            Add(vertex, mesh.IsSkinned ? mesh.Weights[i] : null);
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        return this;
    }

    /// <summary>Changes the vertices from an index on, to bend, roughen or shade what was just added.</summary>
    public MeshBuilder Rework(int firstVertex, Func<Vertex, Vertex> change)
    {
        for (var i = firstVertex; i < _vertices.Count; i++)
            _vertices[i] = change(_vertices[i]);
        return this;
    }

    /// <summary>
    /// Makes the triangles share every vertex that is the same in all but its place in the list, and drops those
    /// that no triangle uses: shapes laid quad by quad repeat their neighbours' corners, and a software renderer
    /// shades each vertex that a mesh hands it.
    /// </summary>
    public MeshBuilder Weld()
    {
        if (_weights.Count > 0)
            return this;
        var isUsed = new bool[_vertices.Count];
        foreach (var index in _indices)
            isUsed[index] = true;
        var firstOf = new Dictionary<Vertex, int>(_vertices.Count, SameBits.Instance);
        var welded = new int[_vertices.Count];
        var kept = 0;
        for (var i = 0; i < _vertices.Count; i++)
        {
            var vertex = _vertices[i];
            if (isUsed[i] && !firstOf.TryGetValue(vertex, out welded[i]))
            {
                firstOf.Add(vertex, welded[i] = kept);
                _vertices[kept++] = vertex;
            }
        }
        _vertices.RemoveRange(kept, _vertices.Count - kept);
        for (var i = 0; i < _indices.Count; i++)
            _indices[i] = welded[_indices[i]];
        return this;
    }

    /// <summary>The mesh, packed in less memory if it is only to be drawn (see <see cref="Mesh.Compact"/>).</summary>
    /// <param name="byFacing">
    /// Puts the triangles whose corners share one normal after the rest, in runs of one normal each that go round
    /// the compass, with their vertices in the same order, and keeps where each run starts (<see cref="Mesh.Facings"/>):
    /// a wall turned from the sun can then be drawn without looking up its shadows. Otherwise nothing is reordered.
    /// </param>
    public Mesh Build(bool isCompact, bool byFacing = false)
    {
        if (!isCompact || _weights.Count > 0)
            return Build();
        var facings = byFacing ? SortByFacing() : [];
        return Mesh.Compact(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices), facings);
    }

    private Facing[] SortByFacing()
    {
        var triangles = new (bool IsFlat, float Compass, Vector3 Normal, int Index)[_indices.Count / 3];
        for (var i = 0; i < triangles.Length; i++)
        {
            var normal = _vertices[_indices[3 * i]].Normal;
            var isFlat =
                _vertices[_indices[3 * i + 1]].Normal == normal && _vertices[_indices[3 * i + 2]].Normal == normal;
            // Plus nought, as -0 would turn the compass half round from 0 for the same normal.
            triangles[i] = (isFlat, MathF.Atan2(normal.X + 0f, normal.Z + 0f), normal, i);
        }
        // By the index last, so that triangles facing alike keep the order they were laid in.
        Array.Sort(
            triangles,
            static (a, b) =>
                (a.IsFlat, a.Compass, a.Normal.Y, a.Normal.X, a.Normal.Z, a.Index).CompareTo(
                    (b.IsFlat, b.Compass, b.Normal.Y, b.Normal.X, b.Normal.Z, b.Index)
                )
        );

        var indices = _indices.ToArray();
        var facings = new List<Facing>();
        for (var i = 0; i < triangles.Length; i++)
        {
            var (isFlat, _, normal, index) = triangles[i];
            for (var corner = 0; corner < 3; corner++)
                _indices[3 * i + corner] = indices[3 * index + corner];
            if (isFlat && (facings.Count == 0 || facings[^1].Normal != normal))
                facings.Add(new(3 * i, normal));
        }

        // The vertices follow in the order the triangles first use them: a software renderer shades every vertex
        // between the least and the most index that a draw uses, so each run must keep to its own stretch of them.
        var renumbered = new int[_vertices.Count];
        Array.Fill(renumbered, -1);
        var vertices = _vertices.ToArray();
        var next = 0;
        for (var i = 0; i < _indices.Count; i++)
        {
            ref var number = ref renumbered[_indices[i]];
            if (number < 0)
                _vertices[number = next++] = vertices[_indices[i]];
            _indices[i] = number;
        }
        for (var i = 0; i < vertices.Length; i++)
            if (renumbered[i] < 0)
                _vertices[next++] = vertices[i];
        return [.. facings];
    }

    public Mesh Build()
    {
        if (_weights.Count > 0)
            PadWeights();
        return new(
            CollectionsMarshal.AsSpan(_vertices),
            CollectionsMarshal.AsSpan(_indices),
            CollectionsMarshal.AsSpan(_weights)
        );
    }

    private int Add(in Vertex vertex, BoneWeights? weights)
    {
        var position = Vector3.Transform(vertex.Position, _placement);
        if ((weights ?? Skin?.Invoke(position)) is { } skin)
        {
            PadWeights();
            _weights.Add(skin);
        }
        var normal = Vector3.TransformNormal(vertex.Normal, _normalPlacement).Normalized;
        _vertices.Add(vertex with { Position = position, Normal = normal });
        return _vertices.Count - 1;
    }

    private void PadWeights()
    {
        while (_weights.Count < _vertices.Count)
            _weights.Add(BoneWeights.Of(0));
    }

    private void Place(Matrix4x4 placement)
    {
        _placement = placement;
        _isMirrored = placement.GetDeterminant() < 0;
        _normalPlacement = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
    }

    /// <summary>Vertices that are the same to the last bit, found by their place.</summary>
    private sealed class SameBits : IEqualityComparer<Vertex>
    {
        public static readonly SameBits Instance = new();

        public bool Equals(Vertex a, Vertex b) =>
            MemoryMarshal
                .AsBytes(new ReadOnlySpan<Vertex>(in a))
                .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in b)));

        public int GetHashCode(Vertex vertex) => vertex.Position.GetHashCode();
    }

    /// <summary>Ends a placement when it is disposed.</summary>
    public readonly struct PlacementScope(MeshBuilder builder, Matrix4x4 outer) : IDisposable
    {
        public void Dispose() => builder.Place(outer);
    }
}

using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tarsel.Engine.Drawing;

/// <summary>Triangles, clockwise seen from the front. It never changes, so worlds may share it.</summary>
public sealed class Mesh
{
    private readonly Vertex[]? _vertices;
    private readonly CompactVertices? _compact;
    private readonly SkinnedVertices? _skinned;
    private readonly int[]? _indices;
    private readonly ushort[] _shortIndices = [];
    private readonly SkinWeights _weights;
    private readonly Facing[] _facings = [];

    public Mesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<BoneWeights> weights = default)
        : this(vertices, indices, weights, default, isCompact: false) { }

    private Mesh(
        ReadOnlySpan<Vertex> vertices,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<BoneWeights> weights,
        ReadOnlySpan<Facing> facings,
        bool isCompact
    )
    {
        if (indices.Length % 3 != 0 || indices.ContainsAnyExceptInRange(0, vertices.Length - 1))
            throw new ArgumentException("Each triangle needs three indices of existing vertices.", nameof(indices));
        if (!weights.IsEmpty && weights.Length != vertices.Length)
            throw new ArgumentException("A skinned mesh needs weights for every vertex.", nameof(weights));
        for (var i = 0; i < facings.Length; i++)
            if (
                facings[i].FirstIndex % 3 != 0
                || facings[i].FirstIndex >= indices.Length
                || i > 0 && facings[i].FirstIndex <= facings[i - 1].FirstIndex
            )
                throw new ArgumentException(
                    "Facings start at triangles, in order, each after the last.",
                    nameof(facings)
                );
        _facings = facings.ToArray();

        _compact = isCompact && weights.IsEmpty ? CompactVertices.Of(vertices) : null;
        _skinned = weights.IsEmpty ? null : SkinnedVertices.Of(vertices);
        _vertices = _compact is null && _skinned is null ? vertices.ToArray() : null;
        if (vertices.Length <= ShortIndexed)
            _shortIndices = ToShort(indices);
        else
            _indices = indices.ToArray();
        IndexCount = indices.Length;
        _weights = SkinWeights.Of(weights);
        VertexCount = vertices.Length;
        Bounds = Enclose(vertices);
        foreach (ref readonly var vertex in vertices)
            MostData = Vector4.Max(MostData, vertex.Data);
    }

    /// <summary>
    /// The same mesh kept in less memory, for one that is only ever drawn, such as a piece of the city: its vertices
    /// share their normals, colours and data from a short list. Reading <see cref="Vertices"/> then unpacks them
    /// into a new array each time; <see cref="CopyVertices"/> unpacks them into one's own.
    /// </summary>
    /// <summary>The most vertices whose indices fit in 16 bits.</summary>
    private const int ShortIndexed = ushort.MaxValue + 1;

    public static Mesh Compact(
        ReadOnlySpan<Vertex> vertices,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Facing> facings = default
    ) => new(vertices, indices, default, facings, isCompact: true);

    /// <summary>A cube of one metre around the origin.</summary>
    public static Mesh Cube { get; } = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();

    /// <summary>A ball of one metre across.</summary>
    public static Mesh Sphere { get; } = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, sides: 24).Build();

    /// <summary>A square metre that faces up, with texture coordinates from 0 to 1.</summary>
    public static Mesh Plane { get; } = new MeshBuilder().Floor(Vector3.Zero, Vector2.One).Build();

    /// <summary>Those of a compact or skinned mesh are unpacked into a new array at each reading.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices ?? Unpacked();
    public int VertexCount { get; }

    /// <summary>Whether its vertices are packed by what they share, as a piece of the city's are.</summary>
    public bool IsCompact => _compact is not null;

    /// <summary>Whether <see cref="Vertices"/> is kept as it is, so that reading it costs nothing.</summary>
    public bool KeepsVertices => _vertices is not null;

    /// <summary>The place and normal of each vertex of a skinned mesh, which posing reads every frame; else none.</summary>
    public ReadOnlySpan<Shape> Shapes => _skinned is null ? [] : _skinned.Shapes;

    /// <summary>Where a vertex is before it is posed or placed.</summary>
    public Vector3 PositionOf(int index) =>
        _vertices is not null ? _vertices[index].Position
        : _skinned is not null ? _skinned.Shapes[index].Position
        : _compact!.PositionOf(index);

    /// <summary>Those of a mesh of few enough vertices are kept in 16 bits and unpacked into a new array at each reading.</summary>
    public ReadOnlySpan<int> Indices => _indices ?? [.. _shortIndices.Select(index => (int)index)];

    /// <summary>The indices in 16 bits, as a mesh of few enough vertices keeps them; else none.</summary>
    public ReadOnlySpan<ushort> ShortIndices => _shortIndices;
    public int IndexCount { get; }
    public SkinWeights Weights => _weights;
    public bool IsSkinned => _weights.Count > 0;
    public int TriangleCount => IndexCount / 3;
    public Bounds Bounds { get; }

    /// <summary>The largest of each channel of the vertices' data, and none below 0.</summary>
    public Vector4 MostData { get; }

    /// <summary>
    /// Where the triangles that all face one way begin, each run until the next or the end; those before the first
    /// face every which way. Empty for a mesh not built <see cref="MeshBuilder.Build(bool, bool)">by facing</see>.
    /// </summary>
    public ReadOnlySpan<Facing> Facings => _facings;

    public void CopyVertices(Span<Vertex> destination)
    {
        if (_compact is not null)
            _compact.CopyTo(destination);
        else if (_skinned is not null)
            _skinned.CopyTo(destination);
        else
            _vertices.CopyTo(destination);
    }

    private static ushort[] ToShort(ReadOnlySpan<int> indices)
    {
        var narrow = new ushort[indices.Length];
        for (var i = 0; i < indices.Length; i++)
            narrow[i] = checked((ushort)indices[i]);
        return narrow;
    }

    private Vertex[] Unpacked()
    {
        var vertices = new Vertex[VertexCount];
        CopyVertices(vertices);
        return vertices;
    }

    private static Bounds Enclose(ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.IsEmpty)
            return default;

        var bounds = Bounds.Empty;
        foreach (ref readonly var vertex in vertices)
            bounds = bounds.Including(vertex.Position);
        return bounds;
    }
}

/// <summary>A run of a mesh's triangles, from <paramref name="FirstIndex"/> on, whose every corner has this normal.</summary>
public readonly record struct Facing(int FirstIndex, Vector3 Normal);

/// <summary>The place and normal of a vertex, all that posing it needs.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Shape(Vector3 Position, Vector3 Normal);

/// <summary>
/// The vertices of a skinned mesh: their shapes, which posing reads every frame, apart from the texture position,
/// colour and data that only the upload reads; the colour and data the corners of a figure's parts share by the
/// hundred. Every bit comes back as it went in.
/// </summary>
internal sealed class SkinnedVertices
{
    private readonly Vector2[] _uvs;

    // The look of each corner by its number in the list, or none where each corner keeps its own.
    private readonly ushort[]? _lookOf;
    private readonly Look[] _looks;

    private SkinnedVertices(Shape[] shapes, Vector2[] uvs, ushort[]? lookOf, Look[] looks) =>
        (Shapes, _uvs, _lookOf, _looks) = (shapes, uvs, lookOf, looks);

    public Shape[] Shapes { get; }

    public static SkinnedVertices Of(ReadOnlySpan<Vertex> vertices)
    {
        var shapes = new Shape[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var numbers = new Dictionary<LookBits, ushort>();
        var looks = new List<Look>();
        var lookOf = new ushort[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            shapes[i] = new(vertex.Position, vertex.Normal);
            uvs[i] = vertex.Uv;
            if (lookOf is null)
                continue;
            var look = new Look(vertex.Color, vertex.Data);
            ref var number = ref CollectionsMarshal.GetValueRefOrAddDefault(
                numbers,
                LookBits.Of(look),
                out var isKnown
            );
            if (!isKnown)
            {
                // Sharing no longer pays: every corner keeps its own.
                if (looks.Count > ushort.MaxValue || looks.Count > vertices.Length / 2)
                {
                    lookOf = null;
                    continue;
                }
                number = (ushort)looks.Count;
                looks.Add(look);
            }
            lookOf[i] = number;
        }
        if (lookOf is not null)
            return new(shapes, uvs, lookOf, [.. looks]);

        var own = new Look[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            own[i] = new(vertices[i].Color, vertices[i].Data);
        return new(shapes, uvs, null, own);
    }

    public void CopyTo(Span<Vertex> destination)
    {
        if (destination.Length < Shapes.Length)
            throw new ArgumentException("There is no room for every vertex.", nameof(destination));
        for (var i = 0; i < Shapes.Length; i++)
        {
            ref readonly var shape = ref Shapes[i];
            ref readonly var look = ref _looks[_lookOf is null ? i : _lookOf[i]];
            destination[i] = new(shape.Position, shape.Normal, _uvs[i], look.Color, look.Data);
        }
    }

    private readonly record struct Look(PackedColor Color, Vector4 Data);

    /// <summary>A look by its bits, so that 0 and -0 stay apart.</summary>
    private readonly record struct LookBits(Vector128<int> Data, PackedColor Color)
    {
        public static LookBits Of(in Look look) => new(look.Data.AsVector128().AsInt32(), look.Color);
    }
}

/// <summary>
/// Vertices kept as their place and texture position and a number into a list of what else they carry, which the
/// vertices of a building share by the hundred. The places are kept once each where the corners of the faces that
/// meet there share them, as a box's do three by three. The texture positions are kept in half floats where every
/// one of the mesh is one already, and not at all where all are 0, as those of a plain coat are. Every bit comes back
/// as it went in.
/// </summary>
internal sealed class CompactVertices
{
    private readonly Places _places;
    private readonly Uvs _uvs;
    private readonly ushort[] _lookOf;
    private readonly Look[] _looks;

    private CompactVertices(Places places, Uvs uvs, ushort[] lookOf, Look[] looks) =>
        (_places, _uvs, _lookOf, _looks) = (places, uvs, lookOf, looks);

    /// <summary>Packed, or nothing where that would not save at least half.</summary>
    public static CompactVertices? Of(ReadOnlySpan<Vertex> vertices)
    {
        var numbers = new Dictionary<LookBits, ushort>();
        var looks = new List<Look>();
        var lookOf = new ushort[vertices.Length];
        var (last, lastNumber) = (default(LookBits?), (ushort)0);
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            var look = new Look(vertex.Normal, vertex.Color, vertex.Data);
            var bits = LookBits.Of(look);
            // The corners of a face come one after another and look alike.
            if (bits != last)
            {
                ref var number = ref CollectionsMarshal.GetValueRefOrAddDefault(numbers, bits, out var isKnown);
                if (!isKnown)
                {
                    if (looks.Count > ushort.MaxValue || looks.Count > vertices.Length / 2)
                        return null;
                    number = (ushort)looks.Count;
                    looks.Add(look);
                }
                (last, lastNumber) = (bits, number);
            }
            lookOf[i] = lastNumber;
        }
        return new(Places.Of(vertices), Uvs.Of(vertices), lookOf, [.. looks]);
    }

    /// <summary>Where one corner is, without unpacking the rest.</summary>
    public Vector3 PositionOf(int index) => _places[index];

    public void CopyTo(Span<Vertex> destination)
    {
        if (destination.Length < _lookOf.Length)
            throw new ArgumentException("There is no room for every vertex.", nameof(destination));
        for (var i = 0; i < _lookOf.Length; i++)
        {
            ref readonly var look = ref _looks[_lookOf[i]];
            destination[i] = new(_places[i], look.Normal, _uvs[i], look.Color, look.Data);
        }
    }

    /// <summary>The place of each corner, or a number into the list of places where corners share them.</summary>
    private readonly struct Places
    {
        private readonly Vector3[] _places;
        private readonly ushort[]? _placeOf;

        private Places(Vector3[] places, ushort[]? placeOf) => (_places, _placeOf) = (places, placeOf);

        public Vector3 this[int index] => _placeOf is null ? _places[index] : _places[_placeOf[index]];

        public static Places Of(ReadOnlySpan<Vertex> vertices)
        {
            // Sharing pays while a place and its two-byte numbers take less than the twelve bytes of each corner.
            var most = Math.Min(ushort.MaxValue + 1, vertices.Length * 5 / 6);
            // Each place's number and one, by the hash of its bits, so that 0 and -0 stay apart. A dictionary made
            // the city's meshes a fifth slower to make, where a table this plain costs next to nothing.
            var table = new int[BitOperations.RoundUpToPowerOf2((uint)Math.Max(2 * most, 2))];
            var mask = table.Length - 1;
            var places = new Vector3[Math.Max(most, 1)];
            var count = 0;
            var placeOf = new ushort[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                var place = vertices[i].Position;
                var bits = Bits(place);
                var slot = Hash(bits) & mask;
                while (table[slot] != 0 && Bits(places[table[slot] - 1]) != bits)
                    slot = (slot + 1) & mask;
                if (table[slot] == 0)
                {
                    if (count >= most)
                        return new(Own(vertices), null);
                    places[count] = place;
                    table[slot] = ++count;
                }
                placeOf[i] = (ushort)(table[slot] - 1);
            }
            return new(places[..count], placeOf);
        }

        private static Vector128<int> Bits(Vector3 place) => Vector128.Create(place.X, place.Y, place.Z, 0).AsInt32();

        private static int Hash(Vector128<int> bits)
        {
            var hash = (uint)bits[0] * 0x9E3779B1u ^ (uint)bits[1] * 0x85EBCA77u ^ (uint)bits[2] * 0xC2B2AE3Du;
            return (int)(hash ^ hash >> 15);
        }

        private static Vector3[] Own(ReadOnlySpan<Vertex> vertices)
        {
            var places = new Vector3[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
                places[i] = vertices[i].Position;
            return places;
        }
    }

    /// <summary>The texture positions in full floats, in half floats, or none where all are 0.</summary>
    private readonly struct Uvs
    {
        private readonly Vector2[]? _full;
        private readonly Half[]? _halves;

        private Uvs(Vector2[]? full, Half[]? halves) => (_full, _halves) = (full, halves);

        public Vector2 this[int index] =>
            _full is not null ? _full[index]
            : _halves is not null ? new((float)_halves[2 * index], (float)_halves[2 * index + 1])
            : default;

        public static Uvs Of(ReadOnlySpan<Vertex> vertices)
        {
            var (isZero, isHalf) = (true, true);
            foreach (ref readonly var vertex in vertices)
            {
                isZero = isZero && Bits(vertex.Uv.X) == 0 && Bits(vertex.Uv.Y) == 0;
                isHalf = isHalf && IsHalf(vertex.Uv.X) && IsHalf(vertex.Uv.Y);
            }
            if (isZero)
                return default;
            if (!isHalf)
            {
                var full = new Vector2[vertices.Length];
                for (var i = 0; i < vertices.Length; i++)
                    full[i] = vertices[i].Uv;
                return new(full, null);
            }
            var halves = new Half[2 * vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
                (halves[2 * i], halves[2 * i + 1]) = ((Half)vertices[i].Uv.X, (Half)vertices[i].Uv.Y);
            return new(null, halves);
        }

        private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

        private static bool IsHalf(float value) => Bits((float)(Half)value) == Bits(value);
    }

    private readonly record struct Look(Vector3 Normal, PackedColor Color, Vector4 Data);

    /// <summary>A look by its bits, so that 0 and -0 stay apart.</summary>
    private readonly record struct LookBits(Vector128<int> Normal, Vector128<int> Data, PackedColor Color)
    {
        public static LookBits Of(in Look look) =>
            new(
                Vector128.Create(look.Normal.X, look.Normal.Y, look.Normal.Z, 0).AsInt32(),
                look.Data.AsVector128().AsInt32(),
                look.Color
            );
    }
}

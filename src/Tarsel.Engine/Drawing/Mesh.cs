namespace Tarsel.Engine.Drawing;

/// <summary>Triangles, clockwise seen from the front. It never changes, so worlds may share it.</summary>
public sealed class Mesh
{
    private readonly Vertex[] _vertices;
    private readonly int[] _indices;
    private readonly BoneWeights[] _weights;

    public Mesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<BoneWeights> weights = default)
    {
        if (indices.Length % 3 != 0 || indices.ContainsAnyExceptInRange(0, vertices.Length - 1))
            throw new ArgumentException("Each triangle needs three indices of existing vertices.", nameof(indices));
        if (!weights.IsEmpty && weights.Length != vertices.Length)
            throw new ArgumentException("A skinned mesh needs weights for every vertex.", nameof(weights));

        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _weights = weights.ToArray();
        Bounds = Enclose(vertices);
        foreach (ref readonly var vertex in vertices)
            MostData = Vector4.Max(MostData, vertex.Data);
    }

    /// <summary>A cube of one metre around the origin.</summary>
    public static Mesh Cube { get; } = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();

    /// <summary>A ball of one metre across.</summary>
    public static Mesh Sphere { get; } = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, sides: 24).Build();

    /// <summary>A square metre that faces up, with texture coordinates from 0 to 1.</summary>
    public static Mesh Plane { get; } = new MeshBuilder().Floor(Vector3.Zero, Vector2.One).Build();

    public ReadOnlySpan<Vertex> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;
    public ReadOnlySpan<BoneWeights> Weights => _weights;
    public bool IsSkinned => _weights.Length > 0;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; }

    /// <summary>The largest of each channel of the vertices' data, and none below 0.</summary>
    public Vector4 MostData { get; }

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

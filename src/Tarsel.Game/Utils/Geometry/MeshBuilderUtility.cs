using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Utils.Geometry;

/// <summary>Meshes for blocking out a level.</summary>
internal static class MeshBuilderUtility
{
    /// <summary>Where each face takes its four corners, of the eight numbered below, and the way it faces.</summary>
    private static readonly (int A, int B, int C, int D, Vector3 Normal)[] Faces =
    [
        (0, 1, 2, 3, new(0, -1, 0)),
        (7, 4, 0, 3, new(-1, 0, 0)),
        (4, 5, 1, 0, new(0, 0, 1)),
        (6, 7, 3, 2, new(0, 0, -1)),
        (5, 6, 2, 1, new(1, 0, 0)),
        (7, 6, 5, 4, new(0, 1, 0)),
    ];

    private static readonly Vector2[] FaceUvs = [new(1, 1), new(0, 1), new(0, 0), new(1, 0)];

    /// <summary>
    /// A box around the origin, with these sizes along x, y and z: four vertices for each face (bottom, left, front,
    /// back, right, top), each face its own normal and the whole texture, two triangles facing out.
    /// </summary>
    public static Mesh CreateCube(float length, float width, float height)
    {
        float a = length / 2,
            b = width / 2,
            c = height / 2;
        Span<Vector3> corners =
        [
            new(-a, -b, c),
            new(a, -b, c),
            new(a, -b, -c),
            new(-a, -b, -c),
            new(-a, b, c),
            new(a, b, c),
            new(a, b, -c),
            new(-a, b, -c),
        ];
        var vertices = new Vertex[24];
        var triangles = new int[36];
        for (var f = 0; f < Faces.Length; f++)
        {
            var (first, second, third, fourth, normal) = Faces[f];
            ReadOnlySpan<int> order = [first, second, third, fourth];
            var v = 4 * f;
            for (var k = 0; k < 4; k++)
                vertices[v + k] = new(corners[order[k]], normal, FaceUvs[k], Color.White, default);
            ReadOnlySpan<int> two = [v + 3, v + 1, v, v + 3, v + 2, v + 1];
            two.CopyTo(triangles.AsSpan(6 * f));
        }
        return new Mesh(vertices, triangles);
    }
}

using System.Runtime.CompilerServices;

namespace Tarsel.Engine.Drawing;

/// <summary>The space that a view takes in.</summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    /// <param name="viewProjection">Takes world space to clip space, with depth from 0 to 1.</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        _planes[0] = columns.W + columns.X;
        _planes[1] = columns.W - columns.X;
        _planes[2] = columns.W + columns.Y;
        _planes[3] = columns.W - columns.Y;
        _planes[4] = columns.Z;
        _planes[5] = columns.W - columns.Z;
    }

    /// <summary>May also be true for a box just beside a corner.</summary>
    public bool Touches(in Bounds bounds)
    {
        Vector4 center = new(bounds.Center, 1),
            extents = new(bounds.Extents, 0);
        foreach (var plane in _planes)
            if (Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) < 0)
                return false;
        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _first;
    }
}

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// A square of 16-bit depths drawn on the drawing thread, as the driver draws a depth-only pass with a polygon offset,
/// depth clamping and a test of less or equal: for the near square's moving things, a few thousand triangles of a few
/// texels each, which a software renderer's threads would otherwise take a whole round over before the scene may read
/// them.
/// </summary>
internal sealed class DepthRaster(int size)
{
    private const float Deepest = ushort.MaxValue;

    private readonly ushort[] _texels = new ushort[size * size];

    public int Size => size;
    public Span<ushort> Texels => _texels;

    /// <summary>
    /// The polygon offset's factor of a triangle's steepest slope, and its units, each of which the software renderer
    /// takes for two of the least steps of 16 bits.
    /// </summary>
    public (float Factor, float Units) Offset { get; set; }

    /// <summary>Draws one triangle given in clip space, which a depth-only pass gives as they come.</summary>
    /// <param name="cullsBack">Leaves it out if it turns its back, as the passes wind a front clockwise.</param>
    public void Draw(Vector4 a, Vector4 b, Vector4 c, bool cullsBack) =>
        Draw(ToWindow(a), ToWindow(b), ToWindow(c), cullsBack);

    /// <summary>Where a corner given in clip space lands in the square, and its depth.</summary>
    public Vector3 ToWindow(Vector4 clip)
    {
        var (x, y, z) = ToWindow(clip, size * 0.5f);
        return new(x, y, z);
    }

    /// <summary>Draws one triangle whose corners <see cref="ToWindow(Vector4)"/> has placed, as shared corners are once.</summary>
    public void Draw(in Vector3 a, in Vector3 b, in Vector3 c, bool cullsBack)
    {
        var (ax, ay, az) = (a.X, a.Y, a.Z);
        var (bx, by, bz) = (b.X, b.Y, b.Z);
        var (cx, cy, cz) = (c.X, c.Y, c.Z);
        // Twice the signed area as the window sees it: above nought the corners run counter-clockwise, a back.
        var area = (bx - ax) * (cy - ay) - (cx - ax) * (by - ay);
        if (area == 0 || (cullsBack && area > 0) || !float.IsFinite(area))
            return;
        if (area > 0)
        {
            (bx, by, bz, cx, cy, cz) = (cx, cy, cz, bx, by, bz);
            area = -area;
        }

        var (left, right) = (Edge(MathF.Min(ax, MathF.Min(bx, cx))), Edge(MathF.Max(ax, MathF.Max(bx, cx))) - 1);
        var (bottom, top) = (Edge(MathF.Min(ay, MathF.Min(by, cy))), Edge(MathF.Max(ay, MathF.Max(by, cy))) - 1);
        (left, bottom) = (Math.Max(left, 0), Math.Max(bottom, 0));
        (right, top) = (Math.Min(right, size - 1), Math.Min(top, size - 1));
        if (left > right || bottom > top)
            return;

        // The depth's plane, and its slopes for the offset.
        var dzdx = ((bz - az) * (cy - ay) - (cz - az) * (by - ay)) / area;
        var dzdy = ((cz - az) * (bx - ax) - (bz - az) * (cx - ax)) / area;
        var offset = Offset.Factor * MathF.Max(MathF.Abs(dzdx), MathF.Abs(dzdy)) + Offset.Units * 2 / Deepest;

        // Each edge's function is at least nought inside, with the corners running clockwise.
        var (x0, y0) = (left + 0.5f, bottom + 0.5f);
        var (e0, e0x, e0y) = EdgeFunction(bx, by, cx, cy, x0, y0);
        var (e1, e1x, e1y) = EdgeFunction(cx, cy, ax, ay, x0, y0);
        var (e2, e2x, e2y) = EdgeFunction(ax, ay, bx, by, x0, y0);
        var z = az + dzdx * (x0 - ax) + dzdy * (y0 - ay) + offset;
        var texels = _texels.AsSpan();
        for (var y = bottom; y <= top; y++)
        {
            var (f0, f1, f2, depth) = (e0, e1, e2, z);
            var row = texels.Slice(y * size, size);
            for (var x = left; x <= right; x++)
            {
                if (f0 >= 0 && f1 >= 0 && f2 >= 0)
                {
                    var texel = (ushort)(Math.Clamp(depth, 0, 1) * Deepest + 0.5f);
                    if (texel <= row[x])
                        row[x] = texel;
                }
                (f0, f1, f2, depth) = (f0 + e0x, f1 + e1x, f2 + e2x, depth + dzdx);
            }
            (e0, e1, e2, z) = (e0 + e0y, e1 + e1y, e2 + e2y, z + dzdy);
        }
    }

    private static (float X, float Y, float Z) ToWindow(Vector4 clip, float half)
    {
        var w = 1 / clip.W;
        return ((clip.X * w + 1) * half, (clip.Y * w + 1) * half, (clip.Z * w + 1) * 0.5f);
    }

    /// <summary>The first texel whose centre lies at or beyond a place.</summary>
    private static int Edge(float at) => (int)MathF.Ceiling(at - 0.5f);

    // For corners running clockwise in the window, the function grows towards the inside.
    private static (float At, float PerX, float PerY) EdgeFunction(
        float fx,
        float fy,
        float tx,
        float ty,
        float x,
        float y
    )
    {
        var (dx, dy) = (tx - fx, ty - fy);
        return ((x - fx) * dy - (y - fy) * dx, dy, -dx);
    }
}

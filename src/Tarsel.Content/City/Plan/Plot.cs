namespace Tarsel.Content.City.Plan;

/// <summary>A side of a plot. East is +x and north is +z.</summary>
public enum Side
{
    South,
    East,
    North,
    West,
}

/// <summary>An axis-aligned rectangle of ground, in world x and z.</summary>
public readonly record struct Plot(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static readonly IReadOnlyList<Side> Sides = [Side.South, Side.East, Side.North, Side.West];

    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float ShortSide => MathF.Min(Width, Depth);

    public static Plot Around(Vector3 center, float width, float depth) =>
        new(center.X - width / 2, center.Z - depth / 2, center.X + width / 2, center.Z + depth / 2);

    public Vector3 Center(float y = 0) => At(0.5f, 0.5f, y);

    /// <summary>The point at the given fractions of the width and depth.</summary>
    public Vector3 At(float east, float north, float y = 0) => new(MinX + Width * east, y, MinZ + Depth * north);

    /// <summary>The corners from the south-west one, anticlockwise on a map.</summary>
    public Vector3[] Corners(float y = 0) => [At(0, 0, y), At(1, 0, y), At(1, 1, y), At(0, 1, y)];

    public Edge Edge(Side side, float y = 0)
    {
        var corners = Corners(y);
        return new(corners[(int)side], corners[((int)side + 1) % 4]);
    }

    public Plot Inset(float margin) => new(MinX + margin, MinZ + margin, MaxX - margin, MaxZ - margin);

    public Bounds Raise(float bottom, float top) => new(At(0, 0, bottom), At(1, 1, top));

    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    public bool Overlaps(Plot other) =>
        other.MinX < MaxX && other.MaxX > MinX && other.MinZ < MaxZ && other.MaxZ > MinZ;

    public (Plot West, Plot East) CutAtX(float x) => (this with { MaxX = x }, this with { MinX = x });

    public (Plot South, Plot North) CutAtZ(float z) => (this with { MaxZ = z }, this with { MinZ = z });

    /// <summary>What is left around a hole, as up to four plots.</summary>
    public IEnumerable<Plot> Without(Plot hole)
    {
        if (!Overlaps(hole))
            return [this];

        var row = this with { MinZ = MathF.Max(MinZ, hole.MinZ), MaxZ = MathF.Min(MaxZ, hole.MaxZ) };
        Plot[] pieces =
        [
            CutAtZ(row.MinZ).South,
            CutAtZ(row.MaxZ).North,
            row.CutAtX(hole.MinX).West,
            row.CutAtX(hole.MaxX).East,
        ];
        return pieces.Where(piece => piece.ShortSide > 0.01f);
    }
}

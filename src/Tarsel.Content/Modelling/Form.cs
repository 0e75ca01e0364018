namespace Tarsel.Content.Modelling;

/// <summary>A slice of a form: its height, how far it reaches to the side, front and back, and where its middle lies in z.</summary>
public readonly record struct Section(float Y, float Side, float Front, float Back, float Z = 0)
{
    public static implicit operator Section((float Y, float Radius) s) => new(s.Y, s.Radius, s.Radius, s.Radius);

    public static implicit operator Section((float Y, float Side, float Front, float Back) s) =>
        new(s.Y, s.Side, s.Front, s.Back);

    public static implicit operator Section((float Y, float Side, float Front, float Back, float Z) s) =>
        new(s.Y, s.Side, s.Front, s.Back, s.Z);

    // Blending the squares of the reaches rounds a closed end off like an egg, where blending the reaches makes a cone.
    internal Vector4 Blendable => new(Side * Side, Front * Front, Back * Back, Z);
}

/// <summary>
/// A smooth solid through sections listed from the bottom up; a section of no size closes an end. Places on it are
/// named by height and angle: 0 is the front, 90 the +x side and 180 the back.
/// </summary>
public sealed record Form(params Section[] Sections)
{
    /// <summary>The number of sides at the finest detail.</summary>
    public int Sides { get; init; } = 16;

    /// <summary>2 makes the sections ovals; the higher, the closer they come to rectangles.</summary>
    public float Squareness { get; init; } = 2;

    /// <summary>Below 1, what faces down is lit more like a wall, so that it blends with forms that carry on from it.</summary>
    public float UndersideShade { get; init; } = 1;

    public float Bottom => Sections[0].Y;
    public float Top => Sections[^1].Y;

    /// <summary>The same form, made thicker at each height by so many metres. Closed ends stay closed.</summary>
    public Form Padded(Func<float, float> padding) =>
        this with
        {
            Sections = Array.ConvertAll(
                Sections,
                s =>
                    s.Side > 0 && padding(s.Y) is var more
                        ? new Section(s.Y, s.Side + more, s.Front + more, s.Back + more, s.Z)
                        : s
            ),
        };

    public Vector3 Point(float angle, float y)
    {
        y = Math.Clamp(y, Bottom, Top);
        var slice = Slice(y);
        var (sin, cos) = MathF.SinCos(angle * Scalar.DegreesToRadians);
        var reach = MathF.Pow(
            MathF.Pow(MathF.Abs(sin), Squareness) + MathF.Pow(MathF.Abs(cos), Squareness),
            -1 / Squareness
        );
        var radii = Vector4.SquareRoot(Vector4.Max(slice, Vector4.Zero));
        return new(radii.X * reach * sin, y, slice.W + (cos >= 0 ? radii.Y : radii.Z) * reach * cos);
    }

    public Vector3 Normal(float angle, float y)
    {
        var around = Point(angle + 1, y) - Point(angle - 1, y);
        if (around.LengthSquared() < 1e-10f)
            return y > (Bottom + Top) / 2 ? Vector3.Up : Vector3.Down;
        var step = (Top - Bottom) / 400;
        return Vector3
            .Cross(around.Normalized, (Point(angle, y + step) - Point(angle, y - step)).Normalized)
            .Normalized;
    }

    /// <summary>The heights of its rings. Every cover shares them, so that layers never poke through each other.</summary>
    internal List<float> Rows(Detail detail)
    {
        var stride = Math.Max(1, (int)(1 / detail.RowsPerSection));
        var rows = new List<float>();
        for (var i = 0; i < Sections.Length - 1; i++)
        {
            var (low, high) = (Sections[i], Sections[i + 1]);
            if (i % stride == 0 || Sections.Length <= 5 || high.Side == 0 || (i == 1 && Sections[0].Side == 0))
                rows.Add(low.Y);
            var isCap = low.Side == 0 || high.Side == 0;
            if (detail.RowsPerSection > 1 || (isCap && detail.IsCloseUp))
                rows.Add(
                    Scalar.Lerp(
                        low.Y,
                        high.Y,
                        !isCap ? 0.5f
                            : low.Side == 0 ? 0.3f
                            : 0.7f
                    )
                );
        }
        rows.Add(Top);
        return rows;
    }

    private Vector4 Slice(float y)
    {
        var i = 0;
        while (i < Sections.Length - 2 && Sections[i + 1].Y < y)
            i++;
        float span = Sections[i + 1].Y - Sections[i].Y,
            t = (y - Sections[i].Y) / span;
        return Vector4.Lerp(Sections[i].Blendable, Sections[i + 1].Blendable, t * t * (3 - 2 * t))
            + (Tangent(i) * (1 - t) - Tangent(i + 1) * t) * (span * t * (1 - t));
    }

    // The harmonic mean of the slopes on either side, which never overshoots a section.
    private Vector4 Tangent(int i)
    {
        Vector4 before = Slope(Math.Max(i - 1, 0)),
            after = Slope(Math.Min(i, Sections.Length - 2));
        return (before * Vector4.Abs(after) + after * Vector4.Abs(before))
            / (Vector4.Abs(before) + Vector4.Abs(after) + new Vector4(1e-9f));
    }

    private Vector4 Slope(int i) =>
        (Sections[i + 1].Blendable - Sections[i].Blendable) / (Sections[i + 1].Y - Sections[i].Y);
}

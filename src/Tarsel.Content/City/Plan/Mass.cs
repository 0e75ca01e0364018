namespace Tarsel.Content.City.Plan;

/// <summary>The outline of a mass within its plot.</summary>
public enum MassShape
{
    Box,
    Chamfered,
    Round,
}

/// <summary>An upright convex prism with a flat roof: what buildings are drawn from and collided with.</summary>
public readonly record struct Mass(Plot Plot, float Bottom, float Top, MassShape Shape = MassShape.Box)
{
    private const int RoundSides = 16;
    private const float ChamferShare = 0.2f;

    /// <summary>A box that lies wholly inside the mass and those under it.</summary>
    public Bounds Core =>
        Plot.Inset(Shape == MassShape.Box ? 0 : MathF.Max(Plot.Width, Plot.Depth) * 0.16f).Raise(0, Top);

    /// <summary>
    /// Whether a point lies within the outline on a map, moved out by <paramref name="margin"/> (in by a negative one):
    /// a chamfered or round mass leaves the corners of its plot open.
    /// </summary>
    public bool Contains(Vector3 point, float margin = 0)
    {
        if (!Plot.Inset(-margin).Contains(point))
            return false;
        if (Shape == MassShape.Box)
            return true;
        var corners = Outline(point.Y, margin);
        var (left, right) = (false, false);
        for (var i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            var cross = (to.X - from.X) * (point.Z - from.Z) - (to.Z - from.Z) * (point.X - from.X);
            (left, right) = (left || cross > 0, right || cross < 0);
        }
        return !(left && right);
    }

    /// <summary>The corners at a height, anticlockwise on a map, moved out by <paramref name="margin"/>.</summary>
    public Vector3[] Outline(float y, float margin = 0)
    {
        var plot = Plot.Inset(-margin);
        if (Shape == MassShape.Box)
            return plot.Corners(y);

        if (Shape == MassShape.Chamfered)
        {
            // A slanted side moves out as far as the straight ones when the cut grows by 2 - √2 of the margin.
            var cut = Plot.ShortSide * ChamferShare + margin * 0.586f;
            var sides = Plot.Sides.Select(side => plot.Edge(side, y).Trimmed(cut));
            return [.. sides.SelectMany(side => new[] { side.From, side.To })];
        }

        var corners = new Vector3[RoundSides];
        for (var i = 0; i < RoundSides; i++)
        {
            var (sin, cos) = MathF.SinCos((i + 0.5f) * MathF.Tau / RoundSides);
            corners[i] = plot.At(0.5f + cos / 2, 0.5f + sin / 2, y);
        }
        return corners;
    }
}

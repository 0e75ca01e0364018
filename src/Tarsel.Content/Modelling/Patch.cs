/*
 * Turns a region of a form into triangles on a mesh builder, standing off the surface by the lift.
 * Add crosses the form's rows with columns of angles, and AddCell pulls each cell's corners in
 * between the two edges before adding its triangles. VertexAt lets neighbouring cells share
 * vertices through a table that belongs to the thread, so one patch must be done before the next
 * is constructed there. A thick patch seen close up then gets a rim with vertices of its own.
 */
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Modelling;

/// <summary>Cuts the region of a form between two edges and two angles into triangles.</summary>
internal sealed class Patch(MeshBuilder mesh, Form form, Detail detail, Edge lower, Edge upper, float lift)
{
    private const float RimShade = 0.72f;

    // A patch lives for one cover, and a figure has hundreds: they take turns with one table on each thread.
    [ThreadStatic]
    private static Dictionary<(float Angle, float Y), int>? _shared;

    private readonly Dictionary<(float Angle, float Y), int> _vertices = Take();

    /// <summary>Whether it is seen from within the form, as a lining is.</summary>
    public bool FacesInward { get; init; }

    public void Add(float fromAngle, float toAngle, int fineness)
    {
        var rows = form.Rows(detail);
        var columns = Columns(fromAngle, toAngle, detail.Sides(form.Sides) * (detail.IsCloseUp ? fineness : 1));
        for (var column = 1; column < columns.Count; column++)
        for (var row = 1; row < rows.Count; row++)
            AddCell(columns[column - 1], columns[column], rows[row - 1], rows[row]);

        if (lift >= 0.005f && detail.IsCloseUp)
            AddRim(columns, rows, isRing: toAngle - fromAngle >= 360);
    }

    private static Dictionary<(float Angle, float Y), int> Take()
    {
        var vertices = _shared ??= [];
        vertices.Clear();
        return vertices;
    }

    private static List<float> Columns(float from, float to, int sides)
    {
        var step = 360f / sides;
        List<float> columns = [from];
        // Inner columns are multiples of the step, so covers with equal sides line up; the 0.05
        // drops one that would nearly touch an end and leave a sliver. From -30 to 30 with 36
        // sides gives -30, -20, -10, 0, 10, 20, 30.
        for (var i = Scalar.FloorToInt(from / step + 0.05f) + 1; i < to / step - 0.05f; i++)
            columns.Add(i * step);
        columns.Add(to);
        return columns;
    }

    private (float Angle, float Y) Within(float angle, float y)
    {
        // The lower edge wins where the two cross, so the region shrinks to nothing there instead
        // of turning over.
        var low = Math.Clamp(lower.At(angle), form.Bottom, form.Top);
        return (angle, MathF.Max(low, MathF.Min(y, upper.At(angle))));
    }

    private void AddCell(float left, float right, float bottom, float top)
    {
        // Rows beyond an edge are pulled onto the same height, which makes two corners equal; that
        // triangle would have no area and is skipped.
        var (a, b, c, d) = (Within(left, bottom), Within(right, bottom), Within(right, top), Within(left, top));
        if (b != c)
            AddTriangle(a, b, c);
        if (a != d)
            AddTriangle(a, c, d);
    }

    private void AddTriangle((float, float) a, (float, float) b, (float, float) c) =>
        mesh.AddTriangle(VertexAt(a), VertexAt(FacesInward ? c : b), VertexAt(FacesInward ? b : c));

    private int VertexAt((float Angle, float Y) place)
    {
        if (!_vertices.TryGetValue(place, out var index))
            _vertices[place] = index = AddVertex(place, lift);
        return index;
    }

    private int AddVertex((float Angle, float Y) place, float height)
    {
        var normal = form.Normal(place.Angle, place.Y);
        var shading = normal.Y < 0 ? normal.WithY(normal.Y * form.UndersideShade - 1e-3f) : normal;
        return mesh.AddVertex(form.Point(place.Angle, place.Y) + normal * height, FacesInward ? -shading : shading);
    }

    /// <summary>A darker wall from the border down to the form, which gives the piece its thickness.</summary>
    private void AddRim(List<float> columns, List<float> rows, bool isRing)
    {
        mesh.Color = mesh.Color.Shaded(RimShade);
        // Bottom, top backwards, last column up, first column down: the walls go round the patch
        // one way, so their quads face alike.
        AddWall(columns.ConvertAll(angle => Within(angle, form.Bottom)));
        AddWall([.. Enumerable.Reverse(columns).Select(angle => Within(angle, form.Top))]);
        if (isRing)
            return;
        AddWall([.. rows.Select(y => Within(columns[^1], y)).Distinct()]);
        AddWall([.. Enumerable.Reverse(rows).Select(y => Within(columns[0], y)).Distinct()]);
    }

    private void AddWall(List<(float Angle, float Y)> border)
    {
        for (var i = 0; i < border.Count; i++)
        {
            // The pair must be added in this order with nothing between, as the quad finds the
            // previous pair at foot - 2 and foot - 1. The foot sinks slightly into the form so
            // that no gap shows.
            var foot = AddVertex(border[i], -0.002f);
            AddVertex(border[i], lift);
            if (i > 0)
                mesh.AddQuad(foot - 2, foot, foot + 1, foot - 1);
        }
    }
}

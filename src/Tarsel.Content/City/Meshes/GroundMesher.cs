using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>
/// Draws up roads, kerbs and paving. Roads and pavements are both level with the one flat collider under them:
/// it is the gutter that dips, which makes the kerb.
/// </summary>
internal static class GroundMesher
{
    private const float GutterWidth = 0.6f;
    private const float GutterDepth = 0.15f;
    private const float KerbWidth = 0.3f;
    private const float CornerRadius = 1.6f;
    private const float FarFromWalls = 10;

    private static readonly Color Asphalt = Color.Hex(0x7A7C80);
    private static readonly Paver Kerb = new(0xE4E0D6, 0xE4E0D6, 1.5f, 1.5f, 1);
    private static readonly Paver Gutter = new(0x868890, 0x868890, 0.6f, 0.6f, 1);
    private static readonly Paver Flags = new(0xD2C6B2, 0xD2C6B2, 1.6f, 1.6f, 1);
    private static readonly Paver Setts = new(0xC4A48E, 0xC4A48E, 1, 0.6f, 1);
    private static readonly Paver Plaza = new(0xE8D2AE, 0xD49670, 1, 1, 8);
    private static readonly Paver Planks = new(0xC49A6A, 0xC49A6A, 4, 0.4f, 1);

    public static void Add(Canvas canvas, Street street)
    {
        var line = street.CenterLine;
        var half = street.Profile.HalfWidth;
        var right = line.Outward * half;
        canvas[Coat.Roads]
            .Paint(Asphalt, new(line.Length, street.Profile.Lanes, half, 0))
            .Quad(
                line.From - right,
                line.To - right,
                line.To + right,
                line.From + right,
                new(-half, 0),
                new(half, line.Length)
            );
    }

    public static void Add(Canvas canvas, Junction junction) =>
        canvas[Coat.Roads].Paint(Asphalt).Floor(junction.Area.Center(), new(junction.Area.Width, junction.Area.Depth));

    public static void Add(Canvas canvas, Block block)
    {
        var mesh = canvas[Coat.Paving];
        Vector3[] Ring(float inset, float y, float radius) => Rounded(block.Area.Inset(inset), y, radius);
        var kerb = Ring(GutterWidth + KerbWidth, 0, CornerRadius - KerbWidth);
        Vector3[] foot = Ring(GutterWidth, -GutterDepth, CornerRadius),
            nose = Ring(GutterWidth, 0, CornerRadius);
        Lay(mesh, Gutter, _ => FarFromWalls, () => mesh.Band(Ring(0, 0, 0), foot));
        Lay(mesh, Kerb, _ => FarFromWalls, () => mesh.Band(foot, nose, kerb));

        var isWalled = block.Kind != BlockKind.Park;
        Lay(
            mesh,
            block.District == District.Chinatown ? Setts : Flags,
            point => isWalled && block.Lots.Inset(-0.1f).Contains(point) ? 0 : StreetProfile.PavementWidth,
            () => mesh.Band(kerb, Ring(StreetProfile.PavementWidth, 0, 0))
        );
        foreach (var plaza in block.Plazas)
            Lay(mesh, Plaza, plaza);
        foreach (var building in block.Buildings)
        foreach (var side in building.Fronts)
            Inside(mesh, building.Lot.Edge(side), block.District);
    }

    /// <summary>
    /// The pavement carried on a few metres in under a building's front, a hair below the street: only a camera that
    /// stands in the front, looking out past the hero with his back to it, sees it, where the bottom of the picture
    /// meets the ground just inside the front's face. With nothing there, that band showed the pale sky under the
    /// street, across the bottom of the picture.
    /// </summary>
    private static void Inside(MeshBuilder mesh, Edge front, District district)
    {
        const float depth = 4;
        var inward = -front.Outward * depth;
        // From a little out under the street's own, so that no crack of sky shows along the face.
        var under = front.Outward * 0.2f + Vector3.Down * 0.01f;
        var (from, to) = (front.From + under, front.To + under);
        // Laid so that it faces up, whichever way round the front runs.
        if (Vector3.Cross(to - from, inward).Y > 0)
            (from, to) = (to, from);
        Lay(
            mesh,
            district == District.Chinatown ? Setts : Flags,
            point => MathF.Max(Vector3.Dot(point - front.From, -front.Outward), 0),
            () => mesh.Quad(from, from + inward, to + inward, to)
        );
    }

    public static void Add(Canvas canvas, Park park)
    {
        var corners = park.Lawn.Corners();
        var half = new Vector2(park.Lawn.Width, park.Lawn.Depth) / 2;
        canvas[Coat.Lawn].Quad(corners[0], corners[3], corners[2], corners[1], -half, half);
    }

    public static void Add(Canvas canvas, Waterfront waterfront)
    {
        var mesh = canvas[Coat.Paving];
        Vector3[] Ring(float outset, float y) => waterfront.Town.Inset(-outset).Corners(y);
        Lay(mesh, Gutter, _ => FarFromWalls, () => mesh.Band(Ring(GutterWidth, -GutterDepth), Ring(0, 0)));
        Lay(
            mesh,
            Kerb,
            _ => FarFromWalls,
            () => mesh.Band(Ring(GutterWidth + KerbWidth, 0), Ring(GutterWidth, 0), Ring(GutterWidth, -GutterDepth))
        );
        var deck = waterfront.Shore.Inset(7);
        foreach (var plot in deck.Without(waterfront.Town.Inset(-GutterWidth - KerbWidth)))
            Lay(mesh, Plaza, plot);
        foreach (var plot in waterfront.Shore.Without(deck).Append(waterfront.Pier))
            Lay(mesh, Planks, plot);
    }

    private static void Lay(MeshBuilder mesh, Paver paver, Plot plot) =>
        Lay(mesh, paver, _ => FarFromWalls, () => mesh.Floor(plot.Center(), new(plot.Width, plot.Depth)));

    private static void Lay(MeshBuilder mesh, Paver paver, Func<Vector3, float> toWall, Action add)
    {
        var first = mesh.VertexCount;
        mesh.Paint(Color.Hex(paver.Color), new(paver.Width, paver.Depth, paver.BandColor, paver.BandSpacing));
        add();
        mesh.Rework(first, vertex => vertex with { Uv = new(toWall(vertex.Position), 0) });
    }

    private static Vector3[] Rounded(Plot plot, float y, float radius)
    {
        const int steps = 2;
        return
        [
            .. from corner in plot.Inset(radius).Corners(y).Index()
            from step in Enumerable.Range(0, steps + 1)
            let angle = MathF.PI / 2 * (corner.Index + 2 + (float)step / steps)
            select corner.Item + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius,
        ];
    }

    private readonly record struct Paver(uint Color, uint BandColor, float Width, float Depth, float BandSpacing);
}

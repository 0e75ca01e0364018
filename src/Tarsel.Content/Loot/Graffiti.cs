/*
 * Draws wall tags as flat meshes built from outlines in two dimensions. Finished stacks coloured
 * shapes in thin coats, Sketch traces the same cloud, bolt and dots as chalk lines, and Mist gives
 * the particles for the spraying between them. The id alone decides the palette and the drips, so
 * the same id gives the same tag each time, and Finished and Mist have to be given the same one
 * for their colours to agree.
 */
using Tarsel.Content.Effects;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Content.Loot;

/// <summary>
/// The city's tags: a puffed cloud with a bolt through it and three dots beside, dripping. Unfinished, only its chalk
/// lines are on the wall; finished, it is sprayed in one of three palettes. Drawn in the wall's plane, facing +z.
/// </summary>
internal static class Graffiti
{
    /// <summary>
    /// Eight corners to each of the seven puffs; keep Corners a multiple of Bumps so that all puffs
    /// get the same shape.
    /// </summary>
    private const int Bumps = 7;
    private const int Corners = 56;
    /// <summary>
    /// The step in depth between coats, which keeps overlapping shapes from flickering through one
    /// another.
    /// </summary>
    private const float Coat = 0.006f;

    /// <summary>
    /// Double-sided because the outlines do not all run the same way round: the bolt goes
    /// clockwise, the cloud and circles counter-clockwise.
    /// </summary>
    public static readonly Material Paint = new() { IsDoubleSided = true };
    public static readonly Material Chalk = new()
    {
        IsDoubleSided = true,
        Blend = Blend.Alpha,
        Shading = Shading.Unlit,
    };

    private static readonly Color ChalkLine = Color.Hex(0xF2EEE6, 0.75f);

    private static readonly (Color Rim, Color Fill, Color Bolt)[] Palettes =
    [
        (Color.Hex(0x1C1830), Color.Hex(0xE2338F), Color.Hex(0xFFD23A)),
        (Color.Hex(0x101D3A), Color.Hex(0x22C7B8), Color.Hex(0xFF7A29)),
        (Color.Hex(0x16161A), Color.Hex(0x8FE03A), Color.Hex(0xF05AD0)),
    ];

    private static readonly Vector2[] BoltShape =
    [
        new(-1.0f, 0.28f),
        new(0.1f, 0.34f),
        new(-0.05f, 0.08f),
        new(1.05f, 0.02f),
        new(-0.2f, -0.38f),
        new(-0.02f, -0.1f),
        new(-1.05f, -0.1f),
    ];

    private static readonly Vector2[] Dots = [new(1.42f, 0.5f), new(1.62f, 0.18f), new(1.5f, -0.16f)];

    public static Mesh Finished(int id)
    {
        // The id must not be negative, as the remainder would be too and fall outside the array.
        // Id 4 takes the second palette.
        var (rim, fill, bolt) = Palettes[id % Palettes.Length];
        var mesh = new MeshBuilder();
        Flat(mesh.Paint(rim), Cloud(1.08f), 0);
        Flat(mesh.Paint(fill), Cloud(0.96f), 1);
        foreach (var (x, length) in Drips(id))
            Flat(mesh.Paint(fill), Bar(new(x, -0.62f), new(x, -0.62f - length), 0.07f), 1);
        Flat(mesh.Paint(rim), Grown(BoltShape, 0.08f), 2);
        Flat(mesh.Paint(bolt), BoltShape, 3);
        foreach (var dot in Dots)
            Flat(mesh.Paint(bolt), Circle(dot, 0.11f), 2);
        return mesh.Build();
    }

    /// <summary>The paint that drifts off the wall while the tag is sprayed, in the tag's own colours.</summary>
    public static ParticleStyle[] Mist(int id)
    {
        var (_, fill, bolt) = Palettes[id % Palettes.Length];
        return
        [
            (
                Strokes.Puffs(fill.WithAlpha(0.55f), 26, 0.45f, reach: 0.7f, 1.1f) with
                {
                    Shape = EmitterShape.Disc,
                    Radius = 1.2f,
                    Gravity = 0.4f,
                }
            ).Streaming(),
            (
                Strokes.Puffs(bolt.WithAlpha(0.5f), 10, 0.3f, reach: 0.5f, 0.9f) with
                {
                    Shape = EmitterShape.Disc,
                    Radius = 0.6f,
                }
            ).Streaming(),
        ];
    }

    public static Mesh Sketch()
    {
        var mesh = new MeshBuilder().Paint(ChalkLine);
        // Halfway between the finished rim at 1.08 and fill at 0.96, so the chalk runs where the
        // rim will show.
        Outline(mesh, Cloud(1.02f), 0.035f);
        Outline(mesh, BoltShape, 0.03f);
        foreach (var dot in Dots)
            Outline(mesh, Circle(dot, 0.11f), 0.025f);
        return mesh.Build();
    }

    /// <summary>A puffed ellipse, 3 m across at scale 1.</summary>
    private static Vector2[] Cloud(float scale) =>
        [
            .. Enumerable
                .Range(0, Corners)
                .Select(i =>
                {
                    var angle = MathF.Tau * i / Corners;
                    // The absolute value turns each half wave into a puff, so halving the angle
                    // gives seven in a full turn. The radius swings between scale and 1.1 times
                    // scale.
                    var radius = scale * (1 + 0.1f * MathF.Abs(MathF.Sin(Bumps * angle / 2)));
                    return new Vector2(MathF.Cos(angle) * 1.35f * radius, MathF.Sin(angle) * 0.62f * radius);
                }),
        ];

    private static Vector2[] Circle(Vector2 center, float radius) =>
        [
            .. Enumerable
                .Range(0, 14)
                .Select(i =>
                    center + new Vector2(MathF.Cos(MathF.Tau * i / 14), MathF.Sin(MathF.Tau * i / 14)) * radius
                ),
        ];

    private static Vector2[] Grown(Vector2[] shape, float margin)
    {
        // Corners move straight away from their average by the margin. For the bolt that middle is
        // about (-0.17, 0.02), so the tip at (1.05, 0.02) goes to (1.13, 0.02).
        var middle = shape.Aggregate(Vector2.Zero, (sum, corner) => sum + corner) / shape.Length;
        return [.. shape.Select(corner => corner + (corner - middle).Normalized * margin)];
    }

    private static Vector2[] Bar(Vector2 from, Vector2 to, float width)
    {
        // A quarter turn of the bar's direction, half the width long. The two ends must differ, or
        // there is no direction to turn.
        var side = new Vector2(to.Y - from.Y, from.X - to.X).Normalized * (width / 2);
        return [from - side, from + side, to + side, to - side];
    }

    private static IEnumerable<(float X, float Length)> Drips(int id)
    {
        // Remainders stand in for chance. Each drip shifts by 0 to 0.16, and the four lengths are
        // always 0.12, 0.21, 0.30 and 0.39 in some order. For id 1 the first is at -0.82 and 0.21
        // long.
        for (var i = 0; i < 4; i++)
            yield return (-0.9f + i * 0.55f + (id * 7 + i * 3) % 5 * 0.04f, 0.12f + (id + i * 5) % 4 * 0.09f);
    }

    private static void Outline(MeshBuilder mesh, Vector2[] shape, float width)
    {
        // The remainder joins the last corner back to the first and so closes the line.
        for (var i = 0; i < shape.Length; i++)
            Flat(mesh, Bar(shape[i], shape[(i + 1) % shape.Length], width), 0);
    }

    /// <summary>
    /// A higher coat lies further along +z, nearer the viewer: coat 3 is 0.018 off the wall.
    /// </summary>
    private static void Flat(MeshBuilder mesh, IReadOnlyList<Vector2> shape, int coat) =>
        mesh.Polygon([.. shape.Select(corner => new Vector3(corner.X, corner.Y, coat * Coat))]);
}

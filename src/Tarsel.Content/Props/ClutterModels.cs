/*
 * Holds the recipes for breakable street clutter and for the pieces it breaks into. The recipes
 * only run when a model's mesh is first asked for, but the debris lists are laid out by Around as
 * the static fields are set. Size comes from the finished mesh, so reading it builds the model,
 * and a change to a recipe's outermost shapes changes the box too. Whole and debris share
 * dimensions by hand: a new radius or lid height has to be carried over to both.
 */
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Props;

/// <summary>Something to throw and break, modelled about its middle.</summary>
public sealed class ClutterModel(string name, Action<Piece> recipe) : Model(name, recipe)
{
    /// <summary>The box that it fills.</summary>
    public Vector3 Size => Mesh.Bounds.Extents * 2;

    /// <summary>What it breaks into: each piece is modelled about its own middle.</summary>
    public required IReadOnlyList<(Model Model, Vector3 Position, Quaternion Rotation)> Debris { get; init; }
}

/// <summary>Crates, barrels and bins.</summary>
public static class ClutterModels
{
    private const float CrateHalf = 0.4f;
    private static readonly Tone Pine = 0xD6A15E;
    private static readonly Tone Batten = 0x9E6A38;
    private static readonly Tone Iron = Tone.Glossy(0x4A505C, 0.3f);
    private static readonly Tone Enamel = Tone.Glossy(0x3E8A62, 0.3f);
    private static readonly Form Wall = new((-0.45f, 0.3f), (0.45f, 0.3f)) { Sides = 36 };

    /// <summary>
    /// Static fields are set from the top down, and the debris lists below read Plank, BinLid and
    /// Enamel at once, so these have to stay above them.
    /// </summary>
    private static readonly Model Plank = new(
        "Plank",
        plank => plank.Block(Pine, default, new(0.17f, 0.72f, 0.04f), 0.008f)
    );
    private static readonly Model BinLid = new("Bin lid", AddLid);

    public static readonly ClutterModel Crate = new("Crate", AddCrate) { Debris = Around(Plank, 10, CrateHalf) };
    public static readonly ClutterModel Barrel = BarrelOf("Barrel", Tone.Glossy(0x3579C4, 0.3f), band: 0xEFE8D8);
    public static readonly ClutterModel FuelBarrel = BarrelOf(
        "Fuel barrel",
        Tone.Glossy(0xD8352E, 0.3f),
        band: 0xF4CE24
    );

    public static readonly ClutterModel Bin = new("Bin", AddBin)
    {
        Debris = [.. Around(Shard(Enamel), 5, 0.26f), (BinLid, new(0, 0.36f, 0), Quaternion.Identity)],
    };

    public static IReadOnlyList<ClutterModel> All => [Crate, Barrel, FuelBarrel, Bin];

    private static void AddCrate(Piece crate)
    {
        // A dark core 0.72 wide, which shows through the gaps between the boards.
        crate.Block(Pine.Shaded(0.6f), default, new(2 * CrateHalf - 0.08f));
        Piece[] faces =
        [
            .. Enumerable.Range(0, 4).Select(i => crate.Turned(yaw: 90 * i)),
            crate.Turned(pitch: 90),
            crate.Turned(pitch: -90),
        ];
        // Each face's z points out of the crate. The boards' middle lies at 0.365 and they are
        // 0.02 thick, so they reach from 0.355 to 0.375: sunk into the core, which ends at 0.36,
        // and proud of it by 0.015.
        foreach (var face in faces.Select(side => side.Moved(0, 0, CrateHalf - 0.035f)))
        {
            // The boards' middles lie at -0.255, -0.085, 0.085 and 0.255. With 0.17 from one to
            // the next and a height of 0.158, gaps of 0.012 stay open.
            for (var board = 0; board < 4; board++)
                face.Block(
                    Pine.Shaded(1 - 0.07f * (board % 2)),
                    new(0, 0.17f * (board - 1.5f), 0),
                    new(0.7f, 0.158f, 0.02f)
                );
            face.Turned(roll: 45).Block(Batten, new(0, 0, 0.012f), new(0.9f, 0.09f, 0.025f));
        }
        // Half of a batten's 0.09 added to this 0.355 gives CrateHalf, so the battens end flush
        // with the crate's sides.
        const float Corner = CrateHalf - 0.045f;
        // Four battens along each of three axes make the twelve edges of the cube.
        foreach (var axis in (Piece[])[crate, crate.Turned(pitch: 90), crate.Turned(roll: 90)])
            for (var i = 0; i < 4; i++)
                axis.Turned(yaw: 90 * i).Block(Batten, new(Corner, 0, Corner), new(0.09f, 2 * Corner, 0.09f));
        // The first four turns do the upper corners and the next four repeat them below. The iron
        // reaches 0.4075 from the middle, just past the battens, so that their surfaces don't
        // coincide.
        for (var i = 0; i < 8; i++)
            crate.Turned(yaw: 90 * i).Block(Iron, new(Corner, i < 4 ? Corner : -Corner, Corner), new(0.105f), 0.012f);
    }

    private static ClutterModel BarrelOf(string name, Tone paint, Tone band) =>
        new(
            name,
            barrel =>
            {
                // The band is 0.004 wider in radius than the drum, or the two would flicker in the
                // same place.
                barrel
                    .Drum(paint, new(0, -0.45f, 0), new(0, 0.44f, 0), 0.31f)
                    .Drum(band, new(0, -0.1f, 0), new(0, 0.1f, 0), 0.314f)
                    .Drum(Iron, new(0.16f, 0.44f, 0), new(0.16f, 0.46f, 0), 0.045f);
                foreach (var y in (ReadOnlySpan<float>)[-0.44f, -0.16f, 0.16f, 0.44f])
                    barrel.Ring(paint.Shaded(0.75f), new(0, y, 0), 0.31f, 0.036f);
            }
        )
        {
            Debris = Around(Shard(paint), 6, 0.3f),
        };

    private static void AddBin(Piece bin)
    {
        // The form has no closing section, so the drum makes the floor and the lid, whose skirt
        // hangs from 0.36 to 0.32, hides the rim at 0.34.
        bin.With(new((-0.44f, 0.23f), (0.34f, 0.28f)) { Sides = 24 })
            .Cover(Enamel)
            .Drum(Iron, new(0, -0.46f, 0), new(0, -0.4f, 0), 0.245f);
        // The ribs follow a form with the same sections as the cover above; change both together.
        // Sunk by 0.004, a cord of radius 0.014 stands out by about 0.01.
        for (var angle = 0; angle < 360; angle += 30)
            bin.With(new((-0.44f, 0.23f), (0.34f, 0.28f)))
                .Line(Enamel.Shaded(0.8f), 0.014f, -0.004f, (angle, -0.33f), (angle, 0.24f));
        AddLid(bin.Moved(0, 0.36f, 0));
    }

    private static void AddLid(Piece lid)
    {
        lid.Drum(Enamel.Shaded(0.8f), new(0, -0.04f, 0), default, 0.3f)
            .Ball(Enamel, default, new Vector3(0.285f, 0.06f, 0.285f));
        // The innermost step applies first: the ring is stretched along x, then stood upright,
        // then raised, so that its lower part is buried in the dome.
        lid.Moved(0, 0.05f, 0).Turned(pitch: 90).Scaled(1.5f, 1, 1).Ring(Iron, default, 0.04f, 0.018f);
    }

    private static Model Shard(Tone paint) =>
        new(
            "Shard",
            shard =>
            {
                Edge lower = Edge.Through((0, -0.36f), (15, -0.2f), (30, -0.3f)),
                    upper = Edge.Through((0, 0.2f), (15, 0.36f), (30, 0.15f));
                // Moving back by the wall's radius brings the curved face to the piece's own
                // middle. At 60 degrees each, six shards go once round a barrel. The lining is
                // there because a shard is an open shell, seen from behind too.
                shard
                    .Moved(0, 0, -0.3f)
                    .With(Wall)
                    .Cover(paint, lower, upper, arc: (-30, 30))
                    .Lining(Iron, lower, upper, (-30, 30));
            }
        );

    /// <summary>
    /// Spaces the pieces evenly on a circle, each turned to face outwards: ten planks stand 36
    /// degrees apart. They are all the same model, so they share its meshes.
    /// </summary>
    private static (Model, Vector3, Quaternion)[] Around(Model piece, int count, float radius) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => Quaternion.Yaw(360f * i / count))
                .Select(turn => (piece, turn.Forward * radius, turn)),
        ];
}

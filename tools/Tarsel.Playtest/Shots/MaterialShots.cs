/*
 * Builds one scene by hand in the studio's world and photographs it twice, by day and then by
 * night. Take adds the quay, the row of pawns and the row of sprite shapes, steps the world so
 * that moving parts have time to show, then shoots with a single camera. The night shot reuses the
 * scene and camera and changes only the atmosphere and the speed lines, so differences between the
 * pictures come from those. The builders hand nothing back to Take: they place objects through
 * Add, at coordinates chosen to fit the one view.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Playtest.Shots;

/// <summary>A sample card of the renderer: every shading, highlight and sprite shape, by day and by night.</summary>
internal sealed class MaterialShots : IShotSet
{
    /// <summary>
    /// One mesh shared by the whole row, so pawns differ only in material, properties or added
    /// components. The capsule's lower centre is at 0.4 with radius 0.4, which puts the pawn's foot
    /// at y = 0, on the quay.
    /// </summary>
    private static readonly Mesh Pawn = new MeshBuilder()
        .Paint(Color.Hex(0x1BA39C))
        .Capsule(new(0, 0.4f, 0), new(0, 1.05f, 0), 0.4f, 0.28f, sides: 20)
        .Paint(Color.Hex(0xFFB02E), new Finish(NightGlow: 2))
        .Torus(new(0, 1.3f, 0), 0.22f, 0.14f)
        .Paint(Color.Hex(0xE9B48F), new Finish(Gloss: 0.4f))
        .Sphere(new(0, 1.58f, 0), 0.24f, sides: 20)
        .Build();

    public string Name => "materials";

    public void Take(Studio studio)
    {
        AddQuay();
        AddPawns();
        AddShapes();
        // Stepping comes after the scene is built and before the first shot, because the spark
        // emitter needs time to pass before it has particles to show.
        studio.World.Step(40);

        var camera = studio.CameraAt(new(0, 2.6f, -9), new(0, 2.2f, 0));
        studio.Shoot("day", camera);
        // The day shot must be taken before this, as the atmosphere is changed in place on the
        // current stage.
        Stage.Current.Atmosphere = Atmosphere.Night;
        camera.SpeedLines = 1;
        studio.Shoot("night", camera);
    }

    private static void AddQuay()
    {
        // The slab is 2 high and centred at y = -1, so its top is at 0, where the pawns stand; the
        // sea lies at -1, halfway down its side.
        var quay = new MeshBuilder()
            .Paint(Color.Hex(0xB9B2A6))
            .Box(new(0, -1, -4), new(40, 2, 20))
            .Paint(Color.Hex(0xB5533C))
            .RoundedBox(new(3.2f, 0.5f, -1), new(1.2f, 1, 0.4f), 0.08f, steps: 2)
            .Prism([new(-9, 2), new(-7, 2), new(-7, 4), new(-9, 4)], 0, 3, topScale: 0.5f)
            .Paint(Color.Hex(0x2C5C8A), new Finish(Gloss: 0.9f))
            .Cylinder(new(8, 0, 3), new(8, 3, 3), 1, sides: 24);
        Add(Vector3.Zero, new MeshRenderer { Mesh = quay.Build(), IsStatic = true });
        var sea = new MeshBuilder().Floor(Vector3.Zero, new(6000));
        Add(new(0, -1, 0), new MeshRenderer { Mesh = sea.Build(), Material = Material.Sea });
        Add(new(-4, 4, -1), new PointLight());
    }

    private static void AddPawns()
    {
        AddPawn(-5, Material.Default);
        AddPawn(-3.6f);
        AddPawn(-2.2f).Properties.Set(MaterialProperties.Dissolve, 0.45f);
        AddPawn(-0.8f).Object.Add(new Highlight { Highlighted = true, Outline = 1 });
        AddPawn(0.6f)
            .Object.Add(
                new Highlight
                {
                    Highlighted = true,
                    InnerGlow = 1,
                    InnerGlowColor = Color.Hex(0xFF5030),
                }
            );
        AddPawn(2).Object.Add(new Highlight { Highlighted = true, Overlay = 0.6f });
        AddPawn(3.6f).Object.Add(new Highlight { Highlighted = true, SeeThrough = true });
        // A copy of the effect material, drawn as an extra pass over the pawn's usual one.
        var bubble = Material.Effect(SpriteShape.Square) with
        {
            Color = Color.Hex(0x60D0FF, 0.15f),
            RimGlow = Color.Hex(0x60D0FF),
            IsDoubleSided = false,
        };
        AddPawn(5.4f).ExtraPasses.Add(new(bubble));

        // Returns the renderer so that the caller can go on to set a property, add a pass or reach
        // its object for a highlight.
        static MeshRenderer AddPawn(float x, Material? material = null) =>
            Add(new(x, 0, 0), new MeshRenderer { Mesh = Pawn, Material = material ?? Material.Character });
    }

    private static void AddShapes()
    {
        // The enum's numeric value sets the place in the row, 1.1 apart: value 0 stands at x =
        // -6.6 and value 6 at 0.
        foreach (var shape in Enum.GetValues<SpriteShape>())
            Add(
                new((int)shape * 1.1f - 6.6f, 4.2f, 0),
                new SpriteRenderer { Material = Material.Effect(shape), Color = Color.Hex(0xFF9A2E) }
            );
        Add(Vector3.Zero, new LineRenderer())
            .SetPoints(new(-7, 0, -2), new(-6, 2.4f, 0), new(-2, 3.2f, 2), new(60, 30, 200));

        var sparks = new ParticleStyle
        {
            Material = Material.Effect(SpriteShape.Streak, glow: 1.5f),
            Color = Color.Hex(0xFFC040),
            Shape = EmitterShape.Disc,
            Facing = ParticleFacing.Velocity,
            Rate = 90,
            Speed = (3, 6),
            Size = 0.06f,
            Gravity = 9,
        };
        Add(new(7, 0, 0), new ParticleEmitter(sparks));
    }

    private static T Add<T>(Vector3 position, T component)
        where T : Component => new SceneObject(typeof(T).Name) { Transform = { Position = position } }.Add(component);
}

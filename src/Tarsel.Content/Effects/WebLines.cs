using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Links;
using Tarsel.Game.Units.Core.Webs;

namespace Tarsel.Content.Effects;

/// <summary>The hero's cable, and the other lines that are drawn between things.</summary>
public static class WebLines
{
    private const float ConeHeight = 0.55f;

    private static readonly Material Cable = Material.Effect(SpriteShape.Square) with
    {
        Surface = SurfaceShader.Load(typeof(WebLines), "Cable.glsl"),
        Color = Inks.Cable,
    };

    // Thicker towards the far end, which perspective would otherwise thin to nothing.
    private static readonly Curve Taper = Curve.Linear((0, 0.7f), (0.12f, 1.3f), (1, 3.6f));
    private static readonly Curve Belly = Curve.Smooth((0, 0), (0.2f, 0.8f), (0.6f, 1), (1, 0));
    private static readonly Mesh Cone = ModelCone();

    private static readonly MathWebData Flight = new()
    {
        ConnectWebEffect = Vfx.WebEnd,
        // A held line keeps the wave of its flight's last frame, which for the shortest flights comes at three
        // quarters of the way: the wave is gone by then, so every line holds taut.
        SpawnFadeFactor = Curve.Smooth((0, 0.5f), (0.45f, 1), (0.75f, 0)),
        SpawnDuration = new(0.1f, 0.2f),
        SpawnDistance = new(5, 35),
        Thickness = 0.085f,
        WaveAmplitude = new(0.7f, 0.9f),
        // Mostly sideways: from behind, an equal wave up and down would often cancel it.
        WaveVerticalAmplitudeFadeFactor = Curve.Smooth((0, 0), (0.5f, 0.2f), (1, 0)),
        WaveHorizontalAmplitudeFadeFactor = Belly,
        WaveFrequency = 3.4f,
        PointsDensity = 12,
    };

    // Its fade runs with the release: taut at first, then ever slacker.
    private static readonly MathWebData Release = Flight with
    {
        SpawnFadeFactor = Curve.Linear((0, 0), (0.25f, 0.9f), (1, 2.2f)),
        SpawnDuration = new(0.45f, 0.6f),
        Gravity = -0.25f,
        WaveFrequency = 5,
    };

    /// <summary>For swings and zips: long, with a lazy wave.</summary>
    public static readonly MathWebConfig Swing = new(Flight, Release);

    /// <summary>For yanks and strikes: short, thin and quick.</summary>
    public static readonly MathWebConfig Strike = new(
        Flight with
        {
            SpawnDuration = new(0.07f, 0.14f),
            SpawnDistance = new(2, 15),
            Thickness = 0.035f,
            WaveAmplitude = new(0.14f, 0.2f),
            WaveFrequency = 0.8f,
            PointsDensity = 24,
        },
        Release with
        {
            SpawnDuration = new(0.25f, 0.3f),
            Thickness = 0.035f,
            WaveAmplitude = new(0.12f, 0.18f),
            WaveFrequency = 1.1f,
            PointsDensity = 24,
        }
    );

    public static readonly WebLineSettings Settings = new(
        Template.Of("Web line", root => root.Add(new MathWeb { Line = AddLine(root), WebCone = AddCone(root) })),
        Swing
    );

    public static readonly Template<TimelineMathWebController> Cutscene = Template.Of(
        "Cutscene web line",
        root => root.Add(new TimelineMathWebController { Line = AddLine(root), WebCone = AddCone(root) })
    );

    public static readonly VisualLinkConfig ShieldLink = Link(Inks.Guard);
    public static readonly VisualLinkConfig HealLink = Link(Inks.Mend);
    public static readonly VisualLinkConfig WardLink = Link(Inks.Arcane);

    private static VisualLinkConfig Link(Color color) =>
        new()
        {
            WidthCurve = Curve.Linear((0, 0.14f), (1, 0.26f)),
            Material = Material.Effect(SpriteShape.Beam, glow: 0.5f) with { Color = color },
            Amplitude = 0.8f,
            StartEffectDuration = 0.35f,
        };

    private static LineRenderer AddLine(SceneObject root) =>
        root.Add(new LineRenderer { Material = Cable, WidthCurve = Taper });

    private static WebConeEffect AddCone(SceneObject root)
    {
        var cone = root.AddChild("Cone");
        var open = new WebConeAnimationKeyData(Vector3.One, Color.White);
        var material = Material.Effect(SpriteShape.Square);
        return cone.Add(
            new WebConeEffect
            {
                ConeMesh = cone.Add(
                    new MeshRenderer
                    {
                        Mesh = Cone,
                        Material = material,
                        CastsShadows = false,
                    }
                ),
                Height = ConeHeight,
                AnimationDuration = 0.09f,
                Opening = new(open with { Scale = new(0.1f, 0.1f, 1) }, open, Curve.Ramp),
                Fading = new(open, new(new(0.6f, 0.6f, 1), Color.White.WithAlpha(0)), Curve.Ramp),
            }
        );
    }

    /// <summary>The cable frays into strands, each ending in an amber stud. They start far enough back to overlap it.</summary>
    private static Mesh ModelCone()
    {
        const int Strands = 5;
        var mesh = new MeshBuilder();
        for (var i = 0; i < Strands; i++)
        {
            var outward = Quaternion.Euler(0, 0, 360f * i / Strands) * Vector3.Up;
            var tip = outward * 0.42f + Vector3.Forward * ConeHeight;
            mesh.Paint(Inks.Cable)
                .Tube(
                    [Vector3.Back * 0.25f, outward * 0.03f, outward * 0.12f + Vector3.Forward * 0.28f, tip],
                    [0.05f, 0.045f, 0.034f, 0.025f],
                    sides: 4
                );
            mesh.Paint(Inks.Amber).Sphere(tip, 0.075f, sides: 6);
        }
        return mesh.Build();
    }
}

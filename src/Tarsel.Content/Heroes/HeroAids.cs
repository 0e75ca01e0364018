using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Effects;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Shield;

namespace Tarsel.Content.Heroes;

/// <summary>What every hero has beside the moves: a sense, a shield's look, and the beacons that show the way.</summary>
internal static class HeroAids
{
    private static readonly Material Light = Material.Effect(SpriteShape.Square) with
    {
        Surface = SurfaceShader.Load(typeof(HeroAids), "Beacon.glsl"),
        IsDoubleSided = false,
        IgnoresHaze = true,
    };
    private const float ColumnRadius = 2.2f;
    private static readonly Mesh Column = BuildColumn(ColumnRadius, sides: 16);

    public static HeroSenseDetectorConfig Sense { get; } =
        new()
        {
            Radius = 70,
            Duration = 0.6f,
            LocatorDelay = 2,
            Highlights = new Dictionary<HeroSenseObjectType, HeroSenseObjectConfig>
            {
                [HeroSenseObjectType.Enemy] = new(Inks.Harm, LocationTime: 8),
                [HeroSenseObjectType.LootBox] = new(Inks.Amber, LocationTime: 15, BorderWidth: 3),
            },
            CreateWave = () => ScreenPass.Load(typeof(HeroAids), "SenseWave.glsl"),
            WaveColor = Inks.Teal,
            HeroSenseWaveWidth = 16,
            WaveSpeed = 45,
            WaveRange = 85,
            EmissionRange = 30,
        };

    public static EnergeticShieldEffectConfig Shield { get; } =
        new()
        {
            ShieldMaterial = Ornaments.Glaze(Inks.Guard, alpha: 0.16f, rimPower: 1.1f),
            MinimalVisibility = 0.55f,
            StrengthVisibilityBonus = 0.15f,
            HighlightHitVisibilityMultiplier = Curve.Linear((0, 1), (0.15f, 2), (0.9f, 1)),
            HighlightHitVisibilityMultiplierDuration = 0.4f,
            ReflectiveHighlightMaterial = Glaze(Inks.Flash),
            ReflectiveHighlightHitVisibility = Curve.Linear((0, 1.5f), (1, 0)),
            ReflectiveHighlightHitVisibilityDuration = 0.35f,
        };

    public static BeaconConfiguration Beacons { get; } =
        new(
            Template.Of("Beacon", BuildBeacon),
            [
                .. Enum.GetValues<MissionFamily>()
                    .SelectMany(family => new[] { Row(family, isQuestGiver: false), Row(family, isQuestGiver: true) }),
            ]
        );

    private static Material Glaze(Color color) =>
        Material.Effect(SpriteShape.Square) with
        {
            Color = color.WithAlpha(0.18f),
            RimGlow = color,
            RimPower = 1.8f,
            IsDoubleSided = false,
            IsDecal = true,
        };

    /// <remarks>
    /// The column stands until he steps into it: a talk or a goal's reach begins a few metres out, and a column that
    /// sank before then left the last stretch, where he must aim the most, with nothing to aim at. Near the foot the
    /// curve holds a few metres of light, so the place itself stays in view over the column's rim.
    /// </remarks>
    private static BeaconConfig Row(MissionFamily family, bool isQuestGiver) =>
        new(family, MissionType.None, ColorOf(family), isQuestGiver)
        {
            MinDistance = ColumnRadius,
            MaxDistance = 128,
            MaxHeight = family == MissionFamily.Campaign ? 320 : 200,
            AltitudeCurve = Curve.Linear((0, 0), (0.002f, 0.02f), (0.03f, 0.08f), (0.25f, 0.45f), (1, 1)),
        };

    private static Color ColorOf(MissionFamily family) =>
        family switch
        {
            MissionFamily.Campaign => Inks.Amber,
            MissionFamily.Side => Inks.Guard,
            MissionFamily.Encounter => Inks.Harm,
            MissionFamily.DodiCamp => Inks.Flame,
            MissionFamily.Portal => Inks.Arcane,
            _ => Inks.Cable,
        };

    private static Beacon BuildBeacon(SceneObject root)
    {
        var column = root.AddChild("Column")
            .Add(
                new MeshRenderer
                {
                    Mesh = Column,
                    Material = Light,
                    CastsShadows = false,
                }
            );
        return root.Add(new Beacon(column.Transform, column));
    }

    /// <summary>An open tube whose texture coordinate runs up it, for the shader to fade by.</summary>
    private static Mesh BuildColumn(float radius, int sides)
    {
        var tube = new MeshBuilder();
        for (var side = 0; side <= sides; side++)
        {
            var outward = Quaternion.Yaw(360f * side / sides) * Vector3.Forward;
            var foot = tube.AddVertex(outward * radius, outward, Vector2.Zero);
            var top = tube.AddVertex(outward * radius + Vector3.Up, outward, Vector2.Up);
            if (side > 0)
                tube.AddQuad(foot - 2, foot, top, top - 2);
        }

        return tube.Build();
    }
}

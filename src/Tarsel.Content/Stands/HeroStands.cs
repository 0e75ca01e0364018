using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Effects;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Content.Stands;

/// <summary>
/// The menus' stages: a dark pedestal with a lit rim under the hero, a glow behind him and a studio light of their
/// own, far out of town where nothing of the city is in view or casts a shadow on them.
/// </summary>
public static class HeroStands
{
    /// <summary>The hero screen's stage; the district popups' stand beside it, and the track's reward stands beyond.</summary>
    public static readonly Vector3 HeroScreenPlace = new(-9000, 0, -9000);

    public static readonly Vector3 ProgressionPlace = HeroScreenPlace + new Vector3(0, 0, -200);
    public static readonly Vector3 RewardPlace = HeroScreenPlace + new Vector3(0, 0, -400);

    /// <summary>The asset id of the district track's reward stand.</summary>
    public const string RewardStandId = "ProgressionRewardUnitStand";

    /// <summary>A key light from the front left, a cool fill from above, and a warm bounce from the floor.</summary>
    public static readonly Atmosphere Studio = Atmosphere.Day with
    {
        ToSun = new Vector3(-0.55f, 0.7f, -0.75f).Normalized,
        SunColor = new(1, 0.93f, 0.82f),
        SunIntensity = 1.25f,
        SkyLight = new(0.5f, 0.6f, 0.85f),
        GroundLight = new(0.55f, 0.45f, 0.5f),
        HazeDistance = 100_000,
        Bloom = 0.35f,
    };

    public static readonly Material BlackoutMaterial = new()
    {
        Shading = Shading.Unlit,
        Blend = Blend.Alpha,
        Surface = SurfaceShader.Load(typeof(HeroStands), "Blackout.glsl"),
        IsDecal = true,
        IgnoresHaze = true,
    };

    /// <summary>Where the camera looks from: the whole hero and the front of his pedestal, with room above.</summary>
    private static readonly Vector3 Framing = new(0, 1.5f, -5.6f);

    /// <summary>Degrees from the bottom of a stand's picture to its top, from <see cref="Framing"/>: room for the tallest hero.</summary>
    public const float FieldOfView = 30;

    private static readonly Material Stone = Material.Default with { Color = Color.Hex(0x2A3344) };
    private static readonly Material Rim = Material.Effect(SpriteShape.Square, Blend.Opaque, glow: 1.6f) with
    {
        Color = Inks.Teal,
        IsDoubleSided = false,
    };
    private static readonly Material Glow = Material.Effect(SpriteShape.Glow, Blend.Additive);

    private static readonly Mesh Pedestal = new MeshBuilder()
        .Cylinder(new(0, -0.3f, 0), new(0, -0.02f, 0), 0.68f, 0.61f, sides: 40)
        .Cylinder(new(0, -0.02f, 0), new(0, 0, 0), 0.61f, 0.59f, sides: 40)
        .Build();

    /// <summary>A padded bag on a post, with a band of tape round its middle; its foot is the pivot.</summary>
    private static readonly Mesh DummyBag = new MeshBuilder()
        .Paint(Color.Hex(0xC99A62))
        .Capsule(new(0, 0.95f, 0), new(0, 1.55f, 0), 0.22f, sides: 16)
        .Paint(Color.Hex(0xE4572E))
        .Cylinder(new(0, 1.18f, 0), new(0, 1.3f, 0), 0.228f, sides: 16)
        .Build();

    private static readonly Mesh DummyPost = new MeshBuilder()
        .Paint(Color.Hex(0x59626E))
        .Cylinder(new(0, 0, 0), new(0, 0.06f, 0), 0.3f, 0.26f, sides: 20)
        .Cylinder(new(0, 0.06f, 0), new(0, 0.95f, 0), 0.045f, sides: 10)
        .Build();

    private static readonly Mesh RimRing = new MeshBuilder().Torus(new(0, -0.02f, 0), 0.615f, 0.022f, 48, 6).Build();

    public static StandsConfig Config { get; } =
        new()
        {
            UnitStand = Template.Of("UnitStand", BuildUnitStand),
            ProgressionStand = Template.Of("CharacterStandProgression", BuildProgressionStand),
        };

    public static Template<ProgressionRewardUnitStand> RewardStand { get; } =
        Template.Of(RewardStandId, BuildRewardStand);

    public static AssetDatabase WithHeroStands(this AssetDatabase assets)
    {
        assets.Add(new SceneObjectAssetId(RewardStandId), RewardStand);
        return assets;
    }

    private static UnitStand BuildUnitStand(SceneObject root)
    {
        root.Transform.Position = HeroScreenPlace;
        var turn = root.AddChild("CameraRotationRoot");
        var camera = Eye(turn, Framing, pitch: 6, FieldOfView);
        var character = root.AddChild("CharacterRoot");
        var halo = Halo(turn, new(0, 1.05f, 1.4f), 3.6f, Inks.Teal.WithAlpha(0.55f));
        var pedestal = Platform(root);
        var dummy = TrainingDummy(root);
        var canvas = root.AddChild("ProgressionCanvas");
        Halo(canvas.Transform, new(0, 0.9f, 1), 3.2f, Inks.Amber.WithAlpha(0.5f), facesCamera: true);
        canvas.SetActive(false);
        return root.Add(
            new UnitStand
            {
                StandCamera = camera,
                CameraRotationRoot = turn.Transform,
                CharacterRoot = character.Transform,
                Halo = halo,
                ElementsToDeactivate = [pedestal],
                ProgressionCanvas = canvas,
                Blackout = BlackoutMaterial,
                Dummy = dummy,
            }
        );
    }

    private static CharacterStandProgression BuildProgressionStand(SceneObject root)
    {
        root.Transform.Position = ProgressionPlace;
        var turn = root.AddChild("CameraRotationRoot");
        var camera = Eye(turn, Framing, pitch: 6, FieldOfView);
        var character = root.AddChild("CharacterRoot");
        Halo(turn.Transform, new(0, 1.05f, 1.4f), 3.4f, Inks.Amber.WithAlpha(0.5f));
        var pedestal = Platform(root);
        return root.Add(
            new CharacterStandProgression
            {
                StandCamera = camera,
                CameraRotationRoot = turn.Transform,
                CharacterRoot = character.Transform,
                CircleRenderer = pedestal.Get<MeshRenderer>()!,
                Dummy = TrainingDummy(root),
            }
        );
    }

    private static ProgressionRewardUnitStand BuildRewardStand(SceneObject root)
    {
        root.Transform.Position = RewardPlace;
        var cameraRoot = root.AddChild("CameraRoot");
        var camera = Eye(cameraRoot, Vector3.Zero, pitch: 4, fieldOfView: 32);
        var character = root.AddChild("CharacterRoot");
        Halo(root.Transform, new(0, 1.05f, 1.4f), 3.4f, Inks.Amber.WithAlpha(0.5f), facesCamera: true);
        Platform(root);
        return root.Add(
            new ProgressionRewardUnitStand
            {
                StandCamera = camera,
                CameraRoot = cameraRoot.Transform,
                CharacterRoot = character.Transform,
            }
        );
    }

    /// <summary>Sees only the stand's own layer, and no further than its stage.</summary>
    private static Camera Eye(SceneObject parent, Vector3 position, float pitch, float fieldOfView)
    {
        var eye = parent.AddChild("StandCamera");
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalEulerAngles = new(pitch, 0, 0);
        return eye.Add(
            new Camera
            {
                FieldOfView = fieldOfView,
                Near = 0.2f,
                Far = 40,
                CullingMask = LayerMask.Of(GameLayers.Player),
                Backdrop = Backdrop.SolidColor,
                BackgroundColor = Color.Clear,
                Atmosphere = Studio,
                Order = -10,
            }
        );
    }

    private static SceneObject Halo(
        Transform parent,
        Vector3 position,
        float size,
        Color color,
        bool facesCamera = false
    )
    {
        var halo = parent.Object.AddChild("Halo");
        halo.Layer = GameLayers.Player;
        halo.Transform.LocalPosition = position;
        halo.Add(
            new SpriteRenderer
            {
                Material = Glow,
                Size = new(size, size),
                Color = color,
                FacesCamera = facesCamera,
            }
        );
        return halo;
    }

    private static SceneObject Halo(SceneObject parent, Vector3 position, float size, Color color) =>
        Halo(parent.Transform, position, size, color);

    private static SceneObject TrainingDummy(SceneObject root)
    {
        var dummy = root.AddChild("Dummy");
        dummy.Layer = GameLayers.Player;
        dummy.Add(new MeshRenderer { Mesh = DummyPost });
        var bag = dummy.AddChild("Bag");
        bag.Layer = GameLayers.Player;
        bag.Add(new MeshRenderer { Mesh = DummyBag });
        return dummy;
    }

    private static SceneObject Platform(SceneObject root)
    {
        var pedestal = root.AddChild("Pedestal");
        pedestal.Layer = GameLayers.Player;
        pedestal.Add(new MeshRenderer { Mesh = Pedestal, Material = Stone });
        var rim = pedestal.AddChild("Rim");
        rim.Layer = GameLayers.Player;
        rim.Add(
            new MeshRenderer
            {
                Mesh = RimRing,
                Material = Rim,
                CastsShadows = false,
            }
        );
        return pedestal;
    }
}

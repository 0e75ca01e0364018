/*
 * Describes the cash pickup as a pool entry: Cash pairs the key that EnemyDropService uses with a
 * template whose Build assembles one wad from a shared mesh, a glow, a trigger and the loot
 * component that throws it out.
 */
using Tarsel.Content.Effects;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Content.Loot;

/// <summary>What fallen enemies scatter: a folded wad of notes that spins a hand's height off the ground.</summary>
internal static class Pickups
{
    /// <summary>Metres from the hero's middle at which he takes a pickup.</summary>
    public const float ZadovoraRadius = 1.3f;

    private static readonly Color Note = Color.Hex(0x58C46A);
    private static readonly Color Band = Color.Hex(0xF4E7B0);

    /// <summary>
    /// One mesh serves all the wads. The band is slightly deeper and taller than the notes, 0.19
    /// against 0.18 deep, so it shows on every side it wraps.
    /// </summary>
    private static readonly Lazy<Mesh> Wad = new(() =>
    {
        var mesh = new MeshBuilder();
        mesh.Paint(Note).Box(new(0, 0, 0), new(0.34f, 0.07f, 0.18f));
        mesh.Paint(Note).Box(new(0.01f, 0.05f, 0.005f), new(0.32f, 0.03f, 0.17f));
        mesh.Paint(Band).Box(new(0, 0.02f, 0), new(0.07f, 0.12f, 0.19f));
        return mesh.Build();
    });

    /// <summary>
    /// Keep this below the colours and the mesh: static initialisers run from top to bottom, and
    /// Build reads Wad. The spares match the service's own limit on pickups.
    /// </summary>
    public static PoolableElementContainer Cash { get; } =
        new(
            EnemyDropService.CollectableCashKey,
            Template.Of(EnemyDropService.CollectableCashKey, Build),
            Spares: EnemyDropService.MaxPickups
        );

    private static void Build(SceneObject root)
    {
        root.Layer = GameLayers.LootBox;
        // The wad, its glow and the collider's centre share the height 0.35 and must be moved
        // together. The root stays at ground level, and only this child is tilted.
        var body = root.AddChild("Wad", new Vector3(0, 0.35f, 0));
        body.Transform.LocalRotation = Quaternion.Euler(0, 0, 18);
        body.Add(new MeshRenderer { Mesh = Wad.Value, Material = Material.Default });
        root.AddChild("Glow", new Vector3(0, 0.35f, 0))
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                    Color = Inks.Mend.WithAlpha(0.5f),
                    Size = new(0.9f),
                }
            );
        // With a radius of 0.3 the trigger spans heights 0.05 to 0.65, clear of the ground.
        root.Add(
            new SphereCollider
            {
                Center = new(0, 0.35f, 0),
                Radius = 0.3f,
                IsTrigger = true,
            }
        );
        root.Add(
            new CollectableLoot
            {
                ThrowableBehaviour = new TweenThrowableBehaviour
                {
                    JumpOutDuration = 0.6f,
                    JumpOutHeight = 1.2f,
                    JumpOutRadius = 1.6f,
                },
            }
        );
    }
}

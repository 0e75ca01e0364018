/*
 * Describes the three suitcases as pool entries and lists their loot box types for the city's
 * openers. Pooled calls Case for each rarity, which forms the key and a template, and Build then
 * assembles the shell, lamp, glow, collider, throw and loot component. Rarity and shell colour are
 * all that differ between the cases. A new case has to be added to both Pooled and Types, since
 * neither is derived from the other.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Content.Loot;

/// <summary>
/// The hard-shell cases that fights drop: slate for the common one, gold for the legendary, plum for the camps'.
/// A red lamp on the lid blinks while the countdown runs.
/// </summary>
public static class Suitcases
{
    private static readonly Color Trim = Color.Hex(0xC9CED6);
    private static readonly Color Handle = Color.Hex(0x26232B);

    public static IEnumerable<PoolableElementContainer> Pooled =>
        [
            Case(Rarity.Common, Color.Hex(0x4D6A8C)),
            Case(Rarity.Legendary, Color.Hex(0xE0A91F)),
            Case(Rarity.Epic, Color.Hex(0x7B3FA6)),
        ];

    /// <summary>The types that the city's keepers must sign in for.</summary>
    public static readonly LootBoxType[] Types =
    [
        LootBoxType.CommonSuitcase,
        LootBoxType.LegendarySuitcase,
        LootBoxType.EpicSuitcase,
    ];

    private static PoolableElementContainer Case(Rarity rarity, Color shell)
    {
        // The key follows from the rarity's name, so Common gives CommonSuitcase. Renaming a
        // rarity changes the key under which its case is pooled.
        var key = $"{rarity}Suitcase";
        return new(key, Template.Of(key, root => Build(root, rarity, shell)));
    }

    private static void Build(SceneObject root, Rarity rarity, Color shell)
    {
        root.Layer = GameLayers.LootBox;
        // The mesh is built here rather than shared, because the shell colour is painted into it.
        var mesh = new MeshBuilder();
        mesh.Paint(shell).Box(new(0, 0.14f, 0), new(0.72f, 0.26f, 0.5f));
        // The trim is 0.02 wider and deeper than the shell, so it shows as a rim 0.01 proud all
        // round.
        mesh.Paint(Trim).Box(new(0, 0.14f, 0), new(0.74f, 0.04f, 0.52f));
        mesh.Paint(Trim).Box(new(-0.25f, 0.28f, 0), new(0.08f, 0.03f, 0.14f));
        mesh.Paint(Trim).Box(new(0.25f, 0.28f, 0), new(0.08f, 0.03f, 0.14f));
        // The handle spans z -0.295 to -0.245 and so bites 0.005 into the shell's front at -0.25,
        // leaving no gap.
        mesh.Paint(Handle).Box(new(0, 0.14f, -0.27f), new(0.26f, 0.05f, 0.05f));
        var body = root.AddChild("Case");
        body.Add(new MeshRenderer { Mesh = mesh.Build(), Material = Material.Default });

        var lamp = root.AddChild("Countdown lamp", new Vector3(0, 0.34f, 0.12f));
        lamp.Add(
            new SpriteRenderer
            {
                Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                Color = Inks.Harm,
                Size = new(0.5f),
            }
        );
        // Blinking looks for the sprite on its own object, so it has to sit on the lamp and not on
        // the root.
        lamp.Add(new Blinking());
        root.AddChild("Glow", new Vector3(0, 0.2f, 0))
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                    Color = shell.WithAlpha(0.5f),
                    Size = new(1.8f),
                }
            );

        var collider = root.Add(
            new BoxCollider
            {
                Center = new(0, 0.2f, 0),
                Size = new(0.8f, 0.4f, 0.6f),
                IsTrigger = true,
            }
        );
        root.Add(
            new Throwable
            {
                ThrowableBehaviour = new TweenThrowableBehaviour
                {
                    JumpOutDuration = 0.7f,
                    JumpOutHeight = 1.6f,
                    JumpOutRadius = 0.8f,
                },
            }
        );
        // The lamp is handed over as a timer element, and the collider is the same trigger that
        // was added to the root above.
        root.Add(
            new SuitcaseLootBox
            {
                Rarity = rarity,
                Colliders = [collider],
                TimerElements = [lamp],
                BlowSound = Sounds.Explosion,
            }
        );
    }

    /// <summary>Winks twice a second, by the game's clock.</summary>
    private sealed class Blinking : Component
    {
        protected override void Update()
        {
            // The state is worked out from the clock and not stored, so lamps blink in step and a
            // reused case needs no reset. At 3.1 seconds the remainder is 0.2 and the lamp is lit;
            // at 3.3 it is 0.6 and dark. Only the renderer is toggled, so the object stays active
            // and Update keeps running. Without a sprite nothing happens.
            if (Object.Get<SpriteRenderer>() is { } lamp)
                lamp.Enabled = Time.Now * 2 % 1 < 0.5f;
        }
    }
}

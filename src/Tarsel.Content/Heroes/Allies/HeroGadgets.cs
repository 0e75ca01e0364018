using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Shields;
using Tarsel.Game.Units.Skills.Summons;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>What the other heroes carry that works by itself.</summary>
internal static class HeroGadgets
{
    /// <summary>
    /// Kevora's glow: it swallows three whole hits, one a charge, and fills again eight seconds after the last.
    /// Once reflection is bought, whoever struck her up close flashes and takes a blow of his own.
    /// </summary>
    public static EnergeticShieldSkillModel KevoraShield { get; } =
        new()
        {
            Key = "Kevora_EnergyShield",
            Strength = 3,
            Cooldown = 8,
            BreakPriority = 3,
            ReflectionDamage = Blows.Power(12, Sounds.ShieldHit, Vfx.Shock, shake: 0.2f).With(NoFocus),
        };

    public const string TurretShotPool = "StunTurretShot";

    private static readonly Model TurretBase = new(
        "Stun turret base",
        turret =>
            turret
                .Drum(Tone.Glossy(0x3C424F, 0.4f), new(0, 0, 0), new(0, 0.16f, 0), 0.34f, 0.28f)
                .Rod(0x1C1B22, new(0, 0.16f, 0), new(0, 0.5f, 0), 0.07f)
                .Ring(Tone.Glowing(0xFFB02E, 0.6f), new(0, 0.1f, 0), 0.31f, 0.025f)
    );

    private static readonly Model TurretHead = new(
        "Stun turret head",
        head =>
        {
            head.Block(Tone.Glossy(0xD8B03A, 0.5f), new(0, 0, 0), new(0.36f, 0.22f, 0.3f), 0.05f)
                .Ball(Tone.Glowing(0x2FE6D6, 0.9f), new(0, 0.04f, 0.15f), 0.05f);
            foreach (var side in (ReadOnlySpan<float>)[-0.13f, 0.13f])
                head.Rod(0x1C1B22, new(side, -0.02f, 0.1f), new(side, -0.02f, 0.46f), 0.035f)
                    .Ring(Tone.Glowing(0x2FE6D6, 0.7f), new(side, -0.02f, 0.44f), 0.04f, 0.012f);
        }
    );

    /// <summary>Dizi's turret: two cannons that stun what they hit, for ten seconds or until he sets it off.</summary>
    public static StunTurretSkillModel StunTurret { get; } =
        new()
        {
            Key = "Dizi_StunTurret",
            SkillFamily = SkillFamilies.Gadget,
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 12,
            // With these two the turret lands between 1 and 2 metres ahead: the way out is scaled by its own length.
            SpawnMinHorizontalDistance = 1,
            SpawnMaxHorizontalDistance = 1.4f,
            SpawnMaxVerticalDistance = 2,
            SpawnCheckRadius = 0.4f,
            RotationAngleOnFailedSpawn = 45,
            SpawnLayerMask = GameMasks.Solid,
            StunTurretModel = new()
            {
                Template = Template.Of("Stun turret", BuildTurret),
                Lifetime = 10,
                RotationSpeed = 240,
                ShotRange = 9,
                ShotDelay = 1.2f,
                MaxShotAngleError = 12,
                // Those not yet dazed first, and the nearest of all when everybody is.
                NonShootableAttributesSet =
                [
                    [UnitAttributesUtility.Stunned],
                    [],
                ],
                RangeSphere = Template.Of("Stun turret range", BuildSphere),
                SpawnEffect = Vfx.HeroChange,
                DetonationEffect = Vfx.Explosion,
                ShotWeb = new()
                {
                    SpawnSound = Sounds.Zap,
                    ProjectileKey = TurretShotPool,
                    ProjectileSpeed = 30,
                    ProjectileRotationSpeed = 12,
                    Damage = Blows
                        .Power(4, Sounds.Zap, Vfx.Shock, shake: 0.05f)
                        .Causing(new StunReactionData(1.5f, Moves.Stunned)),
                },
                DetonationDamage = Blows.Power(30, Sounds.Explosion, Vfx.Explosion, shake: 0.6f).With(KnockDown),
            },
        };

    public static IReadOnlyList<PoolableElementContainer> Pooled { get; } =
    [GlowingShot(TurretShotPool, Inks.Teal, size: 0.45f, radius: 0.12f)];

    /// <summary>A pooled shot drawn as a glow with a trail: a turret's, a drone's.</summary>
    /// <param name="spares">How many are made as the game loads: as many as can be in the air at once.</param>
    public static PoolableElementContainer GlowingShot(
        string key,
        Color color,
        float size,
        float radius,
        int spares = 0
    ) =>
        new(
            key,
            Template.Of(
                key,
                root =>
                {
                    root.Add(
                        new SpriteRenderer
                        {
                            Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                            Color = color,
                            Size = new(size),
                        }
                    );
                    root.Add(Ornaments.Trail(color, radius, 0.15f));
                    Ammunition.AddProjectile(root, radius, seconds: 1.2f);
                }
            ),
            spares
        );

    private static void BuildTurret(SceneObject root)
    {
        TurretBase.AddTo(root);
        var head = root.AddChild("Head", new(0, 0.58f, 0));
        TurretHead.AddTo(head);
        var right = head.AddChild("Right cannon", new(0.13f, -0.02f, 0.48f));
        var left = head.AddChild("Left cannon", new(-0.13f, -0.02f, 0.48f));
        root.Add(
            new SphereCollider
            {
                Radius = 0.45f,
                IsTrigger = true,
                Center = new(0, 0.4f, 0),
            }
        );
        root.Add(
            new StunTurret
            {
                Head = head.Transform,
                LeftCannon = left.Transform,
                RightCannon = right.Transform,
            }
        );
    }

    /// <summary>A clear bubble with a bright rim, one metre across: the turret scales it to its reach.</summary>
    private static void BuildSphere(SceneObject root)
    {
        root.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, sides: 28).Build(),
                Material = Material.Effect(SpriteShape.Square) with
                {
                    Color = Inks.Teal.WithAlpha(0.05f),
                    RimGlow = Inks.Teal.WithAlpha(0.8f),
                    IsDoubleSided = false,
                },
                CastsShadows = false,
            }
        );
    }
}

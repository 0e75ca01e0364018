using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.Characters;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Enemies;
using Tarsel.Content.Icons;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Passives.Heroes;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Powers;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// Zevi's powers. The swing button claps when an enemy is close and throws dust in a cone when one is
/// further off; the zip button stamps out a fan of shock waves; the throw button, with no crate or enemy to hand,
/// tears up a stone. His combo can end in a dash and a pound, or a slam that nothing hurts him through; a full meter
/// buys a slam that fells all round him but a boss, or a leap on to one enemy.
/// </summary>
public static class ZeviPowers
{
    public const string WavePool = "KickWave";
    public const string StonePool = "ThrownStone";

    /// <summary>No enemy's blow breaks them off, and they break off any enemy's.</summary>
    private const int FinisherPriority = 5;

    /// <summary>The slab he tears up and carries on his right shoulder.</summary>
    private static readonly WeaponPreset Stone = new()
    {
        Id = "Stone",
        EquipType = WeaponEquipType.Right,
        WeaponType = WeaponType.Melee,
        WeaponRightHand = Template.Of<WeaponController>(
            "Stone",
            root =>
            {
                root.Transform.LocalPosition = Grip.Position(Side.Right);
                root.Transform.LocalRotation = Grip.Rotation;
                WeaponModels.Stone.AddTo(root);
                var bounds = WeaponModels.Stone.Mesh.Bounds;
                root.Add(new RigidBody { Mass = 40 });
                root.Add(new BoxCollider { Center = bounds.Center, Size = bounds.Size });
                root.Add(new SphereCollider { Radius = 0.6f, IsTrigger = true });
                return root.Add(new MeleeWeapon());
            }
        ),
    };

    public static AirClapSkillModel Clap { get; } =
        new()
        {
            Key = "Zevi_Clap",
            SkillFamily = SkillFamilies.WebSwing,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 3,
            // The clap's own reach, so that the button claps only with somebody near enough to reel.
            SearchConfig = Reach.OnFoot(3.2f),
            ComboModel = new()
            {
                Attacks =
                [
                    Blows
                        .Power(14, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.35f, Moves.AirClap)
                        .With(KnockDown, Blows.GuardBreak),
                ],
            },
        };

    public static GroundDustThrowSkillModel DustThrow { get; } =
        new()
        {
            Key = "Zevi_DustThrow",
            SkillFamily = SkillFamilies.WebSwing,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 4,
            SearchConfig = new()
            {
                // A cone ahead of him, from his chest out to six metres.
                Volume = new MeshScanVolumeConfig(new(0.3f, 6), new(0.6f, 0.8f), new(2.6f, 1.6f)),
                UnitConditions = Reach.OnFoot(6).UnitConditions,
                TargetConditions = Reach.Standing,
                ObstaclesLayers = GameMasks.Solid,
            },
            GroundDustThrowAnimation = Moves.DustThrow,
            SentDamage = Blows
                .Power(6, Sounds.DustFling, Vfx.Splinters, shake: 0.1f)
                .Reaching(Blows.Box(width: 3.5f, depth: 6))
                .Causing(new StunReactionData(1.4f, Moves.Stunned)),
        };

    public static GroundKickSkillModel GroundKick { get; } =
        new()
        {
            Key = "Zevi_GroundKick",
            SkillFamily = SkillFamilies.WebZip,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 5,
            SearchConfig = Reach.OnFoot(14, degrees: 60) with { TargetsCount = (0, int.MaxValue) },
            GroundKickAnimation = Moves.GroundStamp,
            EventName = AnimatorEventsConfig.CheckForHit,
            SentDamage = Blows.Power(16, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.3f).With(KnockDown),
            ShakeCameraFactor = 0.5f,
            SpawnBone = HumanBone.RightFoot,
            ProjectileName = WavePool,
            Lifetime = 0.9f,
            ProjectileScale = Vector3.One,
            ProjectileSpeed = 14,
            AttackDeflectionAngles = [new(0, -25, 0), new(0, 0, 0), new(0, 25, 0)],
        };

    public static StoneThrowSkillModel StoneThrow { get; } =
        new()
        {
            Key = "Zevi_StoneThrow",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 3,
            SearchConfig = Reach.OnFoot(20, degrees: 60),
            EquipPreset = Stone,
            EquipAnimation = Moves.TearStone,
            EquipEventName = AnimatorEventsConfig.EquipWeapon,
            ThrowStoneAnimation = Moves.Hurl,
            ThrowStoneEventName = AnimatorEventsConfig.Throw,
            SentDamage = Blows.Power(22, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.4f).With(KnockDown),
            SplashDamage = Blows.Power(9, Sounds.HeavyBlow, Vfx.Splinters, shake: 0.2f).With(KnockDown),
            SplashRadius = 2.5f,
            TargetBone = HumanBone.Chest,
            ProjectileName = StonePool,
            Lifetime = 3,
            ProjectileSpeed = 24,
            DestroyOnHit = true,
        };

    /// <summary>A dash at him and a pound that shakes those about.</summary>
    public static PowerStrikeSkillModel DashAndPound { get; } =
        new()
        {
            Key = "Zevi_DashAndPound",
            SkillFamily = SkillFamilies.ComboFinisher,
            ChargeCooldown = 7,
            SearchConfig = Reach.OnFoot(6),
            Combo = new()
            {
                OptimalUsageDistance = new(0, 6),
                Attacks =
                [
                    Blows.Heavy(16, Moves.Uppercut),
                    Blows.Heavy(22, Moves.GroundPound).Reaching(Blows.Around(2.4f)),
                ],
            },
            DashConfig = new()
            {
                JumpAnimation = Moves.LungeFlight,
                DamageAnimation = Moves.LungePunch,
                JumpToTargetOffsetVector = new(1.3f, 0),
                Damage = Blows.Opener(6),
            },
            MinDashDistance = 2.5f,
            BonusAttack = Blows.Power(10, Sounds.GroundSlam, Vfx.Shockwave, shake: 0.4f).With(KnockDown),
            BonusAttackRadius = 2.5f,
            BonusEffectUnderFeet = Vfx.Shockwave,
        };

    /// <summary>Both fists into the ground; nothing hurts him until he is up.</summary>
    public static SplashSkillModel GroundSlam { get; } =
        Slam("Zevi_GroundSlam", SkillFamilies.ComboFinisher) with
        {
            ChargeCooldown = 9,
            SearchConfig = Reach.OnFoot(2.6f),
        };

    public static KillAllEnemiesSkillModel FellAll { get; } =
        new()
        {
            Key = "Zevi_FellAll",
            SkillFamily = SkillFamilies.Ultimate,
            BreakPriority = FinisherPriority,
            KillAreaRadius = 7,
            Damage = Blows.Power(0, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.2f).With(KnockDown, NoFocus),
            ExcludedUnits = [Boss.Preset()],
        };

    /// <summary>On a crowd: the slam, and then everybody round him but a boss goes down, one a frame.</summary>
    public static SkillsSequenceModel CrowdFinisher { get; } =
        new()
        {
            Key = "Zevi_CrowdFinisher",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = FinisherPriority,
            Sequence =
            [
                new(
                    Slam("Zevi_CrowdSlam", SkillFamilies.Ultimate) with
                    {
                        UseButtonTrigger = ButtonState.Press,
                        SearchConfig = Reach.OnFoot(7) with { TargetsCount = (3, int.MaxValue) },
                        // It only staggers: a crowd thrown back out of reach would be spared the felling that follows.
                        SplashAttack = Blows
                            .Power(20, Sounds.GroundSlam, Vfx.HeavyHit, shake: 0.5f, Moves.ZeviSlam)
                            .With(Blows.GuardBreak)
                            .Staggering()
                            .Reaching(Blows.Around(3)),
                    },
                    new FullMeter()
                ),
                new(FellAll),
            ],
        };

    public static LeapSmashFatalitySkillModel Finisher { get; } =
        new()
        {
            Key = "Zevi_Finisher",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = FinisherPriority,
            SearchConfig = Reach.OnFoot(9) with
            {
                RequiredEnergy = 1,
                TargetConditions = Reach.Standing.And(When.Lacks(UnitAttributesUtility.Invulnerable)),
            },
            Combo = new() { Attacks = [new() { AttackTrigger = Moves.ZeviSmash }] },
            StunDamage = new DamageObject
            {
                Effects = new() { Effect = Vfx.Shock, Sound = Sounds.Zap },
            }.Causing(new StunReactionData(2.4f, Moves.Stunned)),
            SplashDamage = Blows.Heavy(90).With(Blows.GuardBreak, NoFocus).Slowing(0.5f, to: 0.2f),
            PrepareAnimation = Moves.ZeviWindUp,
            PrepareDuration = 0.15f,
            MoveAnimation = Moves.ZeviLeap,
            MoveDuration = 0.5f,
            SplashRadius = 3,
        };

    /// <summary>His full meter, through the shuffler that spends it: the crowd first, and otherwise the one.</summary>
    public static IReadOnlyList<ActiveSkillModel> Finishers { get; } =
    [Shuffled("Zevi_CrowdFinishers", CrowdFinisher), Shuffled("Zevi_OneFinisher", Finisher)];

    public static IReadOnlyList<ActiveSkillModel> Skills { get; } =
    [Clap, DustThrow, GroundKick, .. ZeviThrows.Skills, StoneThrow, .. Finishers];

    public static IReadOnlyList<ActiveSkillModel> ComboFinishers { get; } = [DashAndPound, GroundSlam];

    public static readonly EquipmentId LeftKnuckles = new("ZeviKnucklesLeft");
    public static readonly EquipmentId RightKnuckles = new("ZeviKnucklesRight");

    /// <summary>
    /// Brass over his gauntlets, his gadget: the next few blows of his combo hit harder, and then the brass cools. He
    /// wears it on both fists in a fight while it has charges.
    /// </summary>
    public static BrassKnucklesPassiveSkillModel Knuckles { get; } =
        new()
        {
            Key = "Zevi_Knuckles",
            BaseAttackAttribute = Blows.Base,
            BaseAttackBoost = 8,
            MaxCharges = 6,
            ChargeCooldown = 12,
            BrassKnuckleEquipments = [LeftKnuckles, RightKnuckles],
        };

    /// <summary>
    /// He runs a fleeing car down: sprinting into it, even from behind, stoves in a third of the van. A jog does nothing,
    /// and he leaves the police and the traffic be.
    /// </summary>
    public static CarRammingPassiveSkillModel Ramming { get; } =
        new()
        {
            Key = "Zevi_Ramming",
            DamageToCar = 4,
            // Well into his sprint, which tops out near 24 m/s; his run is 5.5.
            MinimalUnitVelocityToHit = 15,
            // Catching the van up at a full sprint closes at about 12 m/s; head on it is three times that.
            MinimalVelocityToHit = 10,
        };

    /// <summary>The knuckles as the hero screen sells them: what each place of their tree gives him in play.</summary>
    public static KitGadget KnucklesGadget { get; } =
        new(
            AllySheets.Zevi.Knuckles.Id,
            Glyph.Knuckles,
            [
                (AllySheets.Zevi.Knuckles.Brass, Glyph.Knuckles, new() { PassiveSkills = [Knuckles] }),
                (
                    AllySheets.Zevi.Knuckles.SpareSet,
                    Glyph.Plus,
                    Adding("SpareSet", (GADGET_BRASS_KNUCKLES_MAX_CHARGES, 3))
                ),
                (
                    AllySheets.Zevi.Knuckles.QuickCool,
                    Glyph.Timer,
                    Adding("QuickCool", (GADGET_BRASS_KNUCKLES_COOLDOWN_DECREASE, 5))
                ),
                (
                    AllySheets.Zevi.Knuckles.HeavyBrass,
                    Glyph.Fist,
                    Adding("HeavyBrass", (GADGET_BRASS_KNUCKLES_DAMAGE_INCREASE, 6))
                ),
            ]
        );

    /// <summary>A knuckle bar over each fist, on both of his looks.</summary>
    public static IReadOnlyList<EquipmentItemConfig> KnuckleGear { get; } =
    [
        new(LeftKnuckles, new("Zevi"), PowerGear.Knuckles, HumanBone.LeftHand)
        {
            Position = new(0, 0, 0.1f),
            Scale = new(1.6f),
        },
        new(RightKnuckles, new("Zevi"), PowerGear.Knuckles, HumanBone.RightHand)
        {
            Position = new(0, 0, 0.1f),
            Scale = new(1.6f),
        },
    ];

    private static SkillsStorage Adding(string key, (string Stat, float Amount) stat) =>
        new()
        {
            PassiveSkills =
            [
                new SetUnitStatsPassiveSkillModel
                {
                    Key = $"Zevi_Knuckles_{key}",
                    Stats = [new(stat.Stat, stat.Amount, StatOperation.Plus)],
                },
            ],
        };

    public static IReadOnlyList<PoolableElementContainer> Pooled { get; } =
    [
        // His stamp sends three waves out at once, fanned across the street.
        new(WavePool, Template.Of(WavePool, KickWave), Spares: 3),
        new(
            StonePool,
            Template.Of(
                StonePool,
                root =>
                {
                    WeaponModels.Stone.AddTo(root);
                    root.Add(Ornaments.Trail(Color.Hex(0xF1E6D2, 0.6f), 0.5f, 0.25f));
                    Ammunition.AddProjectile(root, radius: 0.35f, seconds: 3);
                }
            )
        ),
    ];

    /// <summary>A wave of broken ground that runs along the street: dust, grit and a ring at its foot.</summary>
    private static void KickWave(SceneObject root)
    {
        Vfx.KickWaveTrail.Template.AddObjectTo(root);
        var ring = root.AddChild("Ring", new(0, 0.05f, 0));
        ring.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        ring.Add(
            new SpriteRenderer
            {
                Material = Material.Effect(SpriteShape.Ring, Blend.Additive, glow: 0.4f),
                Color = Color.Hex(0xFFB02E, 0.8f),
                Size = new(2.2f),
                FacesCamera = false,
            }
        );
        root.Layer = GameLayers.Projectile;
        root.Add(new SphereCollider { Radius = 1, IsTrigger = true });
        root.Add(new Projectile { HideTime = 0.9f });
    }

    private static SplashSkillModel Slam(string key, string family) =>
        new()
        {
            Key = key,
            SkillFamily = family,
            BreakPriority = FinisherPriority,
            IsInvulnerable = true,
            SplashAttack = Blows
                .Power(20, Sounds.GroundSlam, Vfx.HeavyHit, shake: 0.5f, Moves.ZeviSlam)
                .With(KnockDown, Blows.GuardBreak)
                .Reaching(Blows.Around(3)),
            SplashEffectUnderFeet = Vfx.HeavyLandDust,
        };

    private static FatalitySkillModel Shuffled(string key, ActiveSkillModel move) =>
        new()
        {
            Key = key,
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = FinisherPriority,
            FatalityList = [move],
        };

    /// <summary>The meter must be full: the crowd slam asks no more of its own search, since the shuffler spends it first.</summary>
    private sealed record FullMeter : SkillInSequenceRunCondition<ActiveSkillModel>
    {
        protected override bool Check(IUnit unit, ActiveSkillModel model) =>
            unit.State.AttackPowerForUltimate > 0
            && unit.State.AttackPower.CurrentValue >= unit.State.AttackPowerForUltimate;
    }
}

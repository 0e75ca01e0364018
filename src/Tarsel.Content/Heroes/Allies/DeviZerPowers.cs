using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Launching;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Powers;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// DeviZer's powers. The second attack button fires wrist rockets, a tap a shot, and held lights two
/// blades that cut all round him; the zip button burns a beam from his chest plate, which the stick sweeps; his combo
/// can end in a double shock wave; and a full meter buys a flight in on one enemy, or a rain of rockets on a crowd.
/// </summary>
internal static class DeviZerPowers
{
    public const string RocketPool = "WristRocket";

    /// <summary>No enemy's blow breaks them off, and they break off any enemy's.</summary>
    private const int FinisherPriority = 5;

    private static readonly LayerMask EnemyBodies = LayerMask.Of(GameLayers.Enemy);

    public static RocketShootSkillModel Rockets { get; } =
        new()
        {
            Key = "DeviZer_Rockets",
            SkillFamily = SkillFamilies.Web,
            // A tap, so that a hold lights the blades without a shot first; later shots need a press and a release.
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 1.2f,
            SearchConfig = FromAbove(26, degrees: 50) with { TargetsCount = (0, int.MaxValue) },
            Combo = new()
            {
                Attacks =
                [
                    Rocket(12, Moves.RocketShotRight),
                    Rocket(12, Moves.RocketShotLeft),
                    Rocket(9, Moves.RocketShotBoth),
                ],
            },
            AnimationDurationScale = 0.85f,
            SpawnConfigs =
            [
                new(AnimatorEventsConfig.Shoot, [HumanBone.RightHand]),
                new(PowerCues.ShootLeft, [HumanBone.LeftHand]),
                new(PowerCues.ShootBoth, [HumanBone.RightHand, HumanBone.LeftHand]),
            ],
            ProjectileName = RocketPool,
            ExplosionEffect = Vfx.RocketBurst,
            ExplosionOnCarEffect = Vfx.Explosion,
            Lifetime = 2.5f,
            ProjectileScale = Vector3.One,
            ProjectileSpeed = 28,
            ProjectileSpeedInSlowMotion = 60,
            ProjectileRotationSpeed = 10,
            CarBodyOffset = new(0, 0.9f, 0),
            HasSplash = true,
            SplashRadius = 2.2f,
            SplashTriggerDistance = 0.6f,
        };

    public static ZovaEnergyBladesSkillModel Blades { get; } =
        new()
        {
            Key = "DeviZer_Blades",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            ChargeCooldown = 6,
            SearchConfig = Reach.OnFoot(4) with { TargetsCount = (0, int.MaxValue) },
            Combo = new()
            {
                SingleAnimation = Moves.EnergyBlades,
                Attacks = [Blows.Power(5, Sounds.Zap, Vfx.Shock, shake: 0.05f)],
            },
            LasersLength = 1.8f,
            LasersAttackDelay = 0.25f,
            SplashDistance = 1.6f,
            SplashDelay = 0.5f,
            AttackLayer = EnemyBodies,
            // A hand's forward is across the fist; the blades run on from the forearm, outwards.
            LeftHandExtraRotation = new(0, -90, 0),
            RightHandExtraRotation = new(0, 90, 0),
        };

    public static LaserSkillModel Beam { get; } =
        new()
        {
            Key = "DeviZer_Beam",
            SkillFamily = SkillFamilies.WebZip,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 7,
            SearchConfig = FromAbove(Vfx.BeamLength, degrees: 30) with { TargetsCount = (0, int.MaxValue) },
            LaserDuration = 2.4f,
            LaserDistance = Vfx.BeamLength,
            // Walls and cars stop it as they stop a man.
            LaserLayer = GameMasks.Units | GameMasks.Solid | LayerMask.Of(GameLayers.Car),
            EnableLaserAnimationEvent = PowerCues.LaserOn,
            DisableLaserAnimationEvent = PowerCues.LaserOff,
            RotationSpeed = 60,
            LaserEffect = Vfx.Beam.On(HumanBone.Chest) with { Lifetime = Effect.UntilReturned },
            Combo = new() { Attacks = [Blows.Power(2.5f, Sounds.Zap, Vfx.Shock, shake: 0)] },
            AnimationBegin = Moves.BeamBegin,
            AnimationLoop = Moves.BeamHold,
            AnimationComplete = Moves.BeamEnd,
        };

    /// <summary>Ends his combo now and then: a fist into the street, and two shock waves.</summary>
    public static ZovaWaveSkillModel ShockWave { get; } =
        new()
        {
            Key = "DeviZer_ShockWave",
            SkillFamily = SkillFamilies.ComboFinisher,
            ChargeCooldown = 8,
            SearchConfig = Reach.OnFoot(3) with { TargetsCount = (2, int.MaxValue) },
            Combo = new()
            {
                SingleAnimation = Moves.ShockWave,
                Attacks =
                [
                    Blows.Power(14, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.4f).With(KnockDown, Blows.GuardBreak),
                    Blows.Power(10, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.3f).With(KnockDown),
                ],
            },
            FirstWaveRadius = 3,
            SecondWaveRadius = 4.5f,
            SecondWaveDelay = 0.27f,
        };

    public static ZovaFatalitySkillModel Finisher { get; } =
        new()
        {
            Key = "DeviZer_Finisher",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = FinisherPriority,
            SearchConfig = FullMeter(FromAbove(12, degrees: 60), leastTargets: 1),
            Combo = new()
            {
                SingleAnimation = Moves.ZovaFinal,
                Attacks = [Stun(), Last(80), Blows.Power(25, Sounds.Explosion, Vfx.HeavyHit).With(KnockDown, NoFocus)],
            },
            // A brute is slower to go down: he takes a longer stun and a heavier blow.
            SpecialUnitCombo = new()
            {
                SingleAnimation = Moves.ZovaFinal,
                Attacks =
                [
                    Stun(2.2f),
                    Last(110),
                    Blows.Power(25, Sounds.Explosion, Vfx.HeavyHit).With(KnockDown, NoFocus),
                ],
            },
            SpecialUnitCondition = When.Has(UnitAttributesUtility.IgnoreKnockDown),
            MoveAnimation = Moves.ZovaFlight,
            HorizontalCurve = Curve.Smooth((0, 0), (0.3f, 0.18f), (0.7f, 0.8f), (1, 1)),
            TargetPositionOffset = new(0, 0, 1.5f),
            AttackAnimationDecreaseDuration = 0.3f,
            HasSplashDamage = true,
            SplashRadius = 3.5f,
        };

    public static RocketRainSkillModel RocketRain { get; } =
        new()
        {
            Key = "DeviZer_RocketRain",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = FinisherPriority,
            SearchConfig = FullMeter(FromAbove(16, degrees: 180), leastTargets: 3),
            // Out of a fight with nobody about, the full meter goes up in a rain fired into the open.
            ExtraSearchConfigs =
            [
                FullMeter(FromAbove(16, degrees: 180), leastTargets: 0) with
                {
                    TargetsCount = (0, 0),
                },
            ],
            ProjectileExplosionEffect = Vfx.RocketBurst,
            ProjectileLifetime = 4,
            ProjectileName = RocketPool,
            ProjectileScale = new(1.3f),
            ProjectileSpeed = 18,
            ProjectileRotationSpeed = 6,
            ProjectileExtraRotationWithNoTarget = new(-35, 0, 0),
            SplashTriggerDistance = 0.8f,
            SplashRadius = 2.6f,
            RocketSpreadRadius = 3,
            RightRocketShootAnimationEvent = PowerCues.RainRight,
            LeftRocketShootAnimationEvent = PowerCues.RainLeft,
            BothRocketsShootAnimationEvent = PowerCues.RainBoth,
            Combo = new()
            {
                SingleAnimation = Moves.RocketRain,
                Attacks =
                [
                    Blows.Power(30, Sounds.Explosion, Vfx.RocketBurst, shake: 0.5f).With(KnockDown, NoFocus),
                    Blows.Power(24, Sounds.Explosion, Vfx.RocketBurst, shake: 0.5f).With(KnockDown, NoFocus),
                ],
            },
        };

    /// <summary>His full meter: the rain on a crowd first, and otherwise the flight in on one. The shuffler spends it.</summary>
    public static IReadOnlyList<ActiveSkillModel> Finishers { get; } =
    [Shuffled("DeviZer_CrowdFinisher", RocketRain), Shuffled("DeviZer_OneFinisher", Finisher)];

    public static IReadOnlyList<ActiveSkillModel> Skills { get; } = [Blades, Rockets, Beam, .. Finishers];

    /// <summary>Holding the button after its first shot lights the blades.</summary>
    public static IReadOnlyList<SkillSequenceRule> Interruptors { get; } = [new(Rockets, [Blades])];

    public static IReadOnlyList<PoolableElementContainer> Pooled { get; } =
    [
        new(
            RocketPool,
            Template.Of(
                RocketPool,
                root =>
                {
                    WeaponModels.WristRocket.AddTo(root);
                    Vfx.WristExhaust.Template.AddObjectTo(root.AddChild("Exhaust", new(0, 0, -0.2f)));
                    Ammunition.AddProjectile(root, radius: 0.14f, seconds: 2.5f);
                }
            ),
            // A shot from both wrists at once.
            Spares: 2
        ),
    ];

    /// <summary>From the ground or hovering, for standing enemies below and ahead, with no wall between.</summary>
    private static SearchUnitConfig FromAbove(float metres, float degrees) =>
        new()
        {
            Volume = new AngleScanVolumeConfig(new(0, metres), degrees, VerticalViewAngle: 80),
            TargetConditions = Reach.Standing,
            ObstaclesLayers = GameMasks.Solid,
        };

    private static SearchUnitConfig FullMeter(SearchUnitConfig search, int leastTargets) =>
        search with
        {
            RequiredEnergy = 1,
            TargetsCount = (leastTargets, int.MaxValue),
            TargetConditions = Reach.Standing.And(When.Lacks(UnitAttributesUtility.Invulnerable)),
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

    private static DamageObject Rocket(float damage, Move shot)
    {
        var hit = Blows.Power(damage, Sounds.Explosion, Vfx.RocketBurst, shake: 0.25f, shot).With(KnockDown);
        return hit;
    }

    private static DamageObject Stun(float seconds = 1.6f) =>
        new DamageObject
        {
            Effects = new() { Effect = Vfx.Shock, Sound = Sounds.Zap },
        }.Causing(new StunReactionData(seconds, Moves.Stunned));

    private static DamageObject Last(float damage) =>
        Blows.Heavy(damage).With(Blows.GuardBreak, NoFocus).Slowing(0.5f, to: 0.2f);
}

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Skills.Web.Attacks;
using Tarsel.Game.Units.Skills.Web.Throwing;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>
/// The web button. A line goes to the enemy ahead; a tap then springs along it into a kick, a hold yanks the enemy off
/// its feet. An enemy up in the air is pulled down to the street instead.
/// </summary>
public static class SkeenerWebAttacks
{
    private const float Range = 16;

    private static readonly DamageObject Kick = Blows.Heavy(14);

    public static WebStrikeSkillModel Strike { get; } =
        new()
        {
            Key = "Skeener_WebStrike",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press | ButtonState.Tap | ButtonState.Release,
            SearchConfig = Reach.OnFoot(Range + 2),
            Jump = new()
            {
                JumpPrepareTrigger = Moves.WebStrikeCrouch,
                JumpTrigger = Moves.WebStrikeFlight,
                JumpDamageTrigger = Moves.WebStrikeKick,
                DamageAnimationTimeScale = 0.7f,
                StrikeDamage = Kick,
                JumpHeight = 1.4f,
                JumpAceleration = Curve.Smooth((0, 0), (0.6f, 0.75f), (1, 1)),
                JumpCurve = Curve.Smooth((0, 0), (0.45f, 1), (1, 0)),
                JumpMaxHeightFunction = Curve.Linear((0, 0.2f), (4, 0.6f), (16, 1)),
            },
        };

    /// <summary>The other way of landing, which the launcher picks now and then.</summary>
    public static WebStrikeSkillModel HeelStrike { get; } =
        Strike with
        {
            Key = "Skeener_WebHeelStrike",
            Jump = Strike.Jump with { JumpDamageTrigger = Moves.WebStrikeHeel, DamageAnimationTimeScale = 0.75f },
        };

    public static WebYankSkillModel Yank { get; } =
        new()
        {
            Key = "Skeener_WebYank",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            SearchConfig = Reach.OnFoot(Range + 2),
            YankBeginTrigger = Moves.WebYankBrace,
            YankTrigger = Moves.WebYankHaul,
            YankCurve = Curve.Smooth((0, 0), (0.3f, 0.7f), (1, 1)),
            YankStun = YankedOffHisFeet(),
        };

    /// <summary>
    /// A swing of the whole body: a jab does not break it off, so a crate can be hurled in the thick of a fight, but
    /// a heavy blow does, and has to be dodged first.
    /// </summary>
    private const int SpinHoldsAgainst = 1;

    /// <summary>The spin that every throw shares; each says what it throws and at whom.</summary>
    private static WebThrowSkillModel Spin(string key, WebThrowSkillModel.ThrowTarget what, SearchUnitConfig search) =>
        new()
        {
            Key = key,
            BreakPriority = SpinHoldsAgainst,
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            SearchConfig = search,
            ThrowTargetType = what,
            ValidTargetDistance = new(0.5f, 14),
            MinRotation = 540,
            PullAngle = 120,
            RotateToThrowAngle = 90,
            PullTrigger = Moves.WebThrowHaul,
            RotateTrigger = Moves.WebThrowSpin,
            RotateToThrowTrigger = Moves.WebThrowWindUp,
            ThrowTrigger = Moves.WebThrowRelease,
            ExtraRotationDuration = 0.3f,
            RotateDistance = 2.2f,
            ThrowDistance = 7,
            MinimalThrowDistance = 3,
            CorrectDistanceDuration = 0.35f,
            RotateHeight = 0.7f,
            RotateWeaponHeight = 0.3f,
            RotateHeightCurve = Curve.Smooth((0, 0), (0.6f, 0.9f), (1, 1)),
            // Up through the wind-up, and down again onto whom it is thrown at.
            ThrowHeightCurve = Curve.Smooth((0, 0), (0.4f, 0.5f), (1, -0.9f)),
            KnockOffDamage = Blows.Heavy(4),
            SplashRadius = 1.8f,
            FallSplashDamage = Blows.Heavy(10).Reaching(Blows.Around(1.8f)),
            EnemyStunTrigger = Moves.Yanked,
            EnemyPullTrigger = Moves.Disarmed,
            EnemyRotateLoopTrigger = Moves.SpunRound,
            EnemyRotateToThrowTrigger = Moves.SpunRound,
            EnemyFallTrigger = Moves.SlammedDown,
            EnvironmentMinMaxSearchRadius = new(1, 9),
            WebShootTrigger = Moves.WebShootAtThing,
        };

    private static SearchUnitConfig OnFootWhere(IUnitCondition targets) =>
        Reach.OnFoot(Range + 2) with
        {
            TargetConditions = Reach.Standing.And(targets),
        };

    /// <summary>A hold on an armed enemy tears his weapon away and flings it at the next one.</summary>
    public static WebThrowSkillModel Disarm { get; } =
        Spin("Skeener_WebDisarm", WebThrowSkillModel.ThrowTarget.Weapon, OnFootWhere(When.HasAny(EquippedWeapon)));

    /// <summary>With a crate or a barrel at hand, a hold hurls that at the enemy instead.</summary>
    public static WebThrowSkillModel CrateThrow { get; } =
        Spin("Skeener_WebCrateThrow", WebThrowSkillModel.ThrowTarget.EnvironmentItem, Reach.OnFoot(Range + 2));

    /// <summary>An enemy who is stunned or wrapped up is swung round and slammed down on the others.</summary>
    public static WebThrowSkillModel SpinThrow { get; } =
        Spin("Skeener_WebSpinThrow", WebThrowSkillModel.ThrowTarget.Enemy, OnFootWhere(When.HasAny(Stunned))) with
        {
            FallDamage = Blows.Heavy(12),
        };

    public static WebAirYankSkillModel AirYank { get; } =
        new()
        {
            Key = "Skeener_WebAirYank",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 2,
            SearchConfig = new()
            {
                Volume = new AngleScanVolumeConfig(new(1, Range), 60, VerticalViewAngle: 70),
                UnitConditions = When.Lacks(InAir, WallRunning, BeginWallRunning, Climbing),
                TargetConditions = When.HasAny(InAir, FlyingUp, FlyingDown).And(When.Lacks(Dying, Dead, Spawning)),
                ObstaclesLayers = GameMasks.Solid,
            },
            WebShootTrigger = Moves.WebShootUp,
            YankTrigger = Moves.WebYankDown,
            ImpactStunAnimation = Moves.Flail,
            ImpactStunDuration = 1,
            FallDamage = Blows.Heavy(12),
            EnemyFallTrigger = Moves.SlammedDown,
        };

    /// <summary>The same yank, which brings the enemy down on a crate or a barrel ahead, and smashes it.</summary>
    public static WebAirYankSkillModel AirYankOntoCrate { get; } =
        AirYank with
        {
            Key = "Skeener_WebAirYankOntoCrate",
            FallOnThrowable = true,
            EnvironmentMinMaxSearchRadius = new(1.5f, 9),
            FallDamage = Blows.Heavy(18),
        };

    /// <summary>Tried before the launcher: an enemy in the air is slammed on a crate when there is one in view ahead.</summary>
    public static SkillsSequenceModel AirSlam { get; } =
        new()
        {
            Key = "Skeener_WebAirSlam",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            Sequence = [new(AirYankOntoCrate, new WebAirYankSkillInSequenceRunCondition())],
        };

    /// <summary>With nobody in reach, the web button flicks two loose lines out ahead, which fall away; he runs on.</summary>
    public static TestWebSkillModel LooseLines { get; } =
        new()
        {
            Key = "Skeener_LooseLines",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            WebList = [new(HumanBone.RightHand, 11, 0.22f), new(HumanBone.LeftHand, 8, 0.3f)],
            DespawnDelay = 0.35f,
        };

    public static WebSkillLauncherModel Launcher { get; } =
        new()
        {
            Key = "Skeener_WebLauncher",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            // Whoever a line can reach, up or on his feet.
            SearchConfig = new()
            {
                Volume = new AngleScanVolumeConfig(new(0, Range), 60, VerticalViewAngle: 70),
                UnitConditions = When.Lacks(InAir, WallRunning, BeginWallRunning, Climbing),
                TargetConditions = When.Lacks(Dying, Dead, Laying, Spawning),
                ObstaclesLayers = GameMasks.Solid,
            },
            WebShootTrigger = Moves.WebShootAtEnemy,
            WaitForContinueDuration = 0.12f,
            WebImpactDamage = new() { Effects = new() { Sound = Sounds.WebPull } },
            WebAirYankSkillModel = AirYank,
            WebThrowSkillModels = [Disarm, CrateThrow, SpinThrow],
            WebYankSkillModels = [Yank],
            WebStrikeSkillModels = [Strike],
            WebStrikeSkillModelsVariant2 = [HeelStrike],
        };

    /// <summary>The pooled web pellet that the gadget fires.</summary>
    public const string Pellet = "WebPellet";

    public static WebShotSkillModel Shot { get; } =
        new()
        {
            Key = "Skeener_WebShot",
            SkillFamily = SkillFamilies.Gadget,
            // He keeps running while he shoots, facing the one he shoots at and strafing with the stick.
            AllowRun = true,
            UseButtonTrigger = ButtonState.Press | ButtonState.Tap | ButtonState.Hold,
            MaxCharges = 3,
            ChargeCooldown = 7,
            // Its button shows the reel as arcs, one for each pellet.
            TreatChargesAsCooldown = false,
            SearchConfig = new()
            {
                // Ahead of him and at his sides, where a foe at his elbow is one the player sees beside him: standing,
                // he turns to shoot. Measured from the way he runs, a foe he has just run past is still at his side
                // at 130 degrees from it, and the reel finds him; only one well behind him is out of its aim.
                Volume = new AngleScanVolumeConfig(new(0, 24), 135, VerticalViewAngle: 60),
                TargetConditions = When.Lacks(Dying, Dead, Spawning),
                ObstaclesLayers = GameMasks.Solid,
            },
            ShootAnimation = Moves.WebPelletShot,
            ShootAnimationDurationScale = 0.75f,
            TakeAllAnimation = Moves.WebPelletVolley,
            TakeAllShootEvent = Moves.WebShotVolleyEvent,
            ShootAllProjectileExcludeAttributes = [Dying, Dead],
            ShootsWeb =
            [
                new()
                {
                    EventName = AnimatorEventsConfig.Shoot,
                    SpawnSound = Sounds.WebShot,
                    ProjectileKey = Pellet,
                    ProjectileSpeed = 34,
                    ProjectileRotationSpeed = 720,
                    Damage = Wrapping(),
                },
            ],
        };

    /// <summary>What the gadget's tree adds to the shot.</summary>
    public static IReadOnlyList<DecodedSkill> GadgetTree { get; } =
    [
        Improving(SkeenerSheet.WebShot.SpareReel, (StatsUtility.GADGET_WEB_SHOT_MAX_CHARGES, 1)),
        Improving(SkeenerSheet.WebShot.QuickWind, (StatsUtility.GADGET_WEB_SHOT_CHARGE_COOLDOWN, -2.5f)),
        Improving(SkeenerSheet.WebShot.TightKnot, (StatsUtility.GADGET_WEB_SHOT_STUN_DURATION, 2)),
        // The volley empties a full reel, so the gadget's button wears its badge, lit while the reel is full.
        Improving(
            SkeenerSheet.WebShot.Volley,
            (StatsUtility.GADGET_WEB_SHOT_SHOOT_ALL_CHARGES_AVAILABLE, 1),
            isShownAsImprovement: true
        ),
    ];

    public static IEnumerable<PoolableElementContainer> Pooled =>
        [
            new(
                Pellet,
                Template.Of(Pellet, root => Ammunition.AddProjectile(root, radius: 0.2f, seconds: 1.2f).Dressed())
            ),
        ];

    /// <summary>A ball of web that trails a thread.</summary>
    private static Projectile Dressed(this Projectile pellet)
    {
        pellet.Object.Add(
            new MeshRenderer
            {
                Mesh = PelletMesh,
                Material = Material.Effect(SpriteShape.Square) with { Color = Inks.Cable, RimGlow = Inks.Cable },
                CastsShadows = false,
            }
        );
        pellet.Object.Add(Ornaments.Trail(Inks.Cable, width: 0.08f, seconds: 0.2f));
        return pellet;
    }

    private static readonly Mesh PelletMesh = new MeshBuilder().Sphere(Vector3.Zero, 0.16f, sides: 12).Build();

    /// <summary>Wraps whom it hits in a cocoon, which he struggles out of.</summary>
    private static DamageObject Wrapping()
    {
        var hit = Blows.Opener(3);
        hit.Reactions.Reactions.Add(
            new WebDisableReactionData
            {
                DisableDuration = 3.5f,
                StunInfo = Moves.CocoonWrap,
                IdleInfo = Moves.Cocooned,
                IdleExitInfo = Moves.CocoonBreak,
                AvatarMeshElement = AvatarMeshElement.Web,
            }
        );
        return hit;
    }

    private static DecodedSkill Improving(
        SkillId skill,
        (string Stat, float Amount) bonus,
        bool isShownAsImprovement = false
    ) =>
        new(
            skill,
            new SkillsStorage
            {
                PassiveSkills =
                [
                    new SetSkillStatsPassiveSkillModel
                    {
                        Key = skill.Value,
                        ModifiedSkill = Shot,
                        Operations = [new StatOperationModel(bonus.Stat, bonus.Amount, StatOperation.Plus)],
                        IsShownAsImprovement = isShownAsImprovement,
                    },
                ],
            }
        );

    /// <summary>Dragged forwards and left sprawling for a moment; whom it kills is knocked down.</summary>
    private static DamageObject YankedOffHisFeet()
    {
        var hit = Blows.Opener(6);
        hit.Reactions.Reactions.Add(new StunReactionData(0.8f, Moves.Yanked));
        return hit;
    }
}

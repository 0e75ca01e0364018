using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Ranged;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Content.Enemies;

/// <summary>Enemies' shots. Each one aims long enough, with its sight showing, for the hero to see it and dodge.</summary>
public static class Shots
{
    /// <summary>Walls stop a shot, and so does a friend who stands in the way.</summary>
    private static readonly LayerMask LineOfFire = GameMasks.Solid | LayerMask.Of(GameLayers.Enemy);

    private static readonly Vector2 Pause = new(0.2f, 0.5f);

    public static SkillsSeriesConfig Pistol =>
        Turn(
            new WeaponShootSkillModel
            {
                Key = "PistolShot",
                Aim = Moves.PistolAim,
                AimDuration = 1.1f,
                ProjectileName = Ammunition.Bullet,
                ProjectileSpeed = 38,
                ProjectileRotateSpeed = 30,
                SpreadRadius = 0.04f,
                SpreadDistance = 10,
                BulletDamage = Blows.Shot(11, Moves.PistolShot),
                CounterAttacks = [Blows.Enemy(8, Moves.ThugKick)],
                ObstaclesLayer = LineOfFire,
            },
            Arms.Pistol,
            farthest: 16
        );

    /// <summary>Up close he fires from the hip, drawn as a graph: a shorter warning, and no sight to follow.</summary>
    public static SkillsSeriesConfig SnapShot =>
        new(new SkillsSeriesStepConfig(EnemyGraphs.SnapShotSkill, new(-1, EnemyGraphs.SnapShotReach), Pause))
        {
            IsAvailable = new WeaponCondition(Arms.Pistol),
        };

    /// <summary>The shell comes down where the hero stood when it left, which a ring on the ground shows.</summary>
    public static SkillsSeriesConfig Rocket =>
        Turn(
            new WeaponShootSkillModel
            {
                Key = "Rocket",
                Aim = Moves.LauncherAim,
                AimDuration = 1.4f,
                AimBone = Engine.Animation.Rigs.HumanBone.Hips,
                ProjectileName = Ammunition.Rocket,
                ProjectileSpeed = 16,
                BulletDamage = Blows.Blast(22, Moves.LauncherFire),
                CounterAttacks = [Blows.Crushing(10, Moves.ShieldBash)],
                ObstaclesLayer = LineOfFire,
                Landing = new(FuseDistance: 0.5f, SplashRadius: 2.5f) { ExplodeSound = Sounds.Explosion.Key },
            },
            Arms.Launcher,
            farthest: 20
        );

    /// <summary>
    /// Sent up and over: it comes down somewhere near the hero, and the ring shows where a moment before it lands, in time
    /// to get out of it.
    /// </summary>
    public static SkillsSeriesConfig FlameStrike =>
        new(
            new SkillsSeriesStepConfig(
                new FlameStrikeSkillModel
                {
                    Key = "FlameStrike",
                    SkillFamily = SkillFamilies.Attack,
                    UsageRange = new(6, 22),
                    ShootAnimation = Moves.LauncherLoft,
                    ProjectileName = Ammunition.Rocket,
                    MoveToTargetDelay = 0.3f,
                    MissleDamage = Blows.Blast(18, Moves.LauncherLoft),
                    AttackRadius = new(0, 1),
                    ProjectileMovementConfig = new(Speed: 12, TurnToTargetSpeed: 7),
                    SpreadRadius = 0.05f,
                    SpreadDistance = 5,
                    DistanceToExplode = 0.5f,
                    ProjectiveActivateDelay = 0.5f,
                    SplashRadius = 2,
                    ExplodeSound = Sounds.Explosion.Key,
                    GroundLayerMask = GameMasks.Walkable,
                },
                new(6, 22),
                Pause
            )
        )
        {
            IsAvailable = new WeaponCondition(Arms.Launcher),
        };

    private static SkillsSeriesConfig Turn(WeaponShootSkillModel shot, WeaponPreset gun, float farthest) =>
        new(new SkillsSeriesStepConfig(shot with { SkillFamily = SkillFamilies.Attack }, new(-1, farthest), Pause))
        {
            IsAvailable = new WeaponCondition(gun),
        };
}

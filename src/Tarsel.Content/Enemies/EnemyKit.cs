using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Skins;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Movement;

namespace Tarsel.Content.Enemies;

/// <summary>What all kinds of enemy start from.</summary>
internal static class EnemyKit
{
    /// <summary>What the game multiplies every speed by, twice over on the ground.</summary>
    private const float SpeedScale = 1 + DevelopmentSettings.ShippedUnitsSpeed;

    /// <summary>Only buildings hide the hero: people, cars and lamp posts do not.</summary>
    public static readonly EnemyBehaviourConfiguration Senses = new()
    {
        DetectionDistance = 28,
        FieldOfView = 130,
        IgnoreLayersToDetectPlayerBones = ~GameMasks.Solid,
        MinDetectRadius = 6,
        MaxDetectRadius = 18,
        NotifyAlliesDistance = 18,
        EnemyLooseTime = 4,
        EnemyStandTime = 4,
        WanderMinPauseDuration = 1.2f,
        WanderMaxPauseDuration = 2,
    };

    /// <summary>Walks while it circles, and runs in to attack. Both are metres a second over the ground.</summary>
    public static MovementStats Gait(float walk, float run) =>
        new()
        {
            // The stride scales a walk once more, by its share of the run.
            WalkSpeed = MathF.Sqrt(walk * RunSpeed(run) * SpeedScale) / (SpeedScale * SpeedScale),
            RunSpeed = RunSpeed(run),
            RunByDefault = true,
            RunByDefaultAtSkill = true,
            RotateAcceleration = 480,
            MovementSpeedAcceleration = 14,
            MovementSpeedFading = 20,
        };

    /// <summary>The stat that gives a run of this many metres a second.</summary>
    public static float RunSpeed(float run) => run / (SpeedScale * SpeedScale);

    /// <summary>A body with its look and voice, and as yet no mind.</summary>
    public static UnitPreset Body(UnitId id, Stance stance) =>
        new()
        {
            Id = id,
            Skin = UnitSkins.Enemy(Bestiary.LookOf(id), HumanoidGraph.Shared),
            IdleStyle = stance,
            MoveStyle = stance,
            TakeDamageSound = Sounds.EnemyHurt,
            DeathSound = Sounds.EnemyDeath,
            Stats = new()
            {
                StaticStats =
                [
                    new(StaticStatsUtility.ATTACK_Z_RANGE, 3),
                    new(StaticStatsUtility.KNOCK_DOWN_UP_FORCE, 5.5f),
                    new(StaticStatsUtility.KNOCK_DOWN_FORWARD_FORCE, 6),
                ],
                DynamicStats = [new(StatsUtility.GROUND_HIT_DURATION, 0.4f)],
            },
        };
}

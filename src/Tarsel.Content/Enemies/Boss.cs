/*
 * Builds the boss's preset from the common body, with a larger collider and shadow. What changes
 * with his health lives in BossStages: its stages raise his pace and damage, while the series here
 * ask it which attacks are open.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>Fights harder as his health falls.</summary>
public static class Boss
{
    /// <summary>
    /// The run of 5 is only his calm pace, since later stages set 5.8 and then 6.6. SkyDrop is
    /// listed twice on purpose: calm he has three series open, angry four, furious all five.
    /// </summary>
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.Boss, Stances.Heavy) with
        {
            Name = new("Unit/Boss/Name"),
            ColliderRadius = 0.6f,
            ShadowSize = new(0.5f),
            TakeDamageSound = Sounds.BruteHurt,
            Movement = EnemyKit.Gait(walk: 1.6f, run: 5),
            Skills = new()
            {
                Stages = BossStages.All(),
                PassiveSkills = [BossStages.Rank, BossStages.Unshielded, Guards.Weight],
            },
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Boss,
                AttackSeriesCooldown = 2,
                MovementTactics = Footwork.Heavy,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series =
                [
                    MeleeAttacks.Sweep,
                    MeleeAttacks.SkyDrop with
                    {
                        IsAvailable = BossStages.From(BossStages.Angry),
                    },
                    MeleeAttacks.Smash,
                    MeleeAttacks.BaronCharge,
                    MeleeAttacks.SkyDrop with
                    {
                        IsAvailable = BossStages.From(BossStages.Furious),
                    },
                ],
            },
        };
}

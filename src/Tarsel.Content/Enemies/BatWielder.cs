using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>Hits hard and slowly, and goes back for his bat when he loses it.</summary>
public static class BatWielder
{
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.BatWielder, Stances.Bat) with
        {
            Movement = EnemyKit.Gait(walk: 1.6f, run: 4.6f),
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Melee,
                AttackSeriesCooldown = 3,
                MovementTactics = Footwork.Brawler,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series = [MeleeAttacks.OneTwo],
            },
        };
}

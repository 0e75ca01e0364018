using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>A street fighter: quick, light, and dangerous only in company.</summary>
public static class Thug
{
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.Thug, Stances.Brawler) with
        {
            Movement = EnemyKit.Gait(walk: 1.7f, run: 5),
            // While another has the hero, he beckons him on now and then.
            Skills = new() { ActiveSkills = [EnemyGraphs.TauntSkill] },
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Melee,
                AttackSeriesCooldown = 2.5f,
                MovementTactics = Footwork.Brawler,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series = [MeleeAttacks.OneTwo, MeleeAttacks.Rush, MeleeAttacks.Kick],
            },
        };

    /// <summary>
    /// A thug of the first fights, who walks up to strike: the leaping punch from 4.5 m came at a newcomer from off the
    /// screen while he turned to find the marker, and he lost the first 18 before he had seen a foe.
    /// </summary>
    public static UnitPreset OnFoot()
    {
        var thug = Bestiary.Of(EnemyIds.Thug);
        return thug with
        {
            BehaviourConfig = thug.BehaviourConfig! with { Series = [MeleeAttacks.OneTwo, MeleeAttacks.Kick] },
        };
    }
}

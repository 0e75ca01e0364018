/*
 * Builds the launcher enemy's preset by overriding weapons, gait and behaviour on the shared enemy
 * body.
 */
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Weapons;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>Marks the ground and blows it up.</summary>
public static class RocketMan
{
    /// <summary>
    /// Both series carry a weapon condition on Arms.Launcher, so change the weapon and the series
    /// together. Their ranges differ: Rocket reaches 20, FlameStrike runs from 6 to 22.
    /// </summary>
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.RocketMan, Stances.Launcher) with
        {
            Weapons = [Arms.Launcher],
            Movement = EnemyKit.Gait(walk: 1.3f, run: 3.6f),
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Range,
                AttackSeriesCooldown = 6,
                MovementTactics = Footwork.Shooter,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series = [Shots.Rocket, Shots.FlameStrike],
            },
        };
}

/*
 * Builds the gunman's preset on the shared enemy body in its pistol stance, giving it a pistol, a
 * gait and a behaviour whose two series come under one attack cooldown.
 */
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Weapons;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>Keeps his distance and takes aim where the hero can see it.</summary>
public static class Gunman
{
    /// <summary>
    /// Whatever the with block leaves out stays as EnemyKit.Body set it.
    /// </summary>
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.Gunman, Stances.Pistol) with
        {
            Weapons = [Arms.Pistol],
            Movement = EnemyKit.Gait(walk: 1.6f, run: 4.2f),
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Range,
                AttackSeriesCooldown = 4.5f,
                MovementTactics = Footwork.Shooter,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series = [Shots.Pistol, Shots.SnapShot],
            },
        };
}

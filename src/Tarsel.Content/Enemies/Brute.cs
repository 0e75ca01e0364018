/*
 * Builds the preset of a heavy enemy who mixes close attacks with two lobs. It takes its common
 * parts from EnemyKit, its skills whole from Guards, and its movement from the same heavy footwork
 * as the boss.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>Too heavy to stagger: he charges, pounces and lobs, and shoves off a hero who keeps at him.</summary>
public static class Brute
{
    /// <summary>
    /// Gait takes metres a second over the ground and converts them, so write 4.2 here and not the
    /// stat itself. No series sets a condition here.
    /// </summary>
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.Brute, Stances.Heavy) with
        {
            ColliderRadius = 0.6f,
            ShadowSize = new(0.5f),
            TakeDamageSound = Sounds.BruteHurt,
            Movement = EnemyKit.Gait(walk: 1.4f, run: 4.2f),
            Skills = Guards.Temper,
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Melee,
                AttackSeriesCooldown = 3,
                MovementTactics = Footwork.Heavy,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series =
                [
                    MeleeAttacks.Charge,
                    MeleeAttacks.Smash,
                    Lobs.Grenade,
                    MeleeAttacks.Pounce,
                    MeleeAttacks.Sweep,
                    Lobs.Poison,
                ],
            },
        };
}

/*
 * Builds the preset of an enemy armed with a bat. Bestiary calls Preset through its entry for this
 * kind, and Preset lays weapon, gait, skills and behaviour over the common body from EnemyKit.
 * Losing the bat is a passive skill and fetching it an active one, so the behaviour below only has
 * to choose its series.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Weapons;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Ranged;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Content.Enemies;

/// <summary>Hits hard and slowly, loses his bat when he is knocked down, and goes back for it.</summary>
public static class BatWielder
{
    /// <summary>
    /// Arms.Bat stands both in Weapons and in the first series, so a change of weapon must be made
    /// in both places.
    /// </summary>
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.BatWielder, Stances.Bat) with
        {
            Weapons = [Arms.Bat],
            Movement = EnemyKit.Gait(walk: 1.6f, run: 4.6f),
            Skills = new()
            {
                ActiveSkills = [FetchBat],
                PassiveSkills = [new DropWeaponWhenFelledModel { Key = "LoseBat", Force = new(0, 2.5f, 1.5f) }],
            },
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Melee,
                AttackSeriesCooldown = 3,
                MovementTactics = Footwork.Brawler,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                // Without the bat he fights with his fists until he has it back.
                Series =
                [
                    MeleeAttacks.OneTwoWith(Arms.Bat),
                    MeleeAttacks.OneTwo with
                    {
                        IsAvailable = WeaponCondition.Unarmed,
                    },
                ],
            },
        };

    /// <summary>
    /// Made anew at each read, so no two presets share one model and whatever state it may keep.
    /// </summary>
    private static WeaponInteractionSkillModel FetchBat =>
        new()
        {
            Key = "FetchBat",
            SkillFamily = SkillFamilies.Interaction,
            PickUpAnimation = Moves.PickUp,
        };
}

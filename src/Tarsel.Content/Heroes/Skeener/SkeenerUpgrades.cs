/*
 * Turns each skill id of the hero's tree into the passives it grants. Adding covers plain bonuses
 * to unit stats and builds on Giving, which wraps any passives for the decoder; SkeenerSkills
 * joins the result with the gadget's tree.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Content.Economy.Heroes.SkeenerSheet.Skills;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>What each skill of Skeener's tree does in play.</summary>
internal static class SkeenerUpgrades
{
    /// <summary>The value of a stat that is a switch.</summary>
    private const float On = 100;

    /// <summary>
    /// SoftSpot and HardKnock both add to CRIT_VALUE, so together they give 0.5 + 0.5 = 1. RushHour
    /// goes straight to Giving because it multiplies and also touches skills: at 0.7 the swing
    /// jump's cooldown of 2 becomes 1.4.
    /// </summary>
    public static IReadOnlyList<DecodedSkill> Tree { get; } =
    [
        Adding(SoftSpot, (CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f)),
        Adding(SecondWind, (VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f)),
        Adding(HardKnock, (CRIT_VALUE, 0.5f)),
        Adding(Rhythm, (ATTACK_POWER_COMBO_BONUS_SCALER, 1)),
        Adding(Uplift, (AIR_LAUNCH_BONUS_ATTACK, On)),
        Adding(Overtime, (ATTACK_POWER_HEALTH_BONUS_SCALER, 0.35f)),
        Adding(HeavyParcel, (KNOCK_OFF_THROW_SKILL, On)),
        Adding(SureFooted, (STUN_RESISTANCE_FACTOR, 0.5f)),
        Giving(
            RushHour,
            new SetUnitStatsPassiveSkillModel
            {
                Key = "RushHourDamage",
                Stats = [new(BASE_DAMAGE_MULTIPLIER, 1.2f, StatOperation.Multiplie)],
            },
            new SetSkillStatsPassiveSkillModel
            {
                Key = "RushHourCooldowns",
                ApplyToAllSkills = true,
                Operations = [new(SKILL_CHARGE_COOLDOWN, 0.7f, StatOperation.Multiplie)],
            }
        ),
    ];

    /// <summary>
    /// All the pairs go into one passive, keyed by the skill's own id, and each is added to its
    /// stat, so a negative amount would lower it.
    /// </summary>
    private static DecodedSkill Adding(SkillId skill, params (string Stat, float Amount)[] stats) =>
        Giving(
            skill,
            new SetUnitStatsPassiveSkillModel
            {
                Key = skill.Value,
                Stats =
                [
                    .. stats.Select(bonus => new StatOperationModel(bonus.Stat, bonus.Amount, StatOperation.Plus)),
                ],
            }
        );

    /// <summary>
    /// The passives share one storage under the skill's id, so they come as a set.
    /// </summary>
    private static DecodedSkill Giving(SkillId skill, params PassiveSkillModel[] passives) =>
        new(skill, new SkillsStorage { PassiveSkills = passives });
}

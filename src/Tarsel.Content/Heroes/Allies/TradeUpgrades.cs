/*
 * Translates the places of a hero's trade tree into pictures and passive skills, both tied to the
 * skill ids of that tree. What a place gives depends on its kind alone, so trees that share a kind
 * get the same bonus under their own ids. Decoded takes the standard passives of each place from
 * Effect and appends the caller's extras. A new kind of place needs an entry both in the icon
 * table and in the switch of Effect, since either one throws on a kind it does not know.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>What each place of a <see cref="TradeTree"/> does in play, and its icon.</summary>
internal static class TradeUpgrades
{
    /// <summary>The value of a stat that is a switch.</summary>
    private const float On = 100;

    /// <summary>
    /// Read by direct index, so a place without an entry throws KeyNotFoundException when a tree
    /// that has it asks for icons.
    /// </summary>
    private static readonly Dictionary<TradePlace, Sprite> PlaceIcons = new()
    {
        [TradePlace.Critical] = Glyph.Target,
        [TradePlace.Draining] = Glyph.Heart,
        [TradePlace.Crushing] = Glyph.Fist,
        [TradePlace.Combo] = Glyph.Music,
        [TradePlace.Launch] = Glyph.Jump,
        [TradePlace.Vigour] = Glyph.Power,
        [TradePlace.Steady] = Glyph.Shield,
        [TradePlace.Slippery] = Glyph.Link,
        [TradePlace.Weight] = Glyph.Bolt,
        [TradePlace.Mastery] = Glyph.Star,
    };

    /// <summary>
    /// Ids must be unique within the tree, as ToDictionary throws on a repeated key.
    /// </summary>
    public static IReadOnlyDictionary<SkillId, Sprite> Icons(TradeTree tree) =>
        tree.Places.ToDictionary(place => place.Id, place => PlaceIcons[place.Place]);

    /// <summary>
    /// Gives one entry for each place, in the tree's order, with the standard passives first. Null
    /// extras count as none, several extras may share a place, and one whose place the tree lacks
    /// adds nothing.
    /// </summary>
    public static IReadOnlyList<DecodedSkill> Decoded(
        TradeTree tree,
        IReadOnlyList<(TradePlace Place, PassiveSkillModel Skill)>? extras = null
    ) =>
        [
            .. tree.Places.Select(place => new DecodedSkill(
                place.Id,
                new SkillsStorage
                {
                    PassiveSkills =
                    [
                        .. Effect(place),
                        .. (extras ?? []).Where(extra => extra.Place == place.Place).Select(extra => extra.Skill),
                    ],
                }
            )),
        ];

    /// <summary>
    /// Most places add flat amounts through Adding: Critical, for example, adds 15 to CRIT_CHANCE
    /// and 0.5 to CRIT_VALUE. Weight and Mastery multiply instead, so they build their models here.
    /// </summary>
    private static PassiveSkillModel[] Effect((TradePlace Place, SkillId Id) place) =>
        place.Place switch
        {
            TradePlace.Critical => [Adding(place.Id, (CRIT_CHANCE, 15), (CRIT_VALUE, 0.5f))],
            TradePlace.Draining => [Adding(place.Id, (VAMPIRISM_CHANCE, 20), (VAMPIRISM_VALUE, 0.5f))],
            TradePlace.Crushing => [Adding(place.Id, (CRIT_VALUE, 0.5f))],
            TradePlace.Combo => [Adding(place.Id, (ATTACK_POWER_COMBO_BONUS_SCALER, 1))],
            TradePlace.Launch => [Adding(place.Id, (AIR_LAUNCH_BONUS_ATTACK, On))],
            TradePlace.Vigour => [Adding(place.Id, (ATTACK_POWER_HEALTH_BONUS_SCALER, 0.35f))],
            TradePlace.Steady => [Adding(place.Id, (STUN_RESISTANCE_FACTOR, 0.5f))],
            TradePlace.Slippery => [Adding(place.Id, (WEB_DISABLE_RESISTANCE_FACTOR, 0.5f))],
            TradePlace.Weight =>
            [
                new SetUnitStatsPassiveSkillModel
                {
                    // A lone passive can take the id of its place as its key, as in Adding.
                    Key = place.Id.Value,
                    Stats = [new(BASE_DAMAGE_MULTIPLIER, 1.1f, StatOperation.Multiplie)],
                },
            ],
            TradePlace.Mastery =>
            [
                new SetUnitStatsPassiveSkillModel
                {
                    // Mastery gives two passives, so each key takes a suffix to keep them apart.
                    // The second works on skills rather than the unit: at 0.7, a cooldown of 10
                    // becomes 7.
                    Key = $"{place.Id}Damage",
                    Stats = [new(BASE_DAMAGE_MULTIPLIER, 1.2f, StatOperation.Multiplie)],
                },
                new SetSkillStatsPassiveSkillModel
                {
                    Key = $"{place.Id}Cooldowns",
                    ApplyToAllSkills = true,
                    Operations = [new(SKILL_CHARGE_COOLDOWN, 0.7f, StatOperation.Multiplie)],
                },
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(place), place.Place, null),
        };

    /// <summary>
    /// Puts every pair into one passive as a Plus operation. The key is the bare skill id, so a
    /// second call for the same place would repeat it.
    /// </summary>
    private static SetUnitStatsPassiveSkillModel Adding(SkillId skill, params (string Stat, float Amount)[] stats) =>
        new()
        {
            Key = skill.Value,
            Stats = [.. stats.Select(bonus => new StatOperationModel(bonus.Stat, bonus.Amount, StatOperation.Plus))],
        };
}

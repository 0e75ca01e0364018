using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Content.Enemies;

namespace Tarsel.Content.Economy;

/// <summary>How tough enemies are and what they drop: each kind's figures from the bestiary, grown with the campaign.</summary>
internal static class EnemyTables
{
    /// <summary>
    /// A step after each boss, a little slower than the growth that the player's cash can buy; gentler before the
    /// first boss, while the player is still learning to fight.
    /// </summary>
    private static readonly (int FromLevel, float Health, float Damage)[] Growth =
    [
        // The first street fight and the roof hit at a little over half: there a person still finds the combo and the
        // dodge, and one who won Toll Road at seven tenths was left with 35 of 200 by blows he read only by the "!".
        (FromLevel: 1, Health: 1.0f, Damage: 0.55f),
        // The pier to the Baron hit at seven tenths: a person in his first hour answers a danger sign a second late or
        // not at all, and lost Toll Road twice, the roof and the pier at full strength.
        (FromLevel: 4, Health: 1.0f, Damage: 0.7f),
        // Then up in two smaller steps, not one jump to more than full strength at the first mission after them.
        (FromLevel: 7, Health: 1.05f, Damage: 0.85f),
        (FromLevel: 10, Health: 1.1f, Damage: 1.0f),
        (FromLevel: 13, Health: 1.2f, Damage: 1.15f),
        (FromLevel: 19, Health: 1.35f, Damage: 1.25f),
        (FromLevel: 25, Health: 1.5f, Damage: 1.35f),
        (FromLevel: 37, Health: 1.75f, Damage: 1.55f),
        (FromLevel: 49, Health: 2.0f, Damage: 1.8f),
    ];

    public static void AddTo(GameConfig config)
    {
        foreach (var (id, _, health, cash, _) in Bestiary.Entries)
        {
            config.EnemySet.EnemyStatsSet.Add(new() { Units = [id], StatSet = StatsByLevel(health) });
            config.EnemySet.EnemyDropSet.Add(new() { Units = [id], Reward = Goods.Cash(cash) });
        }
    }

    private static List<EnemyLevelStatsConfig> StatsByLevel(int health) =>
        [
            .. Growth.Select(step => new EnemyLevelStatsConfig
            {
                CampaignLevel = step.FromLevel,
                Stats = LevelStats.Of(MathF.Round(health * step.Health), step.Damage),
            }),
        ];
}

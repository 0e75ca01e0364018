/*
 * Works out what a won or lost campaign mission pays, and fills the campaign section of the
 * configuration. Success and Failure both start from CashAt, so a change to that curve moves both.
 * AddTo does not use the curve: its chests take their ids from ChestTables and a price in tokens,
 * and its overrides are made from the chains in CampaignChains.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;

namespace Tarsel.Content.Economy;

/// <summary>What campaign missions pay. Prices are set against this: about two missions buy something new.</summary>
internal static class CampaignRewards
{
    private const int BaseCash = 100;
    private const int CashPerLevel = 20;
    /// <summary>
    /// Cash stops growing here: level 30 and all later levels give 100 + 20 * 30 = 700.
    /// </summary>
    private const int LastRisingLevel = 30;
    private const int BossFactor = 2;
    /// <summary>
    /// A loss at level 1 pays 120 / 4 = 30. The base and the step both divide by 4, so the integer
    /// division drops nothing.
    /// </summary>
    private const int FailureDivisor = 4;

    /// <summary>
    /// At level 6 an ordinary mission pays 100 + 20 * 6 = 220 cash, and a boss pays 440 cash and 5
    /// tokens.
    /// </summary>
    public static IReadOnlyList<IContent> Success(int level, bool isBoss = false) =>
        isBoss ? [Goods.Cash(CashAt(level) * BossFactor), Goods.Tokens(5)] : [Goods.Cash(CashAt(level))];

    /// <summary>A lost mission still moves the campaign on, so it pays a little to keep the player in step.</summary>
    public static IReadOnlyList<IContent> Failure(int level) => [Goods.Cash(CashAt(level) / FailureDivisor)];

    internal static void AddTo(GameConfig config) =>
        config.Campaign = new()
        {
            ChestRewardSet =
            [
                Chest(fromLevel: 1, ChestTables.Parcel, tokens: 2),
                Chest(fromLevel: 13, ChestTables.Crate, tokens: 4),
            ],
            BossChestRewardSet =
            [
                Chest(fromLevel: 1, ChestTables.Crate, tokens: 3),
                Chest(fromLevel: 13, ChestTables.Strongbox, tokens: 8),
            ],
            CampaignChainOverrideSet =
            [
                .. CampaignChains.All.Select(chain => new CampaignChainOverrideConfig
                {
                    CampaignMissionChainId = chain,
                    IsSideMissionsEnabledOnComplete = CampaignChains.FollowedBySideMissions.Contains(chain),
                }),
            ],
        };

    private static int CashAt(int level) => BaseCash + CashPerLevel * Math.Min(level, LastRisingLevel);

    private static CampaignChestRewardConfig Chest(int fromLevel, ChestId id, int tokens) =>
        new()
        {
            CampaignLevel = fromLevel,
            ChestId = id,
            Price = Goods.TokenPrice(tokens),
        };
}

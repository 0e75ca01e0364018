/*
 * Defines the chests and writes them into the configuration, along with the levels at which they
 * are offered and the figures for cash icons and dynamic rewards. AddTo calls the private Add once
 * for each chest, and Add turns a few chances and amounts into a chest entry and a weighted
 * content pack. The ids are shared with CampaignRewards, which sets token prices for some of the
 * same chests.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Economy;

/// <summary>The chests and what is in them. A hero token is worth about 80 cash, and no chest pays for itself in kind.</summary>
internal static class ChestTables
{
    public static readonly ChestId Parcel = new("Parcel");
    public static readonly ChestId Crate = new("Crate");
    public static readonly ChestId Strongbox = new("Strongbox");
    public static readonly ChestId Vault = new("Vault");

    /// <summary>
    /// Add appends to the chest and pack sets while the other sections are replaced whole, so run
    /// this once for a config: a second call would add each chest again.
    /// </summary>
    internal static void AddTo(GameConfig config)
    {
        // With a skillWeight of 0 a rare drop here is cash or tokens, at 6 to 2. The Vault's 6
        // gives a skill 6 parts in 14.
        Add(config, Parcel, twoItemChance: 25, rareChance: 15, cash: 140, tokens: 1, skillWeight: 0);
        Add(config, Crate, twoItemChance: 50, rareChance: 25, cash: 260, tokens: 1, skillWeight: 1);
        Add(config, Strongbox, twoItemChance: 75, rareChance: 40, cash: 450, tokens: 2, skillWeight: 3);
        Add(config, Vault, twoItemChance: 100, rareChance: 60, cash: 700, tokens: 2, skillWeight: 6);

        config.WelcomeChestSet =
        [
            new() { CampaignLevel = 1, ChestId = Parcel },
            new() { CampaignLevel = 13, ChestId = Crate },
        ];
        config.GoldenChestSet =
        [
            new()
            {
                CampaignLevel = 1,
                ChestId = Strongbox,
                OpenPrice = new(10),
            },
            new()
            {
                CampaignLevel = 19,
                ChestId = Vault,
                OpenPrice = new(15),
            },
        ];
        // The first icon starts at 0, so small amounts have one too.
        config.CashIconSet =
        [
            new() { MinAmount = 0, IconId = new("Cash_Note") },
            new() { MinAmount = 200, IconId = new("Cash_Stack") },
            new() { MinAmount = 1000, IconId = new("Cash_Bag") },
        ];
        // The case revenues equal the common cash of Parcel and Crate, 140 and 260, but nothing
        // links them: change them together.
        config.DynamicReward = new()
        {
            BaseRevenue = 100,
            BaseRevenueMultiplier = 1.2f,
            CaseBaseRevenue = 140,
            BossCaseBaseRevenue = 260,
            BaseCaseDropChance = [85, 15],
            BossCaseDropChance = [75, 25],
        };
    }

    /// <summary>A draw never repeats a kind, so both rarities hold the two kinds that a two-item draw may need.</summary>
    private static void Add(
        GameConfig config,
        ChestId id,
        int twoItemChance,
        int rareChance,
        int cash,
        int tokens,
        int skillWeight
    )
    {
        // This id is the only tie between the chest and its contents, so both entries must carry
        // the same one.
        var pack = new ContentPackId($"Chest_{id}");
        config.ChestSet.Add(new() { Id = id, ContentPackId = pack });
        // Each pair of weights adds up to 100, so both chances are percentages and must stay
        // within 0 and 100, or one weight turns negative. The Vault's twoItemChance of 100 leaves
        // a weight of 0 for a single item.
        config.ContentPackSet.Add(
            new()
            {
                Id = pack,
                DropCountSet =
                [
                    new() { Count = 1, Weight = 100 - twoItemChance },
                    new() { Count = 2, Weight = twoItemChance },
                ],
                DropRaritySet =
                [
                    new() { Rarity = Rarity.Common, Weight = 100 - rareChance },
                    new() { Rarity = Rarity.Rare, Weight = rareChance },
                ],
                DropSet =
                [
                    new() { Rarity = Rarity.Common, ContentDrop = [new(9, Cash(cash)), new(1, Tokens(tokens))] },
                    new()
                    {
                        Rarity = Rarity.Rare,
                        ContentDrop =
                        [
                            new(6, Cash(cash * 2)),
                            new(2, Tokens(tokens * 2)),
                            new(skillWeight, RandomSkill()),
                        ],
                    },
                ],
            }
        );
    }
}

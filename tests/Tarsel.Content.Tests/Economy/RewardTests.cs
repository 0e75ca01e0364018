/*
 * Checks how rewards are paid, replaced, refused and kept, from mission loot and random skills to
 * shop offers, chests and the district tracks. Each test drives the services of one Career and
 * then reads its level, balances, state or recorded signals. Some change the configuration or the
 * state first to set up a rare case, and this must come before the call under test. Tests that
 * restart the career fetch their services again afterwards, so what they assert has come through
 * the save.
 */
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Chests;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;

namespace Tarsel.Content.Tests.Economy;

public sealed class RewardTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with its own career.
    /// </summary>
    private readonly Career _career = new(Career.WithRookie());

    [Fact]
    public void A_mission_pays_merged_cash_and_parts_and_a_lost_one_moves_on_too()
    {
        // Must be recording before the first mission, or its report would be missed.
        var reports = _career.Record<CashFlowAnalyticSignal>();

        _career.PlayMission(DistrictId.Business, reward: [Goods.Cash(50), Goods.Cash(30)]);
        // The result is only the extra cash: 50 and 30 merge to 80, three times that is 240, and
        // 80 of it has been paid already, which leaves 160.
        Assert.Equal(160, _career.Get<ICampaignService>().MultiplyLastRegularCashReward(3).Amount);
        // With this switch on, the won mission pays none of its 1000, while the lost one after it
        // still pays 5. The total is 80 + 160 + 5 = 245.
        _career.Config.GameFeatures.IsPostBattleRewardsDisabled = true;
        _career.PlayMission(DistrictId.Business, reward: [Goods.Cash(1000)]);
        _career.PlayMission(DistrictId.Business, isWon: false, [Goods.Cash(5)]);
        _career.Restart();

        Assert.Equal((4, 245), (_career.Level, _career.Cash));
        Assert.Equal(40, _career.Get<IInventoryService>().GetCharacterParts(Career.Rookie).Amount);
        // Only the merged 80 is reported; neither the extra 160 nor the lost mission's 5 adds an
        // entry.
        Assert.Equal([new("LevelCompleted", 80, "FirstRun")], reports);
    }

    [Fact]
    public void The_campaigns_last_level_can_be_written_and_keeps_a_copy_of_its_loot()
    {
        var progress = _career.Get<ICampaignProgressProvider>().Get();
        List<IContent> loot = [Goods.Cash(50), Goods.Cash(30)];
        (progress.CurrentLevel, progress.IsLastCompletedLevelBoss, progress.LastCompletedLevelLoot) = (3, true, loot);
        // Emptying the caller's list must not reach the stored loot, which still adds up to 50 +
        // 30 = 80 below.
        loot.Clear();

        // The level and the boss flag are read from the saved state and not from progress, which
        // shows that the setters write through to it.
        Assert.Equal(
            (3, true, 80),
            (
                _career.State.CampaignProgress.CurrentLevel,
                _career.State.CampaignProgress.IsLastCompletedLevelBoss,
                progress.GetLastRegularResourceReward<Cash>().Amount
            )
        );
    }

    /// <summary>The campaign's and a district's entities refuse to be made without their state or their rules.</summary>
    [Theory]
    [InlineData("campaign without state")]
    [InlineData("campaign without configuration")]
    [InlineData("district without state")]
    [InlineData("district without configuration")]
    [InlineData("district without campaign")]
    public void The_campaign_and_its_districts_need_their_state_and_rules(string missing)
    {
        var (campaign, districts, levels) = (
            _career.Get<ICampaignConfiguration>(),
            _career.Get<IDistrictConfiguration>(),
            _career.Get<ICampaignLevelProvider>()
        );
        // Each arm leaves out one argument and gives valid ones for the rest, so the exception can
        // only come from the missing one. The last arm takes any other text, so a new case needs
        // an arm of its own above it.
        Func<object> make = missing switch
        {
            "campaign without state" => () => new CampaignProgress(null!, campaign),
            "campaign without configuration" => () => new CampaignProgress(new(), null!),
            "district without state" => () => new District(null!, districts, levels),
            "district without configuration" => () =>
                new District(new() { DistrictId = DistrictId.Business }, null!, levels),
            _ => () => new District(new() { DistrictId = DistrictId.Business }, districts, null!),
        };
        Assert.Throws<ArgumentNullException>(make);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("encounter")]
    [InlineData("side")]
    [InlineData("camp")]
    [InlineData("chest")]
    public void A_random_skill_is_skipped_once_none_is_left(string source)
    {
        // Owning each skill that isn't an ultimate leaves the random draw with nothing to give.
        _career.Grant([
            .. _career
                .Config.CharacterSkillSet.Where(skill => !skill.IsUltimate)
                .Select(skill => new SkillContent(skill.Id, 1)),
        ]);
        // The cash comes last on purpose: it shows that two skipped skills don't stop the rest of
        // the reward from being paid.
        IContent[] reward = [Goods.RandomSkill(), Goods.RandomSkill(), Goods.Cash(70)];

        // Each source hands out its reward through a different service, and all must skip alike.
        // "won" and "lost" share an arm, where the comparison gives isWon; the last arm stands for
        // "chest".
        Action earn = source switch
        {
            "won" or "lost" => () => _career.PlayMission(DistrictId.Business, source == "won", reward),
            "encounter" => () => _career.Get<IEncounterProgressService>().CompleteEncounter(true, reward),
            "side" => () => _career.Get<ISideMissionProgressService>().CompleteMission(new("Errands"), true, reward),
            "camp" => () => _career.Get<IDodiCampMissionProgressService>().CompleteMission(0, reward),
            _ => () => OpenChestOf(reward),
        };
        earn();
        _career.Restart();

        // Read after the restart, so both the earlier skills and the 70 have been through the
        // save.
        Assert.True(_career.Get<ICharacterSkillService>().IsObtained(SkeenerSheet.Skills.RushHour));
        Assert.Equal(70, _career.Cash);
    }

    [Fact]
    public void A_random_skill_is_not_sold_once_none_is_left()
    {
        _career.Get<ICheatService>().UnlockAllCharacterSkills();
        // Gives the player tokens to pay with, so the missing skill is what stops the sale.
        _career.Grant(Goods.Tokens(50));

        var refusal = Assert.Throws<InvalidOperationException>(() =>
            _career.Get<IOfferService>().Buy(ShopShelves.Coaching)
        );

        Assert.Equal("Can't add random skill to character. No skills available.", refusal.Message);
        // All 50 tokens are still there, so a refused sale must not keep the payment.
        Assert.Equal(50, _career.Tokens);
    }

    [Fact]
    public void Offers_and_their_set_and_products_refuse_a_missing_id_or_collaborator()
    {
        var offers = _career.Get<IOfferService>();
        var set = new OfferSet(
            _career.State.OfferSet,
            _career.Get<IOfferConfiguration>(),
            _career.Get<Tarsel.Common.Metagame.Services.Clock.IDateTimeProvider>()
        );
        // The names stand in the same order as the calls below, one for each of the seven, so the
        // two lists must be changed together. IsAssignableFrom also lets subclasses such as
        // ArgumentNullException through.
        Assert.Equal(
            ["offerId", "offerId", "offerId", "inAppProductId", "offer", "dateTimeProvider", "configuration"],
            new Action[]
            {
                () => set.Find(new("")),
                () => set.Accept(new("")),
                () => offers.GetContent(new("")),
                () => offers.CanRestoreContent(new("")),
                () => set.Add(null!),
                () => _ = new OfferSet(new(), _career.Get<IOfferConfiguration>(), null!),
                () => _ = new ShopProduct(offers.Get(ShopShelves.NoAds), null!),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );
    }

    [Fact]
    public void A_price_that_lists_cash_twice_is_not_half_paid()
    {
        // Each 60 fits into the 100 by itself, but together they make 120. A check that looks at
        // one entry at a time would pass and take the first 60 before failing on the second.
        _career.Config.GetOfferConfig(ShopShelves.TokenRoll).Price = new ResourcePrice(new Cash(60), new Cash(60));
        _career.Grant(Goods.Cash(100));

        Assert.Throws<InvalidOperationException>(() => _career.Get<IOfferService>().Buy(ShopShelves.TokenRoll));

        Assert.Equal(100, _career.Cash);
    }

    [Fact]
    public void A_chest_opener_made_before_a_replays_reseed_draws_what_the_replayed_run_drew()
    {
        // Two chests, because the test opens one for each seeding.
        _career.Grant(Goods.Chest(ChestTables.Vault), Goods.Chest(ChestTables.Vault));
        // Fetched once, before any seeding: the service must follow a later seed and not hold on
        // to the random stream it was made with.
        var chests = _career.Get<IChestService>();

        // As a replay does: the seed set again, the game's streams afresh. The ids come last in the stream, after
        // the drawn items, so equal ids mean equal draws.
        Guid[] OpenAfterSeeding()
        {
            RandomSeedProvider.Seed = 4;
            return [.. chests.Open(ChestTables.Vault).DropItems.Select(item => item.Id)];
        }

        var first = OpenAfterSeeding();
        // Two empty draws would also be equal, so the comparison below needs at least one item to
        // mean anything.
        Assert.NotEmpty(first);
        Assert.Equal(first, OpenAfterSeeding());
    }

    [Fact]
    public void Drawn_items_wait_through_a_restart_and_the_oldest_chest_is_emptied_first()
    {
        _career.Grant(Goods.Chest(ChestTables.Vault), Goods.Chest(ChestTables.Vault));
        // Only the ids are kept, as they are what can be compared after the restart.
        Guid[] first = [.. _career.Get<IChestService>().Open(ChestTables.Vault).DropItems.Select(item => item.Id)];
        _career.Get<IChestService>().Open(ChestTables.Vault);

        _career.Restart();

        var chests = _career.Get<IChestService>();
        // Both chests are of one kind, so the id of the kind can't tell them apart; the call must
        // take the one opened first and leave the second.
        Assert.Equal(first, chests.ConsumeAllDropItems(ChestTables.Vault).Select(item => item.Id));
        var left = Assert
            .Single(chests.GetNotConsumedDropItems())
            .DropItems.Select(item => item.ContentItem.Content)
            .ToList();
        // The two leading items of the remaining chest must differ in content, so one chest
        // doesn't draw the same thing twice there. The chest must hold at least two items, or the
        // index throws.
        Assert.False(left[0].IsMatch(left[1]));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Experience_goes_only_to_the_open_district_where_it_was_earned_and_stops_at_the_top()
    {
        var levelUps = _career.Record<DistrictProgressionLevelChangedSignal>();
        var (business, chinatown) = (_career.Track(DistrictId.Business), _career.Track(DistrictId.Chinatown));

        // Chinatown is still closed here, so these five defeats must leave its counter at 0, as
        // checked below.
        _career.Defeat(5, DistrictId.Chinatown);
        // A cutscene counts as no mission on the track: the figures after the next step come from
        // the eleven defeats alone.
        _career
            .Get<IGameMetricWriter>()
            .WriteMetric(
                new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Cutscene, false, DistrictId.Business)
            );
        _career.Defeat(11, DistrictId.Business);
        Assert.Equal(new(1, 40, 600, false), business.LevelInfo);
        // One signal for the one step from level 0 to 1, naming the counter that brought it about.
        Assert.Equal([new(DistrictId.Business, 0, 1, DistrictTracks.Enemies)], levelUps);
        Assert.Equal(0, chinatown.GetCounter(DistrictTracks.Enemies).Current);

        // Together with the 11 before, this makes 500 defeats in Business. Level 15 is the top,
        // and experience stops exactly at its maximum.
        _career.Defeat(489, DistrictId.Business);
        Assert.Equal(new(15, 0, 0, true), business.LevelInfo);
        Assert.Equal(
            (business.MaxExperience, 500),
            (business.Experience, business.GetCounter(DistrictTracks.Enemies).Current)
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_owned_reward_gives_way_to_cash_and_a_collected_one_stays_as_it_was_granted()
    {
        var tracks = _career.Get<IDistrictProgressionService>();
        _career.Grant(new GadgetContent(SkeenerSheet.WebShot.Id));
        // The gadget is the highlighted reward of level 7. As it is owned already, the search
        // passes over it to the next one, at level 15.
        Assert.Equal(15, tracks.FindNextUncollectedHighlightedReward(DistrictId.Business)!.Level);
        _career.Defeat(450, DistrictId.Business);

        // Select is lazy, so ToList is what collects the rewards, and it must do so before the
        // skin is granted below. Index n holds the reward of level n + 1, so granted[6] is level
        // 7.
        var granted = Enumerable.Range(0, 15).Select(_ => tracks.CollectCurrentReward(DistrictId.Business)).ToList();
        _career.Get<ICharacterSkinService>().ObtainSkin(SkeenerSheet.Skins.Express);

        Assert.IsType<ResourceContent>(granted[6]);
        Assert.Equal(SkeenerSheet.Skills.SoftSpot, Assert.IsType<SkillContent>(granted[10]).SkillId);
        // Level 7 shows the cash it was swapped for. Level 15 still shows the skin, although it is
        // owned now, because it was collected as a skin.
        Assert.Equal(
            [typeof(ResourceContent), typeof(CharacterSkinProgressionRewardContent)],
            tracks.GetHighlightedRewards(DistrictId.Business).Select(reward => reward.RewardContent.Content.GetType())
        );
    }

    [Fact]
    public void Past_the_last_reward_there_is_no_current_one_to_show_or_collect()
    {
        var tracks = _career.Get<IDistrictProgressionService>();
        var last = tracks.GetAllRewards(DistrictId.Business)[^1].Level;
        // Writes the last level straight into the log without the earlier ones. That single entry
        // is enough for the track to count as finished, with no need to earn the experience.
        _career
            .State.DistrictProgressionSet.Districts.Single(d => d.DistrictId == DistrictId.Business)
            .CollectedRewardsLog.Add(new(last, IsAlternateReward: false));

        // Both calls throw the same type, so the messages tell them apart. The first is the text
        // that LINQ gives when First or Single finds no match, so it hangs on the platform's
        // wording.
        var shown = Assert.Throws<InvalidOperationException>(() => tracks.GetCurrentReward(DistrictId.Business));
        Assert.Equal("Sequence contains no matching element", shown.Message);
        var collected = Assert.Throws<InvalidOperationException>(() =>
            tracks.CollectCurrentReward(DistrictId.Business)
        );
        Assert.Equal("Can't get current reward. All rewards has been collected.", collected.Message);
    }

    /// <summary>
    /// Makes a chest with known contents by pointing the parcel's configuration at a new pack. This
    /// has to be done before Open, which draws from that pack. The items then wait until
    /// ConsumeAllDropItems hands them to the player.
    /// </summary>
    private void OpenChestOf(IContent[] contents)
    {
        var pack = new ContentPackId("Rigged");
        _career.Config.ContentPackSet.Add(Goods.Bundle(pack, contents));
        _career.Config.GetChestConfig(ChestTables.Parcel).ContentPackId = pack;
        _career.Grant(Goods.Chest(ChestTables.Parcel));
        _career.Get<IChestService>().Open(ChestTables.Parcel);
        _career.Get<IChestService>().ConsumeAllDropItems(ChestTables.Parcel);
    }
}

/*
 * Checks the shipped economy both as data and in play. The data tests go through the tables of a
 * GameConfig for rules that other code counts on, such as levels without gaps, distinct ids and
 * lookups that find an answer. The play tests run thirty missions on a Career and measure the
 * pace; two of them share PlayThrifty, which plays a fixed, greedy strategy and returns the
 * purchases and the save. Many expected numbers are balance targets, so a change to prices or
 * rewards can fail a test here though all the code still works.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Configuration.Data.ProgressionCounters;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes;

namespace Tarsel.Content.Tests.Economy;

public sealed class ShippedConfigTests
{
    private readonly GameConfig _config = Roster.ShippedEconomy();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Survives_its_json_form_and_plays_the_same_afterwards()
    {
        // Equal text shows that reading and writing keep all that was written. A setting that is
        // missing from the text would slip through, so a career is also played on each copy and
        // the saves are compared. Neither career is given a seed here, so this counts on both
        // getting the same default.
        var text = Career.Write(_config);
        var copy = Career.Read<GameConfig>(text);

        Assert.Equal(text, Career.Write(copy));
        Assert.Equal(PlayThrifty(new(_config), 30).Save, PlayThrifty(new(copy), 30).Save);
    }

    [Fact]
    public void Every_metagame_binding_resolves()
    {
        var container = new Career().Container;

        // Each contract is asked for as an array, so one with several bindings can answer with all
        // of them. An empty array means that nothing is bound, and a binding that can't be built
        // throws.
        Assert.All(
            container.Contracts,
            contract => Assert.NotEmpty((Array)container.Resolve(contract.MakeArrayType()))
        );
    }

    [Fact]
    public void A_new_player_has_the_first_hero_and_nothing_else()
    {
        var career = new Career();

        var hero = career.Get<ICharacterService>().GetSelected();
        Assert.Equal((SkeenerSheet.Id, 1, 1, 0), (hero.Id, hero.Level, career.Level, career.Cash));
        Assert.Empty(hero.Skills);
        // Two districts, of which only the first is open.
        Assert.Equal(
            [true, false],
            career.Get<IDistrictProvider>().GetAllDistricts().Select(district => district.IsUnlocked)
        );
    }

    /// <summary>
    /// A district's record is its id alone, so a second record of one district (only a damaged save has one) adds
    /// nothing to keep: the list shows it once, where it first stands, and the save keeps both records untouched.
    /// </summary>
    [Fact]
    public void A_district_saved_twice_is_listed_once_in_its_first_place_and_stays_saved_twice()
    {
        var career = new Career();
        // This is the live list of the state, so the record inserted below is seen by the services
        // without a reload.
        var saved = career.Get<IGameStateStorage>().Get().DistrictSet.Districts;
        saved.Insert(0, new() { DistrictId = DistrictId.Chinatown });

        var districts = career.Get<IDistrictProvider>();
        // The state now holds Chinatown, Business, Chinatown. The first Chinatown decides the
        // place, so it comes before Business.
        Assert.Equal(
            [DistrictId.Chinatown, DistrictId.Business],
            districts.GetAllDistricts().Select(district => district.DistrictId)
        );
        // Read after listing, to show that the listing didn't tidy the saved records.
        Assert.Equal(
            [DistrictId.Chinatown, DistrictId.Business, DistrictId.Chinatown],
            saved.Select(entry => entry.DistrictId)
        );
        // A lookup by id must cope with two matches, where a search for a single one would throw.
        Assert.Equal(DistrictId.Chinatown, districts.GetDistrict(DistrictId.Chinatown).DistrictId);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Something_new_is_affordable_about_every_second_mission()
    {
        var (boughtAfter, _) = PlayThrifty(new(_config), missions: 30);

        TestContext.Current.TestOutputHelper!.WriteLine($"Bought after missions {string.Join(' ', boughtAfter)}");
        // 13 to 19 purchases in 30 missions is roughly one for every two.
        Assert.InRange(boughtAfter.Count, 13, 19);
        // Measures the longest wait, counting the time before the first purchase and after the
        // last. Purchases after missions 2 and 5 alone would pair 0, 2, 5 with 2, 5, 30 and give
        // waits of 2, 3 and 25, which fails.
        Assert.InRange(boughtAfter.Prepend(0).Zip(boughtAfter.Append(30), (last, next) => next - last).Max(), 1, 3);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_six_who_join_Skeener_are_earned_in_turn_within_thirty_missions()
    {
        var career = new Career();
        List<(int Mission, CharacterId Hero)> joined = [];
        for (var mission = 1; mission <= 30; mission++)
        {
            // Odd missions are played in Business, even ones in Chinatown.
            career.PlayMission(mission % 2 == 0 ? DistrictId.Chinatown : DistrictId.Business);
            var heroes = career.Get<ICharacterService>();
            // Has to be read before UnlockNext, since the hero who joins is the next one only
            // until then.
            var next = career.Get<ICharacterUnlockProvider>().Get().NextCharacter;
            if (heroes.CanUnlockNext())
            {
                heroes.UnlockNext();
                joined.Add((mission, next!));
            }
        }

        TestContext.Current.TestOutputHelper!.WriteLine(string.Join(", ", joined));
        // Checks the number and the order of those who joined, and must stay ahead of the use of
        // joined[0], which would throw on an empty list.
        Assert.Equal(Roster.Allies(), joined.Select(hero => hero.Hero));
        Assert.InRange(joined[0].Mission, 3, 8);
        // Looks at the shortest gap between two heroes: joining after missions 5, 9 and 14 gives
        // gaps of 4 and 5, so 4 is tested.
        Assert.InRange(joined.Zip(joined.Skip(1), (last, next) => next.Mission - last.Mission).Min(), 3, 6);
    }

    [Fact]
    public void No_draw_can_run_out_of_kinds()
    {
        foreach (var pack in _config.ContentPackSet.Where(pack => !pack.DropAll))
        {
            foreach (var rarity in pack.DropRaritySet)
            {
                // Single demands exactly one drop group for each rarity. Drops without weight are
                // left out, as they can't add to the choice.
                var drops = pack
                    .DropSet.Single(group => group.Rarity == rarity.Rarity)
                    .ContentDrop.FindAll(drop => drop.Weight > 0);
                // Counts a drop only if it is the first in the list with matching content, so A,
                // A, B makes two kinds.
                var kinds = drops.Count(drop => drops.Find(other => other.Content.IsMatch(drop.Content)) == drop);
                // There must be as many kinds as the largest number of items the pack can ask for:
                // two kinds are too few if it may drop three.
                Assert.True(kinds >= pack.DropCountSet.Max(count => count.Count), $"{pack.Id} {rarity.Rarity}");
            }
        }
    }

    [Fact]
    public void Every_enemy_and_chest_lookup_answers_from_level_one_and_enemies_never_weaken()
    {
        var enemies = new Career().Get<IEnemyConfiguration>();
        int[] levels = [.. Enumerable.Range(1, 60)];

        Assert.Equal(7, enemies.GetAllEnemies().Count);
        foreach (var enemy in enemies.GetAllEnemies())
        {
            // Sorting must leave the list as it is: 10, 10, 12 passes, while 10, 12, 11 fails.
            // Equal health on neighbouring levels is allowed.
            var health = levels
                .Select(level => enemies.GetStats(enemy, level).Single(stat => stat.Name == "baseHealth").Value)
                .ToList();
            Assert.Equal(health.Order(), health);
        }
        foreach (var level in levels)
        {
            ChestId[] chests =
            [
                _config.GetWelcomeChestConfig(level).ChestId,
                _config.GetGoldenChestConfig(level).ChestId,
                _config.Campaign.GetChestRewardConfig(level, false).ChestId,
                _config.Campaign.GetChestRewardConfig(level, true).ChestId,
            ];
            // There is no assertion inside because the lookups are the test: Assert.All fails if
            // one of them throws for a chest or its pack.
            Assert.All(chests, chest => _config.GetContentPackConfig(_config.GetChestConfig(chest).ContentPackId));
        }
    }

    [Fact]
    public void Skills_are_unique_and_every_skin_has_one_unlocker()
    {
        // Ids must differ across both sets together, not just within each. The type argument gives
        // the two kinds of skill a common base, so that they can be joined.
        Assert.Distinct(
            _config.CharacterSkillSet.Concat<SkillConfigBase>(_config.GadgetSkillSet).Select(skill => skill.Id)
        );
        // Passes as long as the lookup throws for no skin.
        Assert.All(_config.CharacterSkinSet, skin => _config.GetCharacterSkinUnlockerConfig(skin.Id));
    }

    [Fact]
    public void Tracks_climb_and_every_unique_reward_has_cash_to_stand_in()
    {
        foreach (var levels in _config.DistrictProgressionSet.Select(track => track.Levels))
        {
            // RewardTests count on these two levels as well.
            Assert.Equal([7, 15], levels.Where(level => level.IsHighlighted).Select(level => level.Level));
            // Compares each level with the next. The climb must be strict, so two equal amounts
            // fail.
            Assert.All(
                levels.Zip(levels.Skip(1)),
                pair => Assert.True(pair.First.ExperienceRequired < pair.Second.ExperienceRequired)
            );
            // A level without an alternate must pay cash as its main reward; a level with one must
            // have cash as the alternate, to be paid when the player already owns the main reward.
            Assert.All(
                levels,
                level =>
                    Assert.IsType<Cash>(
                        Assert
                            .IsType<ResourceContent>((level.AlternateRewardContent ?? level.MainRewardContent).Content)
                            .Resource
                    )
            );
        }
    }

    [Fact]
    public void The_switches_keep_prices_rewards_the_shop_and_the_step_as_they_are_meant_also_when_read_back()
    {
        // Runs all checks on the configuration as built and again after a trip through JSON, where
        // a default could replace a value without notice.
        foreach (var config in (GameConfig[])[_config, Career.Read<GameConfig>(Career.Write(_config))])
        {
            var (settings, features) = (config.GameSettings, config.GameFeatures);
            Assert.Equal(
                (1f, 1, false, true, false, false),
                (
                    settings.CashPricesMultiplier,
                    settings.FirstCampaignLevel,
                    settings.DisallowPlayOffline,
                    features.IsInAppPurchaseEnabled,
                    features.IsPremiumSubscriptionEnabled,
                    features.IsNoAdsPromoEnabled
                )
            );
            Assert.False(ShippedConfig.CreateForceUpdate().IsActive);
            Assert.Equal(
                [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High],
                config.QualitySettings.PerformanceSettingsSet.Select(preset => preset.QualityLevel)
            );
            // All quality presets share one time step, so a change of graphics quality doesn't
            // alter the simulation's pace. The f keeps the division from being done in whole
            // numbers, which would give 0.
            Assert.All(
                config.QualitySettings.PerformanceSettingsSet,
                preset => Assert.Equal(1f / 60, preset.FixedTimestep)
            );
            // A collection that is missing from the JSON could come back as null, so the copy is
            // checked for these as well.
            Assert.NotNull(config.Ad.ExcludeNoAdsRewardedPlacementNames);
            Assert.NotNull(config.Ad.InterstitialAvailability.PlacementOverrides);
            Assert.NotNull(config.Ad.ShowInterstitialOnScreenChange.Items);
        }
    }

    [Fact]
    public void Heroes_enemies_districts_and_skins_keep_the_shape_that_the_services_count_on()
    {
        // Hero rows are numbered from 0 without gaps, so a row's level is also its index.
        Assert.All(
            _config.CharacterSet,
            hero => Assert.Equal(Enumerable.Range(0, hero.Levels.Count), hero.Levels.Select(row => row.Level))
        );
        Assert.All(
            _config.CharacterUnlockSequenceSet.Items.SelectMany(sequence => sequence.Sequence),
            step => Assert.Equal(100, step.CharacterPartsRequired)
        );
        // The highest row of each skill is level 1.
        Assert.All(
            _config.CharacterSkillSet.Concat<SkillConfigBase>(_config.GadgetSkillSet),
            skill => Assert.Equal(1, skill.Levels.Max(row => row.Level))
        );
        // The hero screen prices a skill's next level in cash and tokens, and refuses any other kind of price.
        Assert.All(
            _config.CharacterSkillSet.Concat<SkillConfigBase>(_config.GadgetSkillSet).SelectMany(skill => skill.Levels),
            row => Assert.IsType<ResourcePrice>(row.LevelUpPrice)
        );

        var tables = _config.EnemySet.EnemyStatsSet;
        // A unit may stand in only one table, or its stats would be ambiguous.
        Assert.Distinct(tables.SelectMany(table => table.Units));
        // Each table must begin at campaign level 1, so that a lookup on the first level finds a
        // row.
        Assert.All(tables, table => Assert.Equal(1, table.StatSet.Min(row => row.CampaignLevel)));

        Assert.Equal([DistrictId.Business, DistrictId.Chinatown], _config.DistrictSet.Select(district => district.Id));
        Assert.Equal(
            [DistrictId.Business, DistrictId.Chinatown],
            _config.DistrictProgressionSet.Select(track => track.DistrictId)
        );
        foreach (var track in _config.DistrictProgressionSet)
        {
            Assert.InRange(track.Levels.Count, 15, int.MaxValue);
            // Track levels count from 1 without gaps, unlike the hero rows, which count from 0.
            Assert.Equal(Enumerable.Range(1, track.Levels.Count), track.Levels.Select(level => level.Level));
            // Single fails if a reward names a counter that doesn't exist or exists twice.
            var counters = track
                .CounterExperienceRewards.Select(reward =>
                    _config.ProgressionCounterSet.Items.Single(counter => counter.Id == reward.ProgressionCounterId)
                )
                .ToList();
            // Each track needs both kinds of counter, so finished missions and defeated enemies
            // can both bring experience.
            Assert.Contains(counters, counter => counter is CompleteMissionProgressionCounterConfig);
            Assert.Contains(counters, counter => counter is KillEnemyProgressionCounterConfig);
        }

        // The rule binds only goals of defeating enemies, which must defer the display of their
        // skin. All other goals pass whatever the flag says.
        Assert.All(
            _config.CharacterSkinUnlockerSet.Items.OfType<CharacterSkinGoalUnlockerConfig>(),
            unlocker => Assert.True(unlocker.Goal is not KillEnemyGoalConfig || unlocker.IsDeferredSkinDisplay)
        );
    }

    /// <summary>Wins every mission, collects the district rewards, and buys the cheapest upgrade whenever it can.</summary>
    private static (List<int> BoughtAfter, string? Save) PlayThrifty(Career career, int missions)
    {
        List<int> boughtAfter = [];
        for (var mission = 1; mission <= missions; mission++)
        {
            // The first six missions are all in Business. After that each third one, 9, 12 and so
            // on up to 30, goes to Chinatown.
            var district = mission > 6 && mission % 3 == 0 ? DistrictId.Chinatown : DistrictId.Business;
            career.PlayMission(district);
            // One mission can bring more than one level, so this repeats until nothing is left to
            // collect in the district just played. It comes before the shopping, so that cash from
            // the track can be spent at once.
            while (career.Track(district).CanCollectCurrentReward())
                career.Get<IDistrictProgressionService>().CollectCurrentReward(district);
            // The upgrades are listed anew on each round, because a purchase changes both the cash
            // and what is on offer. When none is allowed, MinBy finds nothing and gives null,
            // which ends the loop.
            while (
                Purchase.Upgrades(career).Where(upgrade => upgrade.IsAllowed).MinBy(upgrade => upgrade.Cash)
                    is { } cheapest
            )
            {
                cheapest.Buy();
                // Added once for each purchase, so a mission that pays for two upgrades appears
                // twice.
                boughtAfter.Add(mission);
            }
        }
        return (boughtAfter, career.SavedText);
    }
}

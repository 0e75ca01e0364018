/*
 * Checks the rules by which the configuration answers questions: price scaling, lookups by id or
 * level, thresholds, overrides and the guards of its constructors. Each test edits the small
 * shared configuration of SmallGame in place and then asks either the configuration itself or an
 * accessor resolved from the game. The edits do not leak, because xUnit builds a new instance of
 * the class, and with it a new SmallGame, for every test case. Boundary values are chosen to show
 * whether a limit itself counts.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Tests.Fixtures;

namespace Tarsel.Common.Metagame.Tests.Configuration;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Accessors taken from this game read the same configuration that the tests change through
    /// Config.
    /// </summary>
    private readonly SmallGame _game = new();

    private GameConfig Config => _game.Config;

    [Fact]
    public void The_multiplier_scales_the_cash_of_skins_and_skills_once_and_spares_hero_levels()
    {
        var skin = new ResourcePrice(new Cash(99), new HeroToken(3));
        var skill = new ResourcePrice(new Cash(10));
        var level = new ResourcePrice(new Cash(100));
        Config.CharacterSkinSet[0].Price = skin;
        Config.GadgetSkillSet[0].Levels = [new() { LevelUpPrice = skill }];
        Config.CharacterSet[0].Levels[0].LevelUpPrice = level;
        List<string> warnings = [];

        // The three passes stand for a refused value, a first use and a repeat. Only the middle
        // one may change prices, as a second scaling would turn 148 into 222.
        foreach (var multiplier in (float[])[-1, 1.5f, 1.5f])
        {
            Config.GameSettings.CashPricesMultiplier = multiplier;
            Config.ApplyCashPricesMultiplier(warnings.Add);
        }

        // 99 times 1.5 is 148.5 and comes out as 148, and 10 becomes 15. The 3 hero tokens are not
        // cash and stay, as does the 100 of the hero level.
        Assert.Equal(
            [148, 3, 15, 100],
            new[] { skin, skill, level }.SelectMany(price => price.Resources, (_, resource) => resource.Amount)
        );
        // Three passes leave two warnings, which fits the negative multiplier and the repeated
        // one.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Lookups_skip_hidden_entries_refuse_doubles_and_say_what_is_missing()
    {
        var hero = Config.CharacterSet[0];
        var skill = Config.CharacterSkillSet[0].Id;
        // The menus look these up at every change of the cash. A first call makes each lookup's one kept test of an
        // entry, which a test run alone would otherwise count here.
        Config.GetCharacterConfig(hero.Id);
        Config.TryGetCharacterSkillConfig(skill);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Config.GetCharacterConfig(hero.Id);
        Config.TryGetCharacterSkillConfig(skill);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Config.CharacterSet.Add(hero);
        // Two visible entries with one id are an error of their own kind, apart from the
        // ConfigurationException for a missing entry.
        Assert.Throws<InvalidOperationException>(() => Config.GetCharacterConfig(hero.Id));

        // The list holds the same object twice, so this one flag hides both entries and the lookup
        // finds none.
        hero.IsHidden = true;
        Assert.Equal(
            $"Can't find CharacterConfig with id {hero.Id}",
            Assert.Throws<ConfigurationException>(() => Config.GetCharacterConfig(hero.Id)).Message
        );

        Config.WelcomeChestSet =
        [
            new() { CampaignLevel = 2, ChestId = new("Early") },
            new() { CampaignLevel = 5, ChestId = new("Late") },
        ];
        // The chest with the highest level not above the asked one wins: 4 still gets the chest of
        // level 2, 5 gets its own, and 99 keeps the last. Level 1 lies below every entry and
        // throws.
        Assert.Equal(
            ["Early", "Late", "Late"],
            new[] { 4, 5, 99 }.Select(level => Config.GetWelcomeChestConfig(level).ChestId.Value)
        );
        Assert.Equal(
            "Can't find WelcomeChestConfig for campaign level 1",
            Assert.Throws<ConfigurationException>(() => Config.GetWelcomeChestConfig(1)).Message
        );
    }

    /// <summary>
    /// The expected values are the level, the experience gained within it, the experience it spans
    /// and whether it is the top. With 120, level 2 began at 100 and level 3 begins at 250, which
    /// gives 20 of 150. Below the first entry the level is 0, and at the top both amounts are 0. A
    /// null expects an exception.
    /// </summary>
    public static TheoryData<string, int, ProgressionLevelInfo?> ProgressionLevels =>
        new()
        {
            // (level, experience required) in list order, the experience, and where it stands
            { "1:0 2:100 3:250 4:500", 0, new(1, 0, 100, false) },
            { "1:0 2:100 3:250 4:500", 120, new(2, 20, 150, false) },
            { "1:0 2:100 3:250 4:500", 250, new(3, 0, 250, false) },
            { "1:0 2:100 3:250 4:500", 499, new(3, 249, 250, false) },
            { "1:0 2:100 3:250 4:500", 500, new(4, 0, 0, true) },
            { "1:0 2:100 3:250 4:500", 9999, new(4, 0, 0, true) },
            { "1:50 2:100", 30, new(0, 30, 50, false) },
            // The last qualifying entry in list order is the last entry, so it is the top level.
            { "1:0 3:250 2:100", 120, new(2, 0, 0, true) },
            // A gap in the numbers: level 3 is missing after level 2.
            { "1:0 2:100 4:500", 120, null },
        };

    [Theory]
    [MemberData(nameof(ProgressionLevels))]
    public void Experience_stands_in_the_last_level_it_reaches(
        string levels,
        int experience,
        ProgressionLevelInfo? info
    )
    {
        // Entries keep the order of the text and are not sorted, which the cases with shuffled or
        // missing levels rely on.
        var progression = new ProgressionConfig
        {
            Levels =
            [
                .. levels
                    .Split(' ')
                    .Select(pair => pair.Split(':'))
                    .Select(pair => new ProgressionLevelConfig
                    {
                        Level = int.Parse(pair[0]),
                        ExperienceRequired = int.Parse(pair[1]),
                        MainRewardContent = new(new ResourceContent(new Cash(1))),
                    }),
            ],
        };
        var configuration = _game.Get<IProgressionConfiguration>();

        if (info is null)
            Assert.Throws<InvalidOperationException>(() => configuration.GetLevelInfo(experience, progression));
        else
            Assert.Equal(info, configuration.GetLevelInfo(experience, progression));
    }

    [Theory]
    [InlineData(30, QualityLevel.Low)]
    [InlineData(30.5f, QualityLevel.Medium)]
    [InlineData(100.1f, QualityLevel.High)]
    [InlineData(900, QualityLevel.High)]
    [InlineData(float.NaN, QualityLevel.Low)]
    public void A_score_must_pass_a_threshold_to_earn_its_tier(float score, QualityLevel tier)
    {
        // A score equal to a threshold does not pass it, so 30 stays Low and 30.5 is Medium. 900
        // passes the third threshold too and still gets High. NaN compares false with everything,
        // so it passes none and lands on Low.
        Config.QualitySettings.PerformanceScoreThresholds = [30, 100, 200];

        Assert.Equal(tier, _game.Get<IQualitySettingsConfiguration>().GetQualityLevel(score));
    }

    [Theory]
    [InlineData(-5, "0")]
    [InlineData(100, "100")]
    [InlineData(999, "100")]
    [InlineData(1000, "1000")]
    public void More_cash_gets_a_bigger_pile(float amount, string icon)
    {
        // Here the minimum itself counts, unlike the quality thresholds: 100 gets its own icon and
        // 999 still has it. An amount below every minimum falls back to the smallest pile.
        Config.CashIconSet =
        [
            .. new[] { 0, 100, 1000 }.Select(least => new CashIconConfig
            {
                MinAmount = least,
                IconId = new($"{least}"),
            }),
        ];

        Assert.Equal(icon, _game.Get<ICashIconConfiguration>().GetCashIcon(amount).Value);
    }

    [Fact]
    public void The_first_override_of_a_placement_beats_the_general_level()
    {
        var afterLevel = InterstitialPlacementName.AfterLevel;
        Config.Ad.InterstitialAvailability = new()
        {
            CampaignLevelRequired = 5,
            PlacementOverrides =
            [
                new() { PlacementName = afterLevel, CampaignLevelRequired = 2 },
                new() { PlacementName = afterLevel, CampaignLevelRequired = 8 },
            ],
        };
        var ads = _game.Get<IAdConfiguration>();

        // At level 2 only the first override allows the ad, since the general rule asks for 5 and
        // the second override for 8.
        Assert.True(ads.IsInterstitialAvailable(afterLevel, 2));
        // This placement has no override, so the general level of 5 applies and 4 is too low.
        Assert.False(ads.IsInterstitialAvailable(InterstitialPlacementName.Again, 4));
    }

    /// <summary>
    /// Kept against a skip list built once for the whole process: every world, restart and bot of one process would
    /// then answer from the first configuration read.
    /// </summary>
    [Fact]
    public void Each_configuration_answers_the_encounter_skips_from_its_own_list()
    {
        // A second game with a configuration of its own, whose skip list is left empty while the
        // first one skips fights.
        var other = new SmallGame();
        Config.EncounterMissionConfig.SkipConfig =
        [
            new() { CampaignMissionType = MissionType.Fight, DistanceToCampaignMissionPoint = 60 },
        ];
        other.Config.EncounterMissionConfig.SkipConfig = [];
        var (mine, theirs) = (
            new Tarsel.Common.Metagame.Configuration.Missions.EncounterMissionConfiguration(_game),
            new Tarsel.Common.Metagame.Configuration.Missions.EncounterMissionConfiguration(other)
        );

        Assert.Equal(
            (true, 60f),
            (
                mine.CanSkipForCampaignMission(MissionType.Fight),
                mine.GetDistanceToCampaignMissionForSkip(MissionType.Fight)
            )
        );
        // The first configuration has already answered by now, so a list shared between them would
        // return its 60 here. Without an entry the distance is -1.
        Assert.Equal(
            (false, -1f),
            (
                theirs.CanSkipForCampaignMission(MissionType.Fight),
                theirs.GetDistanceToCampaignMissionForSkip(MissionType.Fight)
            )
        );
    }

    [Fact]
    public void Accessors_refuse_a_missing_collaborator_when_built()
    {
        (string Name, Func<object> Build)[] cases =
        [
            ("inAppPurchaseConfiguration", () => new PremiumSubscriptionConfiguration(_game, null!)),
            ("districtProgressionConfigProvider", () => new DistrictProgressionConfiguration(_game, null!)),
        ];

        // The game is passed properly and only the second argument is null, so the reported name
        // proves which parameter was refused.
        foreach (var (name, build) in cases)
            Assert.Equal(name, Assert.Throws<ArgumentNullException>(build).ParamName);

        // These views take their provider as it comes; a missing one fails only when they are read.
        Func<object>[] unguarded =
        [
            () => new Tarsel.Common.Metagame.Configuration.Heroes.HeroSquadConfiguration(null!),
            () => new ShopProductConfiguration(null!),
            () => new SupporterGiftConfiguration(null!),
            () => new InstantMoneyConfiguration(null!),
            () => new CarChaseMissionConfiguration(null!),
            () => new EncounterMissionConfiguration(null!),
            () => new DodiCampMissionConfiguration(null!),
            () => new PortalMissionConfiguration(null!),
            () => new LanguageSettingsConfiguration(null!),
        ];
        // Building is all that happens here. Record.Exception returns null when nothing was
        // thrown.
        Assert.All(unguarded, build => Assert.Null(Record.Exception(build)));
        // Unlike the views above, this one checks its provider as soon as it is built.
        Assert.Equal(
            "gameConfigProvider",
            Assert.Throws<ArgumentNullException>(() => new OfferConfiguration(null!)).ParamName
        );
    }
}

/*
 * Checks how game metrics are counted by district counters and by goals, and how a progression
 * track turns counts into experience, levels and rewards. A metric is offered through
 * ConsumeMetric, which tells whether it was taken; counters also hand back the experience earned.
 * The track tests use a small subclass of Progression with two kill counters, which writes each
 * signal into a list as text, so both the values and their order can be compared. Configurations,
 * the campaign level and the game config come from doubles at the end.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.ProgressionCounters;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Services.Goals;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Progressions.Counters;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class CountingTests
{
    private static readonly DistrictId Here = DistrictId.Business,
        There = DistrictId.Chinatown;

    private static readonly CompleteMissionProgressionCounterConfig Missions = new()
    {
        Id = new("Missions"),
        MissionFamily = MissionFamily.Campaign,
    };
    private static readonly OpenLootBoxProgressionCounterConfig Chests = new()
    {
        Id = new("Chests"),
        LootBoxType = LootBoxType.Chest,
    };
    private static readonly KillEnemyProgressionCounterConfig Kills = new() { Id = new("Kills") };

    /// <summary>
    /// The defaults describe a mission that the Missions counter takes once the family is Campaign,
    /// so each case names only the trait that should make it fail.
    /// </summary>
    private static CompleteMissionMetric Won(
        MissionFamily family,
        bool hasRewardScreen = true,
        DistrictId? where = null
    ) => new(family, MissionType.Fight, hasRewardScreen, where ?? Here);

    /// <summary>
    /// Each refused case differs from a counted one in a single trait: the reward screen, the
    /// family or box type, the district or the kind of metric. That way a failure points at the one
    /// check that broke.
    /// </summary>
    public static TheoryData<string, IGameMetric, bool> CounterCases =>
        new()
        {
            { "Missions", Won(MissionFamily.Campaign), true },
            { "Missions", Won(MissionFamily.Campaign, hasRewardScreen: false), false },
            { "Missions", Won(MissionFamily.Side), false },
            { "Missions", Won(MissionFamily.Campaign, where: There), false },
            { "Missions", new KillEnemyMetric(Here), false },
            { "Chests", new OpenLootBoxMetric(LootBoxType.Chest, Here), true },
            { "Chests", new OpenLootBoxMetric(LootBoxType.Graffiti, Here), false },
            { "Chests", new OpenLootBoxMetric(LootBoxType.Chest, There), false },
            { "Kills", new KillEnemyMetric(Here), true },
            { "Kills", new KillEnemyMetric(There), false },
        };

    [Theory]
    [MemberData(nameof(CounterCases))]
    public void A_district_counter_counts_only_its_own_kind_in_its_own_district(
        string counterId,
        IGameMetric metric,
        bool isCounted
    )
    {
        IProgressionCounterConfig config = counterId switch
        {
            "Missions" => Missions,
            "Chests" => Chests,
            _ => Kills,
        };
        // The 7 is the experience for one counted metric. It is unlike the count of 1, so the two
        // can't be mixed up in the assertions.
        var counter = DistrictProgressionCounterFactoryHelper.Create(new() { Id = config.Id }, config, 7, Here);

        Assert.Equal(isCounted, counter.ConsumeMetric(metric, out var experience));
        // A refused metric must give zero experience and also leave the count where it was.
        Assert.Equal((isCounted ? 7 : 0, isCounted ? 1 : 0), (experience, counter.Current));
    }

    [Fact]
    public void A_counter_is_not_built_without_its_state_or_of_a_kind_unknown_to_the_game()
    {
        var missing = Assert.Throws<ArgumentNullException>(() =>
            DistrictProgressionCounterFactoryHelper.Create(null!, Kills, 1, Here)
        );
        Assert.Equal("progressionCounterState", missing.ParamName);
        missing = Assert.Throws<ArgumentNullException>(() =>
            ProgressionCounterFactoryHelper.Create(new() { Id = Kills.Id }, null!, 1)
        );
        Assert.Equal("progressionCounterConfig", missing.ParamName);

        // The state is valid here, so the exception can come only from the type of the
        // configuration, whose name the message repeats.
        var unknown = Assert.Throws<NotSupportedException>(() =>
            ProgressionCounterFactoryHelper.Create(new() { Id = new("Odd") }, new OddCounterConfig(), 1)
        );
        Assert.Equal(
            "The progression counter configuration of type OddCounterConfig is not supported.",
            unknown.Message
        );
    }

    private sealed class OddCounterConfig : ProgressionCounterConfig
    {
        /// <summary>
        /// Id is set in the constructor, and the attribute tells the compiler so; without it,
        /// creating the object with no initializer wouldn't compile if Id is a required member.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
        public OddCounterConfig() => Id = new("Odd");
    }

    /// <summary>
    /// Goals are looser than the district counters above: a kill in the other district counts, and
    /// a mission goal takes any family on its list. A mission without a reward screen is still
    /// refused, and a loot goal still keeps to its district.
    /// </summary>
    public static TheoryData<string, IGameMetric, bool> GoalCases =>
        new()
        {
            { "Missions", Won(MissionFamily.Campaign), true },
            { "Missions", Won(MissionFamily.Side), true },
            { "Missions", Won(MissionFamily.Campaign, hasRewardScreen: false), false },
            { "Missions", Won(MissionFamily.Encounter), false },
            { "Chests", new OpenLootBoxMetric(LootBoxType.Chest, Here), true },
            { "Chests", new OpenLootBoxMetric(LootBoxType.Chest, There), false },
            { "Chests", new OpenLootBoxMetric(LootBoxType.Graffiti, Here), false },
            { "Kills", new KillEnemyMetric(There), true },
            { "Kills", Won(MissionFamily.Campaign), false },
        };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public void A_goal_counts_its_families_and_a_loot_goal_only_its_district(
        string goalKind,
        IGameMetric metric,
        bool isCounted
    )
    {
        // The test keeps the state so that it can see the goal write its count there.
        GoalState state = new();
        IGoal goal = goalKind switch
        {
            "Missions" => new CompleteMissionGoal([MissionFamily.Campaign, MissionFamily.Side], 1, state),
            "Chests" => new OpenLootBoxGoal(1, state, LootBoxType.Chest, Here),
            _ => new KillEnemyGoal(1, state),
        };

        Assert.Equal(isCounted, goal.ConsumeMetric(metric));
        // The target is 1, so a single counted metric also reaches the goal and isCounted serves
        // for both values.
        Assert.Equal((isCounted ? 1 : 0, isCounted), (state.Current, goal.IsReached));
    }

    [Fact]
    public void A_goal_of_no_target_is_reached_at_once_and_a_reached_one_counts_on()
    {
        // A target of 0 is met by a count of 0, before any metric arrives.
        var goal = new KillEnemyGoal(0, new());
        Assert.True(goal.IsReached);

        goal.ConsumeMetric(new KillEnemyMetric(Here));
        goal.ConsumeMetric(new KillEnemyMetric(Here));
        Assert.Equal((2, true), (goal.Current, goal.IsReached));
    }

    [Fact]
    public void A_locked_track_counts_and_tells_what_was_earned_but_banks_nothing()
    {
        // Campaign level 2 is below the 3 that the configuration asks for, so the track is locked.
        var track = new Track(campaignLevel: 2);

        Assert.True(track.ConsumeMetric(new KillEnemyMetric(Here)));

        Assert.Equal(["earned 30 by Kills", "earned 30 by Kills2"], track.Told);
        // The counter has moved to 1 while the experience stays 0: the lock stops the banking, not
        // the counting, and the metric still reports as taken.
        Assert.Equal((0, 1), (track.Experience, track.GetCounter(Kills.Id).Current));
    }

    [Fact]
    public void A_metric_that_two_counters_take_is_banked_by_both_in_order_and_stops_at_the_top()
    {
        var track = new Track(campaignLevel: 3);

        track.ConsumeMetric(new KillEnemyMetric(Here));
        // One kill feeds both counters, and the first is banked in full before the second is
        // asked. Kills brings 0 + 30 = 30, past the thresholds 10 and 25, so level 2. Kills2 would
        // bring 60, but experience stops at the last threshold, 50, so its change reads 30 -> 50
        // and the level becomes 3.
        Assert.Equal(
            [
                "earned 30 by Kills",
                "experience 0 -> 30 by Kills",
                "level 0 -> 2 by Kills",
                "earned 30 by Kills2",
                "experience 30 -> 50 by Kills2",
                "level 2 -> 3 by Kills2",
            ],
            track.Told
        );
        Assert.Equal(new(3, 0, 0, true), track.LevelInfo);

        // At the top a further kill still moves the counters and tells what was earned, but no
        // experience or level signal follows, since neither value changes.
        track.Told.Clear();
        Assert.True(track.ConsumeMetric(new KillEnemyMetric(Here)));
        Assert.Equal(["earned 30 by Kills", "earned 30 by Kills2"], track.Told);
        Assert.Equal(2, track.GetCounter(Kills.Id).Current);
    }

    [Fact]
    public void Rewards_are_collected_one_at_a_time_in_level_order_behind_the_level()
    {
        var track = new Track(campaignLevel: 3);
        // With nothing collected the current reward is the one after level 0, so level 1. It can't
        // be collected yet because the track itself is still at level 0.
        Assert.Equal((0, 1), (track.LastCollectedRewardLevel, track.CurrentReward.Level));
        Assert.False(track.CanCollectCurrentReward());

        // One kill lifts the track straight to level 3, so three rewards wait and each call below
        // takes the next one.
        track.ConsumeMetric(new KillEnemyMetric(Here));
        track.CollectCurrentReward(useAlternateReward: false);
        track.CollectCurrentReward(useAlternateReward: true);
        track.CollectCurrentReward(useAlternateReward: false);

        Assert.Equal(
            [(1, false), (2, true), (3, false)],
            track.CollectedRewardsLog.Select(e => (e.RewardLevel, e.IsAlternateReward))
        );
        Assert.True(track.IsAllRewardsCollected);
        // Past the last reward both collecting and reading CurrentReward throw, so a caller has to
        // look at IsAllRewardsCollected or CanCollectCurrentReward first.
        var error = Assert.Throws<InvalidOperationException>(() => track.CollectCurrentReward(false));
        Assert.Equal("Can't collect current reward now.", error.Message);
        error = Assert.Throws<InvalidOperationException>(() => track.CurrentReward);
        Assert.Equal("Can't get current reward. All rewards has been collected.", error.Message);
    }

    [Theory]
    [InlineData("state")]
    [InlineData("progressionConfiguration")]
    [InlineData("campaignLevelProvider")]
    public void A_track_is_not_built_over_a_missing_part(string missing)
    {
        var (_, configuration) = Track.Create();
        var error = Assert.Throws<ArgumentNullException>(() =>
            new Track(
                missing == "state" ? null! : new DistrictProgressionState { DistrictId = Here },
                missing == "progressionConfiguration" ? null! : configuration,
                missing == "campaignLevelProvider" ? null! : new Campaign(3)
            )
        );
        // The names expected are those of the base constructor's parameters; Track calls its own
        // configuration and campaign.
        Assert.Equal(missing, error.ParamName);
    }

    /// <summary>A track of three levels at 10, 25 and 50 experience, fed by two kill counters, open from campaign level 3.</summary>
    private sealed class Track : Progression
    {
        private static readonly KillEnemyProgressionCounterConfig Kills2 = new() { Id = new("Kills2") };
        private readonly ProgressionConfig _config;

        /// <summary>
        /// Create is called once and its pair passed on, so the progression config and the
        /// configuration service come from the same setup.
        /// </summary>
        public Track(int campaignLevel)
            : this(new DistrictProgressionState { DistrictId = Here }, Create(), new Campaign(campaignLevel)) { }

        private Track(ProgressionState state, (ProgressionConfig, IProgressionConfiguration) setup, Campaign campaign)
            : base(state, setup.Item2, campaign)
        {
            // The base constructor runs before this assignment, when Config would still read null.
            // The counters are therefore refreshed only after it is set.
            _config = setup.Item1;
            RefreshCounters();
        }

        /// <summary>Builds the track over the given parts and stops there.</summary>
        public Track(ProgressionState state, IProgressionConfiguration configuration, ICampaignLevelProvider campaign)
            : base(state, configuration, campaign) => _config = null!;

        /// <summary>
        /// Property initializers run before the base constructor, so the list exists even if a
        /// signal method were called from there.
        /// </summary>
        public List<string> Told { get; } = [];

        protected override ProgressionConfig Config => _config;

        /// <summary>
        /// Each read builds new counter objects over the states that GetCounterState gives. The 30
        /// is fixed here, so changing ExperienceReward in Create alone would not change what these
        /// counters earn.
        /// </summary>
        protected override IReadOnlyList<IProgressionCounter> ProgressionCounters =>
            [
                .. CounterConfigs.Select(config =>
                    ProgressionCounterFactoryHelper.Create(GetCounterState(config.Id), config, 30)
                ),
            ];

        protected override void SendProgressionCounterExperienceEarnedSignal(int earned, ProgressionCounterId id) =>
            Told.Add($"earned {earned} by {id}");

        protected override void SendExperienceChangedSignal(int from, int to, ProgressionCounterId id) =>
            Told.Add($"experience {from} -> {to} by {id}");

        protected override void SendLevelChangedSignal(int from, int to, ProgressionCounterId id) =>
            Told.Add($"level {from} -> {to} by {id}");

        public static (ProgressionConfig, IProgressionConfiguration) Create()
        {
            var game = new GameConfig();
            // Kills comes before Kills2 here and in the rewards below, and the tests expect the
            // signals in that order.
            game.ProgressionCounterSet.Items.AddRange([Kills, Kills2]);
            var config = new ProgressionConfig
            {
                CampaignLevelRequiredForUnlock = 3,
                CounterExperienceRewards =
                [
                    new() { ProgressionCounterId = Kills.Id, ExperienceReward = 30 },
                    new() { ProgressionCounterId = Kills2.Id, ExperienceReward = 30 },
                ],
                Levels = [Row(1, 10), Row(2, 25), Row(3, 50)],
            };
            // The level rows travel in config, while the configuration service sees only the game
            // config with the two counters.
            return (config, new ProgressionConfiguration(new Provider(game)));
        }

        /// <summary>
        /// The experience is a running total, not a step from the level before: 30 is enough for
        /// level 2 at 25, though 10 + 25 would be 35.
        /// </summary>
        private static ProgressionLevelConfig Row(int level, int experience) =>
            new()
            {
                Level = level,
                ExperienceRequired = experience,
                MainRewardContent = new(new ResourceContent(new Cash(level))),
            };
    }

    private sealed class Provider(GameConfig config) : IGameConfigProvider
    {
        public GameConfig Get() => config;
    }

    private sealed class Campaign(int level) : ICampaignLevelProvider
    {
        public int CurrentLevel => level;
        public int LevelsCompleted => level - 1;
        public int CurrentCampaignPlusSideLevel => level;
    }
}

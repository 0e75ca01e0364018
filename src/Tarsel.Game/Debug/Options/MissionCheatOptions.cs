/*
 * Drives missions and their progress from the debug panel: jumping to a campaign level, building a
 * test fight, raising a district's level and sending game metrics. Some commands change the saved
 * state themselves, others only fire a signal and leave the work to its subscribers. A jump in the
 * campaign does both, as it first settles progress and rewards, using PassedLevel for the levels
 * in between, and then signals which mission to start. The test fight is kept as a list of rows,
 * each with two options in the panel, and the rows are turned into unit groups when the mission is
 * created.
 */
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Signals;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.DebugMissions;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Debug.Options;

/// <summary>What the test scenarios use of the campaign's options.</summary>
internal interface ICampaignMissionCheatOptions
{
    void SetCampaignLevel(int level);
    void CompleteCampaignLevel();
}

[Cheat("Campaign Mission", CategoryOrder = 0)]
internal sealed class CampaignMissionCheatOptions(
    IGameStateStorage storage,
    ICampaignProgressProvider progress,
    ICampaignService campaign,
    IInventoryDecorator shownCash,
    IPlayerProvider players,
    ISignalObserver signals,
    ICurrentMissionLoopProvider missions,
    ITimeScaleService timeScale,
    ICampaignMissionDatabaseProvider databases
) : ICheatOptions, ICampaignMissionCheatOptions
{
    /// <summary>
    /// The attribute on CampaignLevel repeats this floor as Min = 1, so the two must change
    /// together.
    /// </summary>
    public const int MinCampaignLevel = 1;

    // None until the field is changed: it shows the level the campaign is at, so that Set Level pressed as it stands
    // replays that level rather than dropping the campaign back to the first.
    private int? _campaignLevel;

    [Cheat(Order = 0, Label = "CurrentLevel")]
    public int CurrentCampaignLevel => progress.Get().CurrentLevel;

    [Cheat(Order = 1, Label = "SetLevel", Min = 1, Max = int.MaxValue)]
    public int CampaignLevel
    {
        // With nothing typed and the campaign at level 7 this gives 7; a typed -3 is stored as 1.
        // The floor is applied on reading too, since the campaign's own level does not pass
        // through the setter.
        get => Math.Max(MinCampaignLevel, _campaignLevel ?? CurrentCampaignLevel);
        set => _campaignLevel = Math.Max(MinCampaignLevel, value);
    }

    void ICampaignMissionCheatOptions.SetCampaignLevel(int level)
    {
        CampaignLevel = level;
        SetCampaignLevel();
    }

    /// <summary>
    /// Up from a running mission, the levels between are won with their rewards; otherwise the level is set as it
    /// is, downwards too. Then the mission of that level starts.
    /// </summary>
    [Cheat(Order = 2, Label = "Set Level")]
    public void SetCampaignLevel()
    {
        // Read before the field is cleared, because afterwards the property falls back to the
        // campaign's current level and the typed target would be lost.
        var target = CampaignLevel;
        _campaignLevel = null;
        // The level and the loop are both taken before the running mission is closed, as the
        // choice below depends on how things stood when the button was pressed.
        var current = progress.Get().CurrentLevel;
        var loop = missions.CurrentMissionLoop;
        loop?.CompleteWithoutPostBattleScreen();

        // Choosing a side mission turns this flag on, so a jump within the campaign has to turn it
        // off before the next mission is signalled.
        storage.Change(state => state.MissionChainState.IsSideMissionChainActive = false);

        // From level 3 to target 6 with a mission running, levels 3, 4 and 5 are completed in
        // order and 6 is left to play. With no mission running, or a target at or below the
        // current level, SetLevel runs alone and no level is completed here.
        if (current < target && loop is not null)
            for (var level = current; level < target; level++)
                campaign.CompleteLevel(new PassedLevel(databases.Get(), level));
        else
            storage.Change(_ => progress.Get().SetLevel(target));

        shownCash.Reset();
        // The mission may have been cut off in the middle of a scene, so its triggers, animation,
        // camera, webs and cinematic mark are cleared from the hero before the next one starts.
        // The cast skips the webs for an animator of another kind.
        if (players.Player is { } hero)
        {
            hero.Animator.ResetAllTriggers();
            hero.Animator.InterruptToIdle();
            hero.Animator.AnimatorEvent("DisableCamera");
            (hero.Animator as UnitAnimator)?.WebHideAll();
            hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        }
        // The level is read again from the progress, so that the signal carries what was really
        // reached there.
        signals.Fire(new SetMissionCheatSignal(NextCampaignLevel: progress.Get().CurrentLevel));
        FullSpeed();
    }

    [Cheat(Order = 3, Label = "Complete Current Level")]
    public void CompleteCampaignLevel()
    {
        signals.Fire(new CompleteCampaignLevelCheatSignal());
        FullSpeed();
    }

    // After the signal: a knocked-out hero's popup, which that takes away, ends its pause by returning to the scale
    // it found, and must not find this one.
    private void FullSpeed() => timeScale.SetTimeScale(1);

    [Cheat(Order = 4, Label = "Restart Level")]
    public void RestartLevel() => signals.Fire(new MissionRestartSignal());
}

/// <summary>
/// A level that the panel passes by, as its entry in the campaign describes it, so that each pays its own reward:
/// only the mission in hand is placed in the city, and it is of the first of them.
/// </summary>
internal sealed class PassedLevel(ICampaignMissionDatabase database, int level) : ICampaignMissionDataProvider
{
    private MissionDatabaseEntry Entry => database.GetMission(level);

    // Whether it is a boss is told by the placed mission alone; a passed level counts as none.
    public bool IsBoss => false;
    public bool HasCompleteScreen => Entry.MetaGameType != CompleteScreenType.None;
    public string ChainId => database.GetMissionChain(level).ChainId.Value ?? "";

    public IReadOnlyList<IContent> GetReward(bool isMissionSuccess) => isMissionSuccess ? Entry.RegularReward : [];
}

/// <summary>One enemy row of the fight that the panel builds.</summary>
internal sealed class EnemyOptionsData
{
    /// <summary>
    /// The row's place in the list. Only the last row is ever removed, so the indexes stay without
    /// gaps and match the positions.
    /// </summary>
    public required int Index { get; init; }
    public required UnitId EnemyUnitId { get; set; }
    public required int EnemyUnitCount { get; set; }
    /// <summary>
    /// Empty only while the row is being built: the options read and write the row, so it has to
    /// exist first. They are kept because the panel is given the same objects back for removal.
    /// </summary>
    public DynamicCheatOption? EnemyUnitIdOption { get; set; }
    public DynamicCheatOption? EnemyUnitCountOption { get; set; }
}

[Cheat("Debug Mission", CategoryOrder = 12)]
public sealed class DebugMissionCheatOptions : ICheatOptions
{
    private const string RowsCategory = "Debug Mission Enemies";
    private const int RowsCategoryOrder = 13;

    private readonly SignalBus _signals;
    private readonly IDebugOptionsPanel _panel;
    private readonly IReadOnlyList<UnitId> _allEnemiesCached;
    private readonly List<EnemyOptionsData> _enemyOptions = [];

    public DebugMissionCheatOptions(SignalBus signals, IEnemyConfiguration enemies, IDebugOptionsPanel panel)
    {
        (_signals, _panel) = (signals, panel);
        _allEnemiesCached = enemies.GetAllEnemies();
        // Must come last, as it uses the panel and the enemy list set above. The fight starts with
        // one row, which needs at least one configured enemy.
        AddEnemyOption();
    }

    internal IReadOnlyList<EnemyOptionsData> Rows => _enemyOptions;

    /// <summary>
    /// The rows are copied into new groups at the moment of the press, so later edits in the panel
    /// do not reach a mission already signalled.
    /// </summary>
    [Cheat(Order = 0, Label = "Create Mission")]
    public void CreateDebugMission() =>
        _signals.Fire(
            new CreateDebugMissionCheatSignal([
                .. _enemyOptions.Select(row => new DebugMissionUnitGroup(row.EnemyUnitId.Value!, row.EnemyUnitCount)),
            ])
        );

    [Cheat(Order = 1, Label = "Destroy Mission")]
    public void DestroyDebugMission() => _signals.Fire(new DestroyDebugMissionCheatSignal());

    [Cheat(Order = 2, Label = "Add Enemy")]
    public void AddEnemyOption()
    {
        var row = new EnemyOptionsData
        {
            Index = _enemyOptions.Count,
            EnemyUnitId = _allEnemiesCached[0],
            EnemyUnitCount = 1,
        };
        _enemyOptions.Add(row);
        // Two order numbers go to each row: row 0 takes 0 and 1, row 1 takes 2 and 3, so each
        // count stands right after its enemy. The accessors capture the row, so an edit in the
        // panel lands in it directly.
        row.EnemyUnitIdOption = new(
            "Enemy",
            RowsCategory,
            RowsCategoryOrder,
            2 * row.Index,
            new(typeof(UnitId), () => row.EnemyUnitId, value => row.EnemyUnitId = (UnitId)value!)
            {
                Choices = CheatOptionReader.ChoicesOf(this, nameof(GetAllEnemies)),
            }
        );
        row.EnemyUnitCountOption = new(
            "Count",
            RowsCategory,
            RowsCategoryOrder,
            2 * row.Index + 1,
            new(typeof(int), () => row.EnemyUnitCount, value => row.EnemyUnitCount = (int)value!)
            {
                Min = 1,
                Max = double.MaxValue,
            }
        );
        _panel.AddOption(row.EnemyUnitIdOption);
        _panel.AddOption(row.EnemyUnitCountOption);
    }

    [Cheat(Order = 3, Label = "Remove Enemy")]
    public void RemoveEnemyOption()
    {
        if (_enemyOptions.Count <= 1)
            return;
        // Taking the row from the end keeps the numbering whole: with rows 0, 1 and 2 the removal
        // frees index 2, and with it orders 4 and 5, for the next one added.
        var row = _enemyOptions[^1];
        _enemyOptions.RemoveAt(_enemyOptions.Count - 1);
        _panel.RemoveOption(row.EnemyUnitIdOption!);
        _panel.RemoveOption(row.EnemyUnitCountOption!);
    }

    /// <summary>
    /// Found by name through ChoicesOf, so it is needed although nothing calls it directly.
    /// </summary>
    private IEnumerable<UnitId> GetAllEnemies() => _allEnemiesCached;
}

[Cheat("District Progression", CategoryOrder = 16)]
internal sealed class DistrictProgressionCheatOptions(
    IGameStateStorage storage,
    IDistrictProgressionConfiguration configuration,
    IDistrictProgressionConfigProvider configs,
    SignalBus signals
) : ICheatOptions
{
    private const string CounterId = "ChestProgressionCounter";

    [Cheat(Order = 0, Label = "District", Choices = nameof(AllDistricts))]
    public DistrictId? SelectedDistrictCheatId { get; set; }

    /// <summary>
    /// Shows 0 while no district is chosen, where Chosen would throw merely from displaying the
    /// field.
    /// </summary>
    [Cheat(Order = 1, Label = "Level")]
    public int CurrentLevel => SelectedDistrictCheatId is null ? 0 : LevelInfo(storage.Get()).Level;

    [Cheat(Order = 2, Label = "Complete Level")]
    public void CompleteLevel()
    {
        var state = storage.Get();
        var info = LevelInfo(state);
        var district = Progression(state);
        var old = district.Experience;
        // Adds just what is missing to the threshold: with 430 in total and 30 of 100 gained in
        // this level, the total becomes 500.
        district.Experience = old + (info.ExperienceForNextLevel - info.ExperienceInLevel);
        signals.Fire(
            new DistrictProgressionExperienceChangedSignal(
                district.DistrictId,
                old,
                district.Experience,
                CounterOf(Chosen)
            )
        );
        storage.Save(state);
    }

    [Cheat(Order = 3, Label = "Add Experience", Step = 250)]
    public int AddExperienceCount { get; set; }

    [Cheat(Order = 4, Label = "Add Experience")]
    public void AddExperience()
    {
        var state = storage.Get();
        // Only the stored total changes, without the signal that Complete Level fires; a negative
        // amount lowers it.
        Progression(state).Experience += AddExperienceCount;
        storage.Save(state);
    }

    [Cheat(Order = 5, Label = "Reset Rewards")]
    public void ResetRewards()
    {
        var state = storage.Get();
        Progression(state).CollectedRewardsLog.Clear();
        storage.Save(state);
    }

    private DistrictId Chosen =>
        SelectedDistrictCheatId is { } id
            ? new DistrictId(id.Value!)
            : throw new InvalidOperationException("Choose a district first.");

    // The chest counter where the district counts one; ours count missions and fights instead, and the experience
    // notice looks the counter up on the district, so the level is told through one that is there.
    private ProgressionCounterId CounterOf(DistrictId district)
    {
        var counters = configs.Get(district).CounterExperienceRewards.Select(entry => entry.ProgressionCounterId);
        // With counters for missions and fights, in that order, the one for missions is taken; a
        // district with no counters at all gets a new id made from CounterId.
        return counters.FirstOrDefault(counter => counter.Value == CounterId)
            ?? counters.FirstOrDefault()
            ?? new ProgressionCounterId(CounterId);
    }

    private DistrictProgressionState Progression(GameState state) =>
        state.DistrictProgressionSet.Districts.First(district => district.DistrictId == Chosen);

    /// <summary>
    /// The level is worked out from the total experience at each call, so changing the experience
    /// is enough to change it.
    /// </summary>
    private ProgressionLevelInfo LevelInfo(GameState state) =>
        configuration.GetLevelInfo(Progression(state).Experience, configs.Get(Chosen));

    private static IEnumerable<DistrictId> AllDistricts() => DistrictId.All;
}

/// <summary>
/// The three Send buttons share one district choice. Each builds its metric before Write is called,
/// so without a district it throws even when the count is 0.
/// </summary>
[Cheat(CategoryOrder = 11)]
internal sealed class GameMetricCheatOptions(IGameMetricWriter metrics) : ICheatOptions
{
    private const string Select = "Game Metric: Select District";
    private const string Kill = "Game Metric: Kill Enemy";
    private const string Complete = "Game Metric: Complete Mission";
    private const string Open = "Game Metric: Open LootBox";

    [Cheat(Select, CategoryOrder = 10, Order = 0, Label = "District", Choices = nameof(AllDistricts))]
    public DistrictId? SelectedDistrictCheatId { get; set; }

    [Cheat(Kill, Order = 0, Label = "Count", Min = 1, Max = double.MaxValue)]
    public int KillEnemyCount { get; set; }

    [Cheat(Kill, Order = 1, Label = "Send")]
    public void WriteKillEnemy() => Write(new KillEnemyMetric(Chosen), KillEnemyCount);

    [Cheat(Complete, Order = 0, Label = "Count", Min = 1, Max = double.MaxValue)]
    public int CompleteMissionCount { get; set; }

    [Cheat(Complete, Order = 1, Label = "Family")]
    public MissionFamily CompleteMissionFamily { get; set; }

    [Cheat(Complete, Order = 2, Label = "Type")]
    public MissionType CompleteMissionType { get; set; }

    [Cheat(Complete, Order = 3, Label = "Send")]
    public void WriteCompleteMission() =>
        Write(
            new CompleteMissionMetric(CompleteMissionFamily, CompleteMissionType, HasRewardScreen: true, Chosen),
            CompleteMissionCount
        );

    [Cheat(Open, Order = 0, Label = "Count", Min = 1, Max = double.MaxValue)]
    public int OpenLootBoxCount { get; set; }

    [Cheat(Open, Order = 1, Label = "Type")]
    public LootBoxType OpenLootBoxType { get; set; }

    [Cheat(Open, Order = 2, Label = "Send")]
    public void WriteOpenLootBox() => Write(new OpenLootBoxMetric(OpenLootBoxType, Chosen), OpenLootBoxCount);

    private DistrictId Chosen =>
        SelectedDistrictCheatId is { } id
            ? new DistrictId(id.Value!)
            : throw new InvalidOperationException("Choose a district first.");

    // One object, handed over as many times as asked.
    private void Write(IGameMetric metric, int count)
    {
        // A count of 3 writes the metric three times; zero or less writes nothing.
        for (var i = 0; i < count; i++)
            metrics.WriteMetric(metric);
    }

    private static IEnumerable<DistrictId> AllDistricts() => DistrictId.All;
}

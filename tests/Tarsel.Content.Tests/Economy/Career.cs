/*
 * Runs the metagame of one player without the game around it, by standing in for the storage,
 * configuration, clock, device id and mission data that its services ask for. Restart builds a
 * container around this object, creates a game if nothing is saved and refreshes the services; the
 * other methods then act through services resolved from that container. Progress outlives a
 * restart just as far as it was written to SavedText. Tests move time by setting UtcNow and read
 * the outcome from State and its shortcuts.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Installers;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Content.Tests.Economy;

/// <summary>One player's metagame, bound as in the game, with a save kept as text and a clock moved by hand.</summary>
internal sealed class Career
    : IGameStateStorage,
        IGameConfigProvider,
        IForceUpdateConfigProvider,
        IDateTimeProvider,
        IDeviceIdProvider,
        ICampaignMissionDataProvider
{
    public static readonly CharacterId Rookie = new("Rookie");
    private static readonly DefaultSerializerSettings Json = new();

    /// <summary>
    /// The live state, or null when it must be read again from SavedText.
    /// </summary>
    private GameState? _state;
    /// <summary>
    /// What the current mission pays, or null for the shipped reward.
    /// </summary>
    private IReadOnlyList<IContent>? _reward;

    public Career(GameConfig? config = null, int seed = 1)
    {
        // The seed is static and so shared by all careers in the process; it is set before Restart
        // so that the services start under it.
        RandomSeedProvider.Seed = seed;
        Config = config ?? Roster.ShippedEconomy();
        Restart();
    }

    public GameConfig Config { get; }
    public Container Container { get; private set; }
    public string? SavedText { get; private set; }
    public DateTime UtcNow { get; set; } = new(2030, 5, 1, 16, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Parsed on first use after a restart and then kept, so callers share one object. With nothing
    /// saved yet, parsing fails on the null text.
    /// </summary>
    public GameState State => _state ??= Read<GameState>(SavedText!);
    public int Cash => State.Inventory.Cash.Amount;
    public int Tokens => State.Inventory.HeroTokens.Amount;
    public int Level => State.CampaignProgress.CurrentLevel;
    public bool IsBoss { get; private set; }

    bool ICampaignMissionDataProvider.HasCompleteScreen => true;
    string ICampaignMissionDataProvider.ChainId => CampaignChains.FirstRun;

    /// <summary>The shipped configuration with a cheap hero next in line to unlock, for the rules that need one.</summary>
    public static GameConfig WithRookie() =>
        ShippedConfig.Create([
            Roster.Create().Sheets()[0],
            Recruits.SheetOf(Rookie, new("Rookie_Plain"), price: 6000) with
            {
                BaseDamage = 8,
                PartsFromLevel = 2,
                Levels = [new(150, 1), new(180, 1.2f, Price: 300)],
                Skills = [new(new("Rookie_Nerve"), 200)],
            },
            .. Roster.Create().Sheets().Skip(1),
        ]);

    public static string Write(object value) => JsonConvert.SerializeObject(value, Json);

    public static T Read<T>(string text) => JsonConvert.DeserializeObject<T>(text, Json)!;

    public T Get<T>() => Container.Resolve<T>();

    /// <summary>The next launch, which knows only what was saved.</summary>
    [MemberNotNull(nameof(Container))]
    public void Restart()
    {
        Container?.Dispose();
        // Dropping the cached object makes the next read parse SavedText, so changes that were not
        // saved are lost, as they would be when the game closes.
        _state = null;
        Container = new();
        // This object has to be bound before the container starts, since it supplies the save,
        // configuration and clock.
        Container.BindAll(this);
        Container.BindAll<GameSignalBus>();
        MetagameInstaller.Install(Container);
        Container.Start();

        // A later restart finds SavedText filled and keeps the player's progress.
        if (SavedText is null)
            Get<IGameService>().CreateGame(new(Get<IDeviceIdProvider>().Get(), ApplicationStoreName.Google, "3.40"));
        var districts = Get<IDistrictService>();
        districts.RefreshDistricts();
        districts.RefreshProgressions();
        districts.RefreshProgressionCounters();
        Get<ICharacterSkinService>().RefreshSkinUnlockers();
        Get<GameMetricController>().Initialize();
    }

    public List<TSignal> Record<TSignal>()
    {
        // The returned list goes on growing as signals arrive. It listens to the present
        // container, so after a Restart a test has to record anew.
        List<TSignal> heard = [];
        Container.Signals.Subscribe<TSignal>(heard.Add);
        return heard;
    }

    public void Grant(params IContent[] contents) => Get<ICheatService>().ApplyContent(contents);

    public void Defeat(int enemies, DistrictId district)
    {
        // Writes one metric per enemy, so counters advance step by step as in a fight; zero
        // enemies write nothing.
        for (var i = 0; i < enemies; i++)
            Get<IGameMetricWriter>().WriteMetric(new KillEnemyMetric(district));
    }

    /// <summary>Every sixth mission is a boss. Without a reward given, the mission pays the shipped one.</summary>
    public void PlayMission(DistrictId district, bool isWon = true, IReadOnlyList<IContent>? reward = null)
    {
        (IsBoss, _reward) = (Level % 6 == 0, reward);
        // The boss flag and the reward are set before this, so that GetReward answers for this
        // mission once the campaign service runs. The seven kills count whether the mission is won
        // or lost.
        Defeat(7, district);
        if (isWon)
        {
            // Written before CompleteLevel, and for a win alone: a lost mission leaves no
            // completion metric.
            Get<IGameMetricWriter>()
                .WriteMetric(new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, district));
            Get<ICampaignService>().CompleteLevel();
        }
        else
            Get<ICampaignService>().FailLevel();
    }

    public DistrictProgression Track(DistrictId district) =>
        Get<IDistrictProgressionProvider>().GetProgression(district);

    /// <summary>
    /// A reward given to PlayMission is paid for a loss as well as a win, and an empty list pays
    /// nothing, because just null falls back to the shipped reward.
    /// </summary>
    IReadOnlyList<IContent> ICampaignMissionDataProvider.GetReward(bool isMissionSuccess) =>
        _reward ?? (isMissionSuccess ? CampaignRewards.Success(Level, IsBoss) : CampaignRewards.Failure(Level));

    bool IGameStateStorage.IsStateExists() => SavedText is not null;

    GameState IGameStateStorage.Get() => State;

    /// <summary>
    /// Keeps the object and its text together. Later changes to the object show in State at once,
    /// but reach SavedText with the next save.
    /// </summary>
    void IGameStateStorage.Save(GameState gameState) => SavedText = Write(_state = gameState);

    GameConfig IGameConfigProvider.Get() => Config;

    ForceUpdateConfig IForceUpdateConfigProvider.Get() => ShippedConfig.CreateForceUpdate();

    string IDeviceIdProvider.Get() => "7e57da7a-0000-4000-8000-000000000002";
}

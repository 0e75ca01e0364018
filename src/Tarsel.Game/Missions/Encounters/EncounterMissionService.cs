using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Encounters;

/// <summary>Places street encounters near the roaming hero, one at a time, and follows each through its short life.</summary>
internal interface IEncounterMissionService
{
    /// <summary>Runs until stopped: places encounters on the timer and keeps the current one ticking.</summary>
    Task StartSpawnProcess();
    void StopSpawnProcess();
    void SkipCurrentMission(RoamingEndReason reason);
    void FailCurrentMission(RoamingEndReason reason);
    Task DestroyCurrentMission();

    /// <summary>Hero sense's call for an encounter at once. False if one is out already, or none could be placed.</summary>
    Task<bool> TrySpawn();
    Task CheatSpawn(IMissionInfo mission);

    /// <summary>Seconds before the timer may place one; 0 while one is out, below 0 once overdue.</summary>
    float GetNewEncounterTimer();

    /// <summary>Seconds before the one out is let go for being ignored; 0 when none is out.</summary>
    float GetSkipEncounterTimer();

    /// <summary>Metres from the hero to the one out; null when none is out, or no hero.</summary>
    float? GetHeroDistance();
}

/// <summary>The encounter out in the street.</summary>
public interface IEncounterMissionInfoProvider : IRoamingFightInfo;

/// <inheritdoc cref="IEncounterMissionService"/>
internal sealed class EncounterMissionService(
    IEncounterMissionConfiguration configuration,
    IGameFeaturesConfiguration features,
    IFreePlayStatusProvider freePlay,
    IPlayerProvider players,
    RoamingMarkers markers,
    IMissionLoopFactory loops,
    IMissionsStructureConstructor constructor,
    IEncounterMissionGenerator generator,
    IMissionSceneProvider scenes,
    IEncounterMissionDatabase database,
    SignalBus signals,
    IEncounterProgressService progress,
    ICampaignLevelProvider levels
) : IEncounterMissionService, IEncounterMissionInfoProvider, IInitializable, IDisposable
{
    public const string ActivateReasonHeroSense = "HeroSense";
    public const string ActivateReasonTimer = "Timer";
    private const float DelayForSpawnRetry = 5;
    private const float EncounterSpawnInterval = 1;
    private const float EncounterDeletionInterval = 2;

    private readonly Queue<Encounter> _encountersForDeletion = new(5);
    private readonly List<IDisposable> _subscriptions = [];
    private Encounter? _currentEncounter;
    private bool _isUpdateTaskRunning;
    private bool _isDeletionRoutingExists;
    private float _freePlayStatusStartedAt;

    // A spawn awaits the preparation of its fight, whose enemies are out before it ends: until then it counts as an
    // encounter, or a call from hero sense in those frames would place a second one beside it.
    private bool _isSpawning;

    public RoamingKind Kind => RoamingKinds.Encounter;
    public IMissionInfo? CurrentMissionInfo => _currentEncounter?.MissionInfo;
    public RoamingStage? CurrentStage => _currentEncounter?.Fight.Stage;

    private bool HasEncounter => _currentEncounter is not null || _isSpawning;

    public void Initialize()
    {
        _subscriptions.Add(signals.Subscribe<RoamingStatusSignal>(OnStatusChanged));
        _subscriptions.Add(signals.Subscribe<CompleteEncounterCheatSignal>(CompleteByCheat));
        freePlay.OnStatusChanged += OnFreePlayChanged;
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        freePlay.OnStatusChanged -= OnFreePlayChanged;
        _isUpdateTaskRunning = false;
    }

    public async Task StartSpawnProcess()
    {
        if (!CanStartSpawnProcess())
            return;
        _isUpdateTaskRunning = true;
        var failedSpawns = 0;
        while (_isUpdateTaskRunning)
        {
            if (!players.IsPlayerExist)
            {
                await Frames.Delay(EncounterSpawnInterval);
                continue;
            }
            if (freePlay.IsFreePlay && SinceFreePlay >= configuration.NewEncounterTimer && !HasEncounter)
            {
                var spawned = await SpawnGuarded();
                if (spawned is null)
                {
                    if (failedSpawns++ == 0)
                        Analytics.EncounterPointNotFound(ActivateReasonTimer);
                    await Frames.Delay(DelayForSpawnRetry);
                }
                else
                {
                    _currentEncounter = spawned;
                    failedSpawns = 0;
                }
            }
            if (_currentEncounter is { } encounter && players.Player.OrNull() is { } hero)
                encounter.Tick(hero.Body.Position);
            await Frames.Delay(EncounterSpawnInterval);
        }
    }

    public void StopSpawnProcess() => _isUpdateTaskRunning = false;

    public void SkipCurrentMission(RoamingEndReason reason)
    {
        _currentEncounter?.Fight.Move(RoamingStage.Skipped, reason);
    }

    public void FailCurrentMission(RoamingEndReason reason)
    {
        _currentEncounter?.Fight.Move(RoamingStage.Failed, reason);
    }

    public async Task DestroyCurrentMission()
    {
        if (_currentEncounter is not { } encounter)
            return;
        _currentEncounter = null;
        var mission = encounter.MissionInfo;
        markers.Hide(mission);
        if (features.IsBeaconOnEncountersEnabled)
            markers.TurnOffBeacons(RoamingKinds.Encounter);
        if (IsFarFrom(encounter))
            await Remove(encounter);
        else
        {
            // One let go or lost is over by the rules, though its fight has played since it was shown: its crew
            // leaves now, or it would go on hitting a hero it no longer pays, and keep him out of free play. Its
            // street stays until he has gone.
            if (encounter.Fight.Stage != RoamingStage.Completed)
                await encounter.EndFight();
            _encountersForDeletion.Enqueue(encounter);
        }
        if (!_isDeletionRoutingExists && _encountersForDeletion.Count > 0)
            DeleteWhenLeft().Forget();
    }

    public async Task<bool> TrySpawn()
    {
        if (HasEncounter || !freePlay.IsFreePlay || !_isUpdateTaskRunning)
            return false;
        var spawned = await SpawnGuarded();
        if (spawned is null)
        {
            Analytics.EncounterPointNotFound(ActivateReasonHeroSense);
            return false;
        }
        _currentEncounter = spawned;
        return true;
    }

    public async Task CheatSpawn(IMissionInfo mission)
    {
        _isUpdateTaskRunning = false;
        if (_currentEncounter is not null)
            await DestroyCurrentMission();
        _currentEncounter = await Prepare(mission);
        StartSpawnProcess().Forget();
    }

    public float GetNewEncounterTimer() => HasEncounter ? 0 : configuration.NewEncounterTimer - SinceFreePlay;

    public float GetSkipEncounterTimer() => _currentEncounter is { } encounter ? encounter.SkipTime - Time.Now : 0;

    public float? GetHeroDistance() =>
        _currentEncounter is { } encounter && players.Player.OrNull() is { } hero
            ? MathF.Sqrt(encounter.Fight.DistanceSqr(hero.Body.Position))
            : null;

    public void StartNewEncounterTimer() => _freePlayStatusStartedAt = Time.UnscaledNow;

    private float SinceFreePlay => Time.UnscaledNow - _freePlayStatusStartedAt;

    private bool CanStartSpawnProcess() =>
        !_isUpdateTaskRunning
        && database.HasMissions(scenes.CurrentSceneId)
        && levels.CurrentLevel >= configuration.SpawnEncountersStartingFromLevel;

    private async Task<Encounter?> SpawnGuarded()
    {
        _isSpawning = true;
        try
        {
            return await SpawnEncounter();
        }
        finally
        {
            _isSpawning = false;
        }
    }

    private async Task<Encounter?> SpawnEncounter()
    {
        if (generator.TryGenerate() is not { } mission)
            return null;
        return await Prepare(mission);
    }

    // Its fight is set up as it is placed, and plays from the moment it is shown.
    private async Task<Encounter> Prepare(IMissionInfo mission)
    {
        var loop = loops.Create(mission);
        await loop.Prepare();
        var rules = new RoamingRules(
            configuration.EncounterAcceptanceDistance,
            configuration.EncounterFailDistance,
            configuration.EncounterSkipDistance,
            configuration.EncounterSkipTime,
            IsLostAtTheLimit: true
        );
        var fight = new RoamingFight(RoamingKinds.Encounter, signals, mission, loop, markers.StartOf(mission), rules)
        {
            ActivationId = progress.CurrentEncounterActivationId,
        };
        return new(fight);
    }

    private void OnFreePlayChanged(bool isFreePlay)
    {
        if (isFreePlay)
            StartNewEncounterTimer();
    }

    // Heard first of all who follow the encounters: a let-go or lost one is gone before anything else is done.
    private void OnStatusChanged(RoamingStatusSignal signal)
    {
        if (!ReferenceEquals(signal.Kind, RoamingKinds.Encounter) || _currentEncounter is not { } encounter)
            return;
        switch (encounter.Fight.Stage)
        {
            case RoamingStage.Skipped or RoamingStage.Failed:
                StartNewEncounterTimer();
                DestroyCurrentMission().Forget();
                break;
            case RoamingStage.Shown:
                Activate(encounter);
                break;
            case RoamingStage.Completed:
                IReadOnlyList<IContent> reward = features.IsPostBattleRewardsDisabled ? [] : encounter.Fight.Reward;
                progress.CompleteEncounter(encounter.MissionInfo.HasCompleteScreen, reward);
                StartNewEncounterTimer();
                break;
        }
    }

    private void Activate(Encounter encounter)
    {
        var mission = encounter.MissionInfo;
        progress.ActivateEncounter();
        // Its reports from now on carry the count with it.
        encounter.Fight.ActivationId = progress.CurrentEncounterActivationId;
        if (features.IsBeaconOnEncountersEnabled)
            markers.TurnOnBeacon(mission);
        markers.Show(mission);
    }

    private void CompleteByCheat()
    {
        if (_currentEncounter is { CanTick: true } encounter)
            encounter.Fight.Move(RoamingStage.Completed);
    }

    private bool IsFarFrom(Encounter encounter) =>
        players.Player.OrNull() is not { } hero
        || encounter.Fight.DistanceSqr(hero.Body.Position)
            >= configuration.EncounterDestroyDistance * configuration.EncounterDestroyDistance;

    private async Task Remove(Encounter encounter)
    {
        await encounter.EndFight();
        constructor.DestroyMission(encounter.MissionInfo.MissionEnvironmentId);
    }

    // A finished encounter's street is cleared only once the hero has gone, so that nothing vanishes before his eyes.
    private async Task DeleteWhenLeft()
    {
        _isDeletionRoutingExists = true;
        while (_encountersForDeletion.TryDequeue(out var encounter))
        {
            if (IsFarFrom(encounter))
                await Remove(encounter);
            else
                _encountersForDeletion.Enqueue(encounter);
            await Frames.Delay(EncounterDeletionInterval);
        }
        _isDeletionRoutingExists = false;
    }

    /// <summary>One encounter out in the street, from its placing to its end.</summary>
    private sealed class Encounter(RoamingFight fight)
    {
        private bool _isFightOver;

        public RoamingFight Fight => fight;
        public IMissionInfo MissionInfo => fight.Mission;
        public float SkipTime => fight.LetGoAt;
        public bool CanTick => fight.Stage is RoamingStage.Placed or RoamingStage.Shown or RoamingStage.Accepted;

        /// <summary>Clears its fight, once: its enemies go with it.</summary>
        public async Task EndFight()
        {
            if (_isFightOver)
                return;
            _isFightOver = true;
            await fight.Loop.Clear();
        }

        /// <summary>Placed, it is shown and its fight plays; then the hero's moves take it on or put it out.</summary>
        public void Tick(Vector3 playerPosition)
        {
            if (fight.Stage == RoamingStage.Placed)
            {
                fight.Offer();
                fight.Loop.Play();
            }
            else if (fight.Next(playerPosition) is var (stage, reason))
                fight.Move(stage, reason);
        }
    }
}

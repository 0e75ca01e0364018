/*
 * Turns a panel signal into a fight spawned ahead of the hero, and clears it away again.
 * DebugMissionService hears the signal, waits briefly, asks DebugMissionGenerator for a mission
 * and takes its loop through Prepare, Play and Clear. The generator spawns the prefabs, writes the
 * requested enemies into the fight's config and only then creates the loop from it. Stopping is
 * cooperative: the handlers raise a flag, and the running task polls it between frames. Initialize
 * has to run before a signal is heard, and Dispose takes back the same subscriptions.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.DebugMissions;

/// <summary>One kind of enemy that the panel asks for, and how many.</summary>
public sealed record DebugMissionUnitGroup(string UnitId, int Count);

/// <summary>The panel asks for a fight of these enemies in front of the hero.</summary>
internal sealed record CreateDebugMissionCheatSignal(IReadOnlyList<DebugMissionUnitGroup> UnitGroups);

/// <summary>The panel asks for the fight it made to go.</summary>
internal sealed record DestroyDebugMissionCheatSignal;

/// <summary>The fight that a debug mission is built around, and the point that it is fought at.</summary>
public interface IDebugMissionConfiguration
{
    /// <summary>Its mission is a fight whose first wave has an action point.</summary>
    Template MissionEnvironmentPrefab { get; }

    /// <summary>Carries the spawn point "DebugMission".</summary>
    Template SpawnPointPrefab { get; }
}

/// <inheritdoc/>
public sealed record DebugMissionConfiguration(Template MissionEnvironmentPrefab, Template SpawnPointPrefab)
    : IDebugMissionConfiguration;

/// <summary>A built debug mission: its scenery and its loop.</summary>
public sealed record DebugMissionData(MissionEnvironment MissionEnvironment, IMissionLoop MissionLoop);

/// <summary>Builds a debug mission.</summary>
internal interface IDebugMissionGenerator
{
    /// <summary>
    /// The mission comes back built but not started: the caller prepares, plays and clears the
    /// loop, then destroys the environment.
    /// </summary>
    DebugMissionData CreateMission(Vector3 spawnPosition, IReadOnlyList<DebugMissionUnitGroup> unitGroups);
}

/// <inheritdoc/>
public sealed class DebugMissionGenerator(
    IDebugMissionConfiguration configuration,
    ISceneObjectFactory objects,
    IUnitsDatabase units,
    IMissionLoopFactory loops,
    IPlayerProvider players
) : IDebugMissionGenerator
{
    /// <summary>
    /// Names both the spawn point and the environment, and has to match the spawn point that the
    /// configured prefab carries.
    /// </summary>
    public const string Id = "DebugMission";
    public static readonly SpawnPointId SpawnPointId = new(Id);
    public static readonly MissionEnvironmentId MissionEnvironmentId = new(Id);

    /// <summary>
    /// Kept from one mission to the next, and spawned again only when there is none yet or the last
    /// one was destroyed.
    /// </summary>
    private SceneObject? _currentSceneSpawnPoint;

    public DebugMissionData CreateMission(Vector3 spawnPosition, IReadOnlyList<DebugMissionUnitGroup> unitGroups)
    {
        // Looks from the fight towards the hero, so that the scenery faces him. Without a hero it
        // keeps the identity rotation.
        var facing = players.Player is { } hero
            ? Quaternion.Look(Flat(hero.Body.Position - spawnPosition))
            : Quaternion.Identity;
        // The point stays where its template puts it, and the fight takes its district, wherever it is fought.
        if (_currentSceneSpawnPoint is not { IsDestroyed: false })
            _currentSceneSpawnPoint = SpawnPrefab(configuration.SpawnPointPrefab, default);

        var root = SpawnPrefab(
            configuration.MissionEnvironmentPrefab,
            new() { Position = spawnPosition, Rotation = facing }
        );
        var environment =
            root.Get<MissionEnvironment>()
            ?? throw new InvalidOperationException($"{configuration.MissionEnvironmentPrefab} holds no mission.");
        // The prefab has to hold a fight with at least one wave, and that wave at least one action
        // point. Otherwise the cast or the indexing throws here.
        var config = (FightMissionConfig)environment.MissionConfig;
        var point = config.Waves[0].ActionPoints[0];
        // Replaces the groups of this one point and leaves any other point or wave as authored.
        // Groups of 3 and 2 enemies become two configs with those counts, in the panel's order. It
        // has to happen before the loop is created from the config.
        point.UnitGroupConfigs =
        [
            .. unitGroups.Select(group => new WaveUnitGroupConfig(units.Get(new UnitId(group.UnitId)), group.Count)),
        ];

        var info = new FightMissionInfo(
            new MissionBaseData(
                MissionFamily.Debug,
                SpawnPointId,
                [],
                CompleteScreenType.None,
                MissionEnvironmentId,
                IndicatorType.Fight,
                environment
            ),
            config
        );
        return new(environment, loops.Create(info));
    }

    private SceneObject SpawnPrefab(Template template, Placement placement) =>
        objects.Instantiate(template, placement, injectDependencies: true);

    /// <summary>
    /// Drops the height so that the fight turns but does not tilt: (3, 2, 4) becomes (3, 0, 4) and
    /// then (0.6, 0, 0.8). A hero straight above the point leaves no direction to normalize, so the
    /// Z axis is used.
    /// </summary>
    private static Vector3 Flat(Vector3 direction) =>
        new Vector3(direction.X, 0, direction.Z) is { IsTiny: false } flat ? flat.Normalized : Vector3.UnitZ;
}

/// <summary>Runs at most one debug mission: the panel's signals start and stop it, and so do a restart and a defeat.</summary>
internal interface IDebugMissionService;

/// <inheritdoc/>
internal sealed class DebugMissionService(SignalBus signals, IPlayerProvider players, IDebugMissionGenerator generator)
    : IDebugMissionService,
        IInitializable,
        IDisposable
{
    public const float EnemySpawnOffset = 5;
    /// <summary>
    /// Seconds given to a running mission to see the abort and clear itself before a new one is
    /// built.
    /// </summary>
    private const float CreateDelay = 0.2f;
    /// <summary>
    /// Seconds that the scene stays after a fight ends by itself. An aborted fight skips them.
    /// </summary>
    private const float RemoveDelay = 2;

    /// <summary>
    /// Raised by the handlers and by a new request, and read by the mission's frame loop. Raised
    /// with nothing running, it stays up until the next request lowers it.
    /// </summary>
    private bool _isAbortRequested;
    /// <summary>
    /// True from the moment a mission is built until it is cleared or fails, which is what keeps a
    /// second one out.
    /// </summary>
    private bool _isRunning;

    public void Initialize()
    {
        signals.Subscribe<CreateDebugMissionCheatSignal>(CreateDebugMission);
        signals.Subscribe<DestroyDebugMissionCheatSignal>(DestroyDebugMission);
        signals.Subscribe<MissionRestartSignal>(DestroyDebugMission);
        signals.Subscribe<CampaignMissionReloadSceneSignal>(DestroyDebugMission);
        signals.Subscribe<RevivePlayerFailSignal>(DestroyDebugMission);
    }

    public void Dispose()
    {
        signals.Unsubscribe<CreateDebugMissionCheatSignal>(CreateDebugMission);
        signals.Unsubscribe<DestroyDebugMissionCheatSignal>(DestroyDebugMission);
        signals.Unsubscribe<MissionRestartSignal>(DestroyDebugMission);
        signals.Unsubscribe<CampaignMissionReloadSceneSignal>(DestroyDebugMission);
        signals.Unsubscribe<RevivePlayerFailSignal>(DestroyDebugMission);
    }

    public bool IsRunning => _isRunning;

    public void DestroyDebugMission() => _isAbortRequested = true;

    private void CreateDebugMission(CreateDebugMissionCheatSignal signal) =>
        CreateMissionAsync(signal.UnitGroups).Forget();

    /// <summary>
    /// Every request first aborts what is running. Of two requests within the delay the first to
    /// wake builds its mission, and the second then finds it running and gives up.
    /// </summary>
    private async Task CreateMissionAsync(IReadOnlyList<DebugMissionUnitGroup> unitGroups)
    {
        _isAbortRequested = true;
        await Frames.Delay(CreateDelay);
        // A mission not yet cleared after the delay wins, and the new request is dropped. For
        // example, a request made 0.5 seconds into the 2 seconds of RemoveDelay wakes at 0.7 and
        // returns.
        var wasRunning = _isRunning;
        _isAbortRequested = false;
        if (wasRunning)
            return;

        // The position is taken after the delay, so the fight lands ahead of where the hero is
        // now, not where he was when the panel asked.
        var mission = generator.CreateMission(GetSpawnPosition(), unitGroups);
        _isRunning = true;
        try
        {
            await StartMissionLoop(mission);
        }
        finally
        {
            // Runs on failure too, so that a mission that throws does not block the next request.
            _isAbortRequested = false;
            _isRunning = false;
        }
    }

    private async Task StartMissionLoop(DebugMissionData mission)
    {
        var loop = mission.MissionLoop;
        await loop.Prepare();
        loop.Play();
        while (loop.State == MissionState.InProgress && !_isAbortRequested)
            await Frames.Next();

        // The hero is healed however the fight ended, by itself or by an abort.
        players.Player?.Health.Restore();
        if (!_isAbortRequested)
            await Frames.Delay(RemoveDelay);
        // The loop is cleared while its environment still stands. Destroying the environment comes
        // last, and is skipped if OrNull finds none.
        await loop.Clear();
        mission.MissionEnvironment.OrNull()?.Object.Destroy();
    }

    private Vector3 GetSpawnPosition() =>
        players.Player is { } hero ? hero.Body.Position + hero.Body.Forward * EnemySpawnOffset : Vector3.Zero;
}

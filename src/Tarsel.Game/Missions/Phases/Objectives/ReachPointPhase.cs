using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.Objectives;

/// <inheritdoc cref="ReachPointPhaseConfig"/>
internal sealed class ReachPointPhase(
    ReachPointPhaseConfig config,
    ISpawnPointsProvider points,
    SignalBus signals,
    IAssetDatabase assets,
    ISceneObjectFactory objects,
    IPlayerProvider players,
    IBeaconService beacons,
    ICurrentMissionInfoProvider missions
) : AbstractPhase<ReachPointPhaseConfig>(config), IHasPhaseCompleteActions
{
    private const float MinDistanceToPoint = 2;

    private readonly List<SceneObject> _indicators = [];
    private TriggerCollisionDetector? _trigger;
    private MissionFamily _missionFamily;
    private bool _isTriggered;

    public IReadOnlyList<IPhaseAction> PhaseCompleteActions { get; set; } = [];

    protected override bool TrackDetails => true;

    protected override IEnumerator<Wait> OnPrepare()
    {
        var point = points.Get(Config.TargetPoint);
        foreach (var indicator in Config.SpawnPointIndicators.Skip(_indicators.Count))
        {
            _indicators.Add(
                objects.Instantiate(
                    assets.GetSceneObject(indicator.SceneObjectAssetId),
                    new(Position: point.Position, Rotation: point.Rotation),
                    injectDependencies: true
                )
            );
            _indicators[^1].SetActive(false);
        }
        yield return Wait.NextFrame;
    }

    protected override void OnEnter()
    {
        var point = points.Get(Config.TargetPoint);
        _indicators.ForEach(indicator => indicator.SetActive(true));
        PointTheWay(point);

        _isTriggered = false;
        _trigger = Config.Collider?.Object is { } zone
            ? zone.Get<TriggerCollisionDetector>() ?? zone.Add<TriggerCollisionDetector>()
            : null;
        _trigger?.Entered += OnTriggerEntered;
        Run(AwaitArrival(point));
    }

    protected override void OnStop()
    {
        _trigger?.Entered -= OnTriggerEntered;
        TakeDownTheWay();
    }

    // The marker and the beacon go once more as the mission is cleared, in case a later step put them back.
    protected override void OnClear()
    {
        if (WasEntered)
            TakeDownTheWay();
        _indicators.ForEach(indicator => indicator.OrNull()?.Destroy());
        _indicators.Clear();
    }

    private void PointTheWay(ISpawnPoint point)
    {
        var mission = missions.CurrentMissionInfo;
        _missionFamily = mission?.Family ?? MissionFamily.Debug;
        if (Config.HideMissionIndicator)
            return;
        var type = mission?.Type ?? MissionType.ReachPoint;
        signals.Fire(
            new ShowMissionIndicatorSignal(type, point.Id, mission?.IndicatorType ?? IndicatorType.ReachPoint)
        );
        beacons.TurnOn(_missionFamily, type, point.Position);
    }

    private void TakeDownTheWay()
    {
        signals.Fire(new HideMissionIndicatorSignal(Config.TargetPoint));
        beacons.TurnOff(_missionFamily);
        for (var i = 0; i < _indicators.Count; i++)
            _indicators[i].OrNull()?.SetActive(Config.SpawnPointIndicators[i].HideOnClose);
    }

    // Looked at in every frame: in a tenth of a second a swing carries the hero right through a small place.
    // An unmarked place that a hero already stands at still completes a frame on, never inside its entry: its marker
    // is another's (a side job marks its stall once the first step is under way), and this step's exit takes it down,
    // where it stayed up beside the next stop's for the whole of a delivery.
    private IEnumerator<Wait> AwaitArrival(ISpawnPoint point)
    {
        if (Config is { CompleteIfPlayerNearPointOnStart: true, HideMissionIndicator: true })
            yield return Wait.NextFrame;
        while (!Config.CompleteIfPlayerNearPointOnStart && !_isTriggered && IsAt(point))
            yield return Wait.NextFrame;
        while (!_isTriggered && !IsAt(point))
            yield return Wait.NextFrame;

        foreach (var action in PhaseCompleteActions)
            Log.Guard(action.Invoke);
        CompletePhase();
    }

    private bool IsAt(ISpawnPoint point) => IsAt(point, Config.DetectDistance, players);

    /// <summary>The hero stands at the place, as the phase would count him there.</summary>
    public static bool IsAt(ReachPointPhaseConfig place, ISpawnPointsProvider points, IPlayerProvider players) =>
        IsAt(points.Get(place.TargetPoint), place.DetectDistance, players);

    private static bool IsAt(ISpawnPoint point, float detectDistance, IPlayerProvider players) =>
        players.IsPlayerExist
        && Vector3.Distance(players.Player.Body.Position, point.Position)
            <= MathF.Max(detectDistance, MinDistanceToPoint);

    private void OnTriggerEntered(SceneObject other) => _isTriggered |= other == players.Player.OrNull()?.Object;
}

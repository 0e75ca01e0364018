using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic;

/// <summary>
/// A trial chase for whoever lays out roads in a scene: one car drives a route that the traffic keeps off, and the
/// lights can be held on red meanwhile. Nothing in the game starts it.
/// </summary>
internal sealed class TestMissionCarController : Component
{
    private ICarTrafficService _trafficService = null!;
    private IRoadsSystemService _roadsSystemService = null!;
    private ITrafficLightService _trafficLightService = null!;
    private IPlayerProvider _playerProvider = null!;
    private ICar? _missionCar;

    public required CarConfiguration CarForMissions { get; init; }
    public required RoadSystemMask MissionPath { get; init; }
    public bool DisableTrafficLights { get; init; }

    public void Construct(
        ICarTrafficService trafficService,
        IRoadsSystemService roadsSystemService,
        ITrafficLightService trafficLightService,
        IPlayerProvider playerProvider
    ) =>
        (_trafficService, _roadsSystemService, _trafficLightService, _playerProvider) = (
            trafficService,
            roadsSystemService,
            trafficLightService,
            playerProvider
        );

    public void StartMission()
    {
        OverrideMask(MissionPath, CarType.Base);
        OverrideMask(MissionPath, CarType.Fast);
        OverrideMask(MissionPath, CarType.Slow);
        _roadsSystemService.SetMask(MissionPath, CarType.Mission);
        _missionCar = _trafficService.SpawnCarFar(
            CarForMissions,
            _playerProvider.Player?.Body.Position ?? Vector3.Zero
        );
        if (DisableTrafficLights)
            _trafficLightService.SetAllSignals(TrafficLightState.Stop);
    }

    public void StopMission()
    {
        _roadsSystemService.ResetMasks();
        _roadsSystemService.ResetRightTurnPriority();
        if (DisableTrafficLights)
            _trafficLightService.SynchronizeLights();
        _missionCar?.State.IsCrashed = true;
    }

    /// <summary>Keeps a type of car off the route, and writes what is left into the scene's road system too.</summary>
    public void OverrideMask(RoadSystemMask mask, CarType carType)
    {
        if (_roadsSystemService.GetMask(carType) is not { } current)
            return;
        var reduced = current.Subtract(mask);
        _roadsSystemService.SetRightTurnPriority(carType, true);
        _roadsSystemService.SetMask(reduced, carType);
        if (Scenes.Find<SceneGridInitializer>()?.Roads is RoadSystem roadSystem)
            roadSystem.Mask = reduced;
    }
}

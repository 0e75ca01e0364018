using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <inheritdoc cref="SpawnMissionCarPhaseConfig"/>
internal sealed class SpawnMissionCarPhase(
    SpawnMissionCarPhaseConfig config,
    IRoadsSystemService roads,
    ICarTrafficService traffic,
    IMissionCarsRepository missionCars,
    IPlayerProvider players,
    SignalBus signals
) : FunctionPhase<SpawnMissionCarPhaseConfig>(config)
{
    internal static void ClearOldMissionCars(ICarTrafficService traffic, IMissionCarsRepository missionCars)
    {
        foreach (var car in missionCars.MissionCars.ToArray())
            if (car.Exists())
                traffic.Destroy(car);
        missionCars.Clear();
    }

    /// <summary>Traffic this near the hero stays, and turns off the route by itself, rather than vanish before him.</summary>
    private const float InSightMetres = 40;

    protected override void Act()
    {
        ClearOldMissionCars(traffic, missionCars);
        SetRoadsForCars();
        ClearRouteOfTraffic();
        CreateAndStartCar();
    }

    // The roads stay the chase's until the mission resets them, unless the chase is cut short.
    protected override void OnUndo()
    {
        if (WasEntered)
            ResetRoadsPhase.Reopen(roads);
    }

    protected override void OnClear()
    {
        if (missionCars.HidingFromChaseCar is { } fleeing)
            signals.Fire(new HideMissionIndicatorSignal(fleeing.Id));
        ClearOldMissionCars(traffic, missionCars);
    }

    private void SetRoadsForCars()
    {
        foreach (var type in (ReadOnlySpan<CarType>)[CarType.Base, CarType.Fast, CarType.Slow])
            OverrideMask(type);
        roads.SetMask(Config.PathMask, CarType.Mission);
    }

    /// <summary>
    /// The masks only keep new traffic off the route: the cars already on it would queue at its red lights and hold
    /// the fleeing car behind them for a whole change of the lights.
    /// </summary>
    private void ClearRouteOfTraffic()
    {
        var hero = players.Player?.Body.Position;
        foreach (var car in traffic.TrafficCars.ToArray())
        {
            var (road, lane) = car.State.Current;
            var isOnRoute = road is not null && roads.GetRoadMask(CarType.Mission, road).IsLaneAvailable(lane);
            var isInSight = hero is { } at && Vector3.Distance(car.State.Position, at) <= InSightMetres;
            if (isOnRoute && !isInSight)
                traffic.RemoveTrafficCar(car);
        }
    }

    private void OverrideMask(CarType type)
    {
        if (roads.GetMask(type) is not { } mask)
            return;
        roads.SetMask(mask.Subtract(Config.PathMask), type);
        roads.SetRightTurnPriority(type, true);
    }

    private void CreateAndStartCar()
    {
        var from = players.Player?.Body.Position ?? Vector3.Zero;
        var fleeing = traffic.SpawnCarFar(Config.Car, from);
        fleeing.State.IsCutscenePlaying = Config.HasEntryCinematic;
        missionCars.Add(fleeing, hidingFromChase: true);

        var ahead = fleeing;
        foreach (var police in Config.PoliceCars)
        {
            if (police is null)
                break;
            var car = traffic.SpawnCarForChase(police, fleeing);
            car.State.PursuedCar = ahead;
            car.State.IsCutscenePlaying = Config.HasEntryCinematic;
            missionCars.Add(car, hidingFromChase: false);
            ahead = car;
        }
    }
}

/// <summary>Takes the mission's cars out of the city.</summary>
internal sealed class RemoveMissionCarsPhase(
    RemoveMissionCarsPhaseConfig config,
    ICarTrafficService traffic,
    IMissionCarsRepository missionCars
) : FunctionPhase<RemoveMissionCarsPhaseConfig>(config)
{
    protected override void Act() => SpawnMissionCarPhase.ClearOldMissionCars(traffic, missionCars);
}

/// <summary>Takes the marker off the fleeing car.</summary>
internal sealed class HideChaseCarIndicatorPhase(
    HideChaseCarIndicatorPhaseConfig config,
    SignalBus signals,
    IMissionCarsRepository missionCars
) : FunctionPhase<HideChaseCarIndicatorPhaseConfig>(config)
{
    protected override void Act()
    {
        if (missionCars.HidingFromChaseCar is { } fleeing)
            signals.Fire(new HideMissionIndicatorSignal(fleeing.Id));
    }
}

/// <inheritdoc cref="FinishMissionCarCinematicStatePhaseConfig"/>
internal sealed class FinishMissionCarCinematicStatePhase(
    FinishMissionCarCinematicStatePhaseConfig config,
    IMissionCarsRepository missionCars
) : FunctionPhase<FinishMissionCarCinematicStatePhaseConfig>(config)
{
    protected override void Act()
    {
        foreach (var car in missionCars.MissionCars)
            car.State.IsCutscenePlaying = false;
    }
}

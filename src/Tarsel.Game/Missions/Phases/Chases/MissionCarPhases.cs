using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <inheritdoc cref="SpawnMissionCarPhaseConfig"/>
public sealed class SpawnMissionCarPhase(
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

    protected override void Act()
    {
        ClearOldMissionCars(traffic, missionCars);
        SetRoadsForCars();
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
public sealed class RemoveMissionCarsPhase(
    RemoveMissionCarsPhaseConfig config,
    ICarTrafficService traffic,
    IMissionCarsRepository missionCars
) : FunctionPhase<RemoveMissionCarsPhaseConfig>(config)
{
    protected override void Act() => SpawnMissionCarPhase.ClearOldMissionCars(traffic, missionCars);
}

/// <summary>Takes the marker off the fleeing car.</summary>
public sealed class HideChaseCarIndicatorPhase(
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
public sealed class FinishMissionCarCinematicStatePhase(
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

using Tarsel.Game.Utils.States;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>A car's driver: its states, and when it goes from one to the next.</summary>
internal sealed class CarStateMachine : StateMachine
{
    private readonly InitializeCarState _initialize;

    public CarStateMachine(ICar car, IRoadsSystemService roads, CarSensors sensors)
    {
        var context = new DrivingContext(car, roads, sensors, new());
        var state = car.State;
        _initialize = new(context);
        var move = new MoveCarState(context);
        var turn = new TurnCarState(context);
        var setTarget = new SetTargetPointState(context);
        var cutscene = new CutsceneCarState(context);
        var changeLane = new ChangeLaneState(context);
        var toRoadside = new MoveToRoadsideState(context);
        var findParking = new FindRoadToParkState(context);
        var leaveRoadside = new LeaveRoadsideState(context);
        var lanesChanged = new RoadAvailabilityChangedState(context);

        bool CanBeginTurn() => state.ReachOutputPoint && state.Next is not null;
        bool IsNeedForceTurn() => state.ReachOutputPoint && (state.Parking || state.ForceTurn) && state.Next is null;
        // On the roadside, it has planned on from the outer lane.
        bool IsLeavingRoadside() =>
            state.Current.IsRoadside && state.Next?.Lane == state.Current.Road.RoadsideIndex - 1;
        void Go(IBaseState from, IBaseState to, Func<bool> when) => AddTransition(from, new Transition(to, when));

        AddAnyTransition(new Transition(new CarCrashedState(context), () => state.IsCrashed));
        Go(_initialize, move, () => !state.IsCutscenePlaying);
        Go(_initialize, cutscene, () => state.IsCutscenePlaying);
        Go(cutscene, move, () => !state.IsCutscenePlaying);
        Go(move, lanesChanged, () => state.MaskWasUpdated);
        Go(move, turn, CanBeginTurn);
        Go(move, findParking, IsNeedForceTurn);
        Go(move, changeLane, () => state.ChangeLaneRequested);
        Go(findParking, turn, () => state.Next is not null);
        Go(leaveRoadside, changeLane, () => state.ChangeLaneRequested);
        Go(leaveRoadside, turn, CanBeginTurn);
        Go(
            lanesChanged,
            leaveRoadside,
            () => (!state.Parking && !state.MaskWasUpdated && IsLeavingRoadside()) || state.ChangeLaneRequested
        );
        // With a further change of the lanes pending it goes by the move, which answers that change at once: staying
        // here would keep it waiting for good, since only coming in takes stock of the lanes.
        Go(lanesChanged, move, () => true);
        // Only a change made from the roadside pulls in to park: one onto it goes by the move, which asks for a
        // further change along it.
        Go(changeLane, toRoadside, () => !state.ChangeLaneRequested && state.Current.IsRoadside && state.Parking);
        Go(changeLane, move, () => !state.ChangeLaneRequested);
        Go(turn, setTarget, () => turn.IsReachInputPoint);
        Go(setTarget, move, () => true);
        Go(toRoadside, findParking, IsNeedForceTurn);
        Go(toRoadside, move, () => state.MoveToOutput);
        Go(toRoadside, lanesChanged, () => state.MaskWasUpdated);
    }

    /// <summary>For a car put away: its next trip starts from the road, not from where this one left off.</summary>
    public void ForgetTrip() => StartOver(_initialize);

    /// <summary>The only way onto the road, and the only way out of a crash.</summary>
    public void Place(RoadPlace place, float fraction)
    {
        SetState(_initialize);
        _initialize.Place(place, fraction);
    }
}

using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>Stands the car on a lane.</summary>
internal sealed class InitializeCarState(DrivingContext context) : AbstractCarState(context)
{
    public void Place(RoadPlace place, float fraction)
    {
        State.Reset();
        State.Current = place;
        CheckRoadAvailability();
        // A car set down on the road shows at once where it will turn next; later lanes show it in the turn alone.
        State.CurrentSignal = GetNextSignal();
        Transform.SetPose(
            place.Line.GetPoint(fraction) + Vector3.Up * Configuration.Clearance,
            Quaternion.Look(place.Line.Direction)
        );
    }
}

/// <summary>
/// Makes the road that the car has turned into its current one, and looks one road ahead. The car stands for the frame
/// that it takes to do so.
/// </summary>
internal sealed class SetTargetPointState(DrivingContext context) : AbstractCarState(context)
{
    public override void Enter()
    {
        if (State.PursuedCar?.State is { } quarry)
            (State.Current, State.Next) = (quarry.Current, quarry.Next);
        else
        {
            State.Current = State.Next ?? State.Current;
            State.Next = Roads.GetNextRoad(Type, State.Current, State.Dice);
        }
        CheckRoadAvailability();
        State.CurrentSignal = SignalType.None;
        State.NextSignal = GetNextSignal();
    }
}

/// <summary>Nothing moves a wreck.</summary>
internal sealed class CarCrashedState(DrivingContext context) : AbstractCarState(context)
{
    public override void Enter() => State.PureVelocity = 0;
}

/// <summary>Leaves the car to a cutscene, and puts it on the nearest road afterwards.</summary>
internal sealed class CutsceneCarState(DrivingContext context) : AbstractCarState(context)
{
    private Vector3 _last;

    public override void Enter() => _last = State.Position;

    // It drives off at the speed that the scene gave it, rather than from a standstill.
    public override void OnUpdate()
    {
        if (Time.Delta > 0)
            State.PureVelocity = Vector3.Distance(_last, State.Position) / Time.Delta;
        _last = State.Position;
    }

    public override void Exit()
    {
        State.Current = Roads.GetCloseRoadAndLane(Type, State.Position, State.Dice);
        InitNextRoad(State.Current.Lane);
        // Back on the road, it shows at once where it will turn next, as a car set down on it does.
        State.CurrentSignal = State.NextSignal;
    }
}

/// <summary>Plans again after a mission has opened or closed lanes.</summary>
internal sealed class RoadAvailabilityChangedState(DrivingContext context) : AbstractCarState(context)
{
    public override void Enter()
    {
        CheckRoadAvailability();
        State.MaskWasUpdated = false;
    }
}

/// <summary>At the end of a road with nothing open beyond it, picks the road that carries the roadside on.</summary>
internal sealed class FindRoadToParkState(DrivingContext context) : AbstractCarState(context)
{
    public override void Enter()
    {
        if (Roads.GetNextRoadSide(State.Current.Road) is not { } road)
            return;
        // The same lane index: from the roadside, or from a lane that the next road lacks, onto its roadside.
        var next = new RoadPlace(road, Math.Min(State.Current.Lane, road.RoadsideIndex));
        State.Next = next;
        State.NextSignal = GetNextSignal();
        State.Parking &= !Roads.GetRoadMask(Type, road).IsLaneAvailable(next.Lane);
    }
}

using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>Drives along a lane: keeps its distance, overtakes, and drifts to the lane that its type prefers.</summary>
internal sealed class MoveCarState(DrivingContext context) : AbstractCarState(context)
{
    private const float SteeringLead = 2;

    private RoadLane _lane = null!;
    private float _seconds;
    private bool _canChangeLanesOnRoad;

    private bool IsReachOutputPoint =>
        (State.Position - _lane.Input).Flat.Length() > _lane.Length || IsNear(_lane.Output, ReachPointRadius);
    private bool IsAvailableForceChangeLane =>
        DistanceToCrossroad >= Configuration.ChangeLaneMinimalDistanceToCrossroad;
    private bool IsAvailableChangeLane =>
        _canChangeLanesOnRoad
        && Time.Now > State.NextChangeLaneTime
        && !State.ChangeLaneRequested
        && IsAvailableForceChangeLane;
    private float DistanceToQuarry =>
        State.PursuedCar is { } quarry ? Vector3.Distance(State.Position, quarry.State.Position) : float.NaN;

    public override void Enter()
    {
        _lane = State.Current.Line;
        _seconds = 0;
        var (mask, lane) = (Mask, State.Current.Lane);
        _canChangeLanesOnRoad = mask.IsLaneAvailable(lane - 1) || mask.IsLaneAvailable(lane + 1);
        State.ForceTurn = !mask.IsLaneAvailable(lane);
        if (State.PursuedCar?.State is { } quarry && quarry.Current.Road == State.Current.Road)
            (State.Current, State.Next) = (quarry.Current, quarry.Next);
    }

    public override void Exit() => State.MoveToOutput = State.ReachOutputPoint = false;

    public override void OnUpdate()
    {
        // At the end of its lane it stands for this frame; the next one turns it into the road ahead, if it has one.
        if (IsReachOutputPoint)
        {
            State.ReachOutputPoint = true;
            return;
        }
        var mayAccelerate =
            (!IsCarStopping || IsForcingAhead) && !(DistanceToQuarry <= Configuration.PursuedDistance.X);
        // Along a lane it steers back onto the lane's line; on the roadside it heads for the end.
        MoveTo(
            State.Current.IsRoadside
                ? _lane.Output
                : _lane.GetClosestPoint(State.Position) + _lane.Direction * SteeringLead,
            mayAccelerate,
            _seconds
        );
        _seconds += Time.Delta;
        if (State.PursuedCar is null)
            ChooseLane();
    }

    public override void OnFixedUpdate()
    {
        if (State.ReachOutputPoint)
            return;
        // A pursuer keeps to its quarry whatever drives ahead of it, but it does not run people down: the hero, let
        // go of the fleeing car, stands in its lane.
        if (State.PursuedCar is not null)
        {
            if (Sensors.LookAhead(Configuration.ObstaclesLayers & CarSensors.People) is { } person)
                BrakeFor(person);
            return;
        }
        // The cap on its speed changes only when the way is clear or a car that it cannot pass drives ahead.
        if (Sensors.LookAhead(Configuration.ObstaclesLayers) is not { } ahead)
        {
            State.CachedMaxVelocity = 0;
            return;
        }
        if (ahead.Car is { } slower && TryAvoidForwardCar(slower))
            return;
        if (ahead.Car is { State.IsCrashed: false } leader)
            State.CachedMaxVelocity = leader.State.Velocity;
        BrakeFor(ahead);
    }

    // Parking alone does not slow it here.
    protected override float GetMaxSpeed()
    {
        if (IsNearBend)
            return Configuration.TurnMaxSpeed;
        var lead = DistanceToQuarry - Configuration.PursuedDistance.Y;
        return Configuration.MaxSpeed + (lead > 0 ? Configuration.GetExtraPursuedSpeed(lead) : 0);
    }

    private void ChooseLane()
    {
        var (road, lane) = State.Current;
        if (!IsAvailableForceChangeLane)
            return;
        // Parking, it moves over lane by lane to the roadside, and from the roadside onto the strip ahead of it.
        if (State.Parking)
        {
            if (Sensors.IsLaneFree(lane + 1))
                RequestLane(Math.Min(lane + 1, road.RoadsideIndex));
        }
        else if (!Mask.IsLaneAvailable(lane))
            _ = TryRequestChangeLane(lane + 1) || TryRequestChangeLane(lane - 1);
        else if (IsAvailableChangeLane && GetPreferredLane(road) is { } preferred && preferred != lane)
            TryRequestChangeLane(preferred);
    }

    private int? GetPreferredLane(Road road) =>
        Type switch
        {
            CarType.Fast => 0,
            CarType.Slow => road.Lanes.Count - 1,
            _ => null,
        };

    private bool TryAvoidForwardCar(ICar ahead) =>
        IsAvailableChangeLane
        && (ahead.State.IsCrashed || ahead.Configuration.MaxSpeed < Configuration.MaxSpeed)
        && (TryRequestChangeLane(State.Current.Lane - 1) || TryRequestChangeLane(State.Current.Lane + 1));

    private bool TryRequestChangeLane(int lane)
    {
        if (!Mask.IsLaneAvailable(lane) || !Sensors.IsLaneFree(lane))
            return false;
        // The front wheels swing towards it from the lane asked for last.
        State.Steering = lane > State.CurrentChangeLane ? 1 : -1;
        RequestLane(lane);
        return true;
    }

    private void RequestLane(int lane) => (State.CurrentChangeLane, State.ChangeLaneRequested) = (lane, true);
}

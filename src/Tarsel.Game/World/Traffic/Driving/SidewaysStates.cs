using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>Swings over into another lane of the same road, or onto its roadside.</summary>
internal sealed class ChangeLaneState(DrivingContext context) : AbstractCarState(context)
{
    private const float MinimalDistanceToLane = 0.2f;
    private const float CreepingSpeed = 0.001f;

    // The front wheels come straight once the car is this near the point of the new lane beside where it set off.
    private const float StraightenDistance = 0.4f;

    private Vector3 _end;
    private Vector3 _closestPointToLane;
    private bool _isTurn;

    public override void Enter()
    {
        var lane = State.Current.Road.GetLane(State.CurrentChangeLane);
        _closestPointToLane = lane.GetClosestPoint(State.Position);
        _end = GetChangeLaneEnd(
            lane,
            State.Position,
            Configuration.ChangeLaneFinalPointDistance,
            Configuration.ChangeLaneMinimalDistanceToCrossroad
        );
        BuildPath(_end, lane);
        // The front wheels stay where the request swung them, and the blinkers show what they showed.
        State.CachedMaxVelocity = 0;
        _isTurn = true;
    }

    /// <summary>
    /// So far along the new lane from beside the car, and no further than its end; with no distance set, most of the
    /// distance that a change must keep from the junction.
    /// </summary>
    internal static Vector3 GetChangeLaneEnd(
        RoadLane lane,
        Vector3 from,
        float finalPointDistance,
        float minimalDistance
    )
    {
        var distance =
            finalPointDistance <= 0 ? 0.8f * minimalDistance : MathF.Min(finalPointDistance, minimalDistance);
        var beside = lane.GetClosestPoint(from);
        return beside + lane.Direction * MathF.Min(distance, Vector3.Distance(beside, lane.Output));
    }

    public override void Exit()
    {
        State.Current = State.Current with { Lane = State.CurrentChangeLane };
        State.NextChangeLaneTime = Time.Now + Configuration.ChangeLaneMinimalDelay;
        State.Steering = 0;
        InitNextRoad(State.Current.Lane);
        State.Parking =
            State.Current.IsRoadside || !Mask.IsLaneAvailable(State.Current.Lane) ? State.Parking : State.Next is null;
    }

    // Reaching the end is noted before the frame's move, and the state is left at the next frame. A change, once
    // begun, is driven through: only a car in the new lane holds it back.
    public override void OnUpdate()
    {
        if (!State.ChangeLaneRequested)
            return;
        if (IsNear(_end, MinimalDistanceToLane))
            State.ChangeLaneRequested = false;
        MoveAlongCurve(isAllowedAccelerate: true);
        if (_isTurn && IsNear(_closestPointToLane, StraightenDistance))
            (State.Steering, _isTurn) = (0, false);
    }

    public override void OnFixedUpdate()
    {
        // It keeps to the speed of a car in the lane that it moves into, creeping up behind one that stands.
        var car = Sensors.LookAhead(Configuration.CarLayers);
        if (car is null)
            State.CachedMaxVelocity = 0;
        else if (
            car.Value.Car?.State is { } leader
            && leader.Current == State.Current with { Lane = State.CurrentChangeLane }
        )
            State.CachedMaxVelocity = leader.Velocity == 0 ? CreepingSpeed : leader.Velocity;
    }
}

/// <summary>
/// Swings from the outer lane onto the roadside, rolls a little along it and stops; it stays there until its lanes
/// change again.
/// </summary>
internal sealed class MoveToRoadsideState(DrivingContext context) : AbstractCarState(context)
{
    // How near the road's end the car passes on to the road that carries the roadside on.
    private const float NextRoadDistance = 3.5f;
    private const float RollOut = 2.5f;
    private const float ParkedRadius = 0.25f;

    private static readonly Vector3 FarAway = new(float.MaxValue, float.MaxValue, float.MaxValue);

    private Vector3 _completeChangeLinePosition = FarAway;
    private Vector3 _completeFinalPosition = FarAway;
    private Vector3 _beginTurnPosition;
    private bool _isReachRoadside;

    public override void Enter()
    {
        RestartPath();
        _isReachRoadside = false;
        (_completeChangeLinePosition, _completeFinalPosition) = (FarAway, FarAway);
        var road = State.Current.Road;
        State.Current = State.Current with { Lane = road.RoadsideIndex - 1 };
        _beginTurnPosition = State.Position.WithY(State.Current.Line.Output.Y);
        UpdateTargetPositionAndPath(road.Roadside);
    }

    public override void OnUpdate()
    {
        if (!State.Parking || State.MoveToOutput)
            return;
        var roadside = State.Current.Road.Roadside;
        if (IsNear(State.Current.Line.Output, ReachPointRadius) || IsNear(roadside.Output, ReachPointRadius))
        {
            State.ReachOutputPoint = true;
            return;
        }
        if (
            !Sensors.IsLaneFree(State.Current.Road.RoadsideIndex)
            || Sensors.LookAhead(Configuration.CarLayers) is not null
        )
            UpdateTargetPositionAndPath(roadside);
        else if (IsNear(_completeChangeLinePosition, ReachPointRadius) || _isReachRoadside)
        {
            if (IsNear(_completeFinalPosition, ParkedRadius))
            {
                // Parked. It stands with its speed at nothing, so that a car behind does not take it for one that
                // drives on.
                (State.Parking, State.Next, State.NextSignal, State.PureVelocity) = (false, null, SignalType.None, 0);
                State.Current = State.Current with { Lane = State.Current.Road.RoadsideIndex };
                return;
            }
            _isReachRoadside = true;
        }
        else
            UpdateTargetPositionAndPath(roadside);
        MoveAlongCurve(isAllowedAccelerate: true);
    }

    private void UpdateTargetPositionAndPath(RoadLane newLane)
    {
        UpdateFinalPosition(newLane);
        RebuildPath(_beginTurnPosition, State.Current.Line, _completeFinalPosition, newLane);
    }

    // The point where the car reaches the roadside only ever comes nearer; where it stops lies a little beyond.
    private void UpdateFinalPosition(RoadLane newLane)
    {
        var closest = State.Current.Road.Roadside.GetClosestPoint(State.Position);
        if (Vector3.Distance(closest, State.Current.Road.Roadside.Output) <= NextRoadDistance)
        {
            if ((State.Next?.Road ?? Roads.GetNextRoadSide(State.Current.Road)) is { } road)
                State.Current = new(road, Math.Max(0, Math.Min(State.Current.Lane, road.RoadsideIndex - 1)));
            closest = State.Current.Road.Roadside.GetClosestPoint(State.Position);
            _completeChangeLinePosition = FarAway;
        }
        var start = closest.WithY(State.Position.Y);
        var candidate =
            start
            + newLane.Direction
                * MathF.Min(
                    Vector3.Distance(start, newLane.Output),
                    Configuration.ChangeLaneMinimalDistanceToCrossroad
                );
        if (Vector3.Distance(_completeChangeLinePosition, State.Position) < Vector3.Distance(candidate, State.Position))
            return;
        var roadside = State.Current.Road.Roadside;
        _completeChangeLinePosition = candidate;
        _completeFinalPosition = (candidate + roadside.Direction * RollOut).WithY(newLane.Output.Y);
        if (Vector3.Distance(_completeFinalPosition, roadside.Input) > roadside.Length)
            State.MoveToOutput = true;
    }
}

/// <summary>Waits at the roadside for a gap in the reopened lane.</summary>
internal sealed class LeaveRoadsideState(DrivingContext context) : AbstractCarState(context)
{
    public override void OnUpdate() => State.ChangeLaneRequested = Sensors.IsLaneFree(State.CurrentChangeLane);
}

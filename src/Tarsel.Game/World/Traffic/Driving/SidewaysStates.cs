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
        State.CachedMaxVelocity = 0;
        State.CurrentSignal = State.CurrentChangeLane > State.Current.Lane ? SignalType.Right : SignalType.Left;
        State.Steering = State.CurrentSignal.Side() / 3f;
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
        (State.Steering, State.CurrentSignal) = (0, SignalType.None);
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

/// <summary>Rolls along the roadside to a stop, and stays there until its lanes change again.</summary>
internal sealed class MoveToRoadsideState(DrivingContext context) : AbstractCarState(context)
{
    private const float RollOut = 2.5f;
    private const float ParkedRadius = 0.25f;

    private Vector3 _spot;

    public override void Enter()
    {
        var roadside = State.Current.Road.Roadside;
        _spot = roadside.GetClosestPoint(State.Position) + roadside.Direction * RollOut;
        State.MoveToOutput = Vector3.Distance(_spot, roadside.Input) > roadside.Length;
        BuildPath(_spot, roadside);
    }

    public override void OnUpdate()
    {
        if (!State.Parking || State.MoveToOutput)
            return;
        if (IsNear(_spot, ParkedRadius) || Sensors.LookAhead(Configuration.CarLayers)?.Distance <= RollOut)
            (State.Parking, State.Next, State.NextSignal, State.PureVelocity) = (false, null, SignalType.None, 0);
        else
            MoveAlongCurve(isAllowedAccelerate: true);
    }
}

/// <summary>Waits at the roadside for a gap in the reopened lane.</summary>
internal sealed class LeaveRoadsideState(DrivingContext context) : AbstractCarState(context)
{
    public override void OnUpdate() => State.ChangeLaneRequested = Sensors.IsLaneFree(State.CurrentChangeLane);
}

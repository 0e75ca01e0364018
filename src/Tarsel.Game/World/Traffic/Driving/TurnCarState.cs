using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>Crosses a junction along a curve, also when it goes straight on.</summary>
internal sealed class TurnCarState(DrivingContext context) : AbstractCarState(context)
{
    private const float SameWayAngle = 45;

    private RoadLane _target = null!;
    private bool _hasObstacles;

    // When its way through this junction was last clear. It starts afresh at each junction: kept from the last one, a
    // car whose last clear way lay far behind would push at once into the car ahead of it, and cars would pile up.
    private float _lastFreeMovementTime;

    public bool IsReachInputPoint => IsNear(_target.Input, ReachPointRadius);

    public override void Enter()
    {
        _target = State.Next!.Value.Line;
        (_hasObstacles, _lastFreeMovementTime) = (false, Time.Now);
        State.ForceTurn = State.ReachOutputPoint = false;
        State.CurrentSignal = State.NextSignal;
        State.Steering = State.CurrentSignal.Side();
        BuildPath(_target.Input, _target);
    }

    public override void Exit() => (State.Steering, State.CurrentSignal) = (0, SignalType.None);

    public override void OnUpdate() => MoveAlongCurve(IsForcingAhead || !(IsCarStopping || _hasObstacles));

    /// <summary>
    /// In a junction a car does not begin a stop: what its ray sees ahead only keeps it from speeding up. It keeps to the
    /// speed of a car ahead that goes its way off the road it makes for, or that is in its own lane; a car that has had
    /// a car ahead for too long since the way was last clear pushes on.
    /// </summary>
    public override void OnFixedUpdate()
    {
        var inTheWay = Sensors.LookInTurn(State.CurrentSignal);
        _hasObstacles = inTheWay is not null;
        GiveWayTo(inTheWay);
        if (Sensors.LookAhead(Configuration.CarLayers) is not { } ahead)
        {
            if (!_hasObstacles)
                (State.CachedMaxVelocity, _lastFreeMovementTime) = (0, Time.Now);
            return;
        }
        if (ahead.Car is not { } other)
            return;
        var own = State.Current;
        if (
            (
                Vector3.Angle(Transform.Forward, other.Transform.Forward) <= SameWayAngle
                && other.State.Current.Road != State.Next?.Road
            )
            || other.State.Current.Lane == own.Lane
        )
            State.CachedMaxVelocity = other.State.Velocity;
        if (
            Time.Now - _lastFreeMovementTime > Configuration.ForceLeaveObstacleDelay
            && inTheWay is not { IsAgainst: true }
        )
            State.ForceMoveCompleteTime = Time.Now + Configuration.DurationObstacleLeave;
    }

    protected override float GetMaxSpeed() =>
        State.CurrentSignal == SignalType.None ? Configuration.MaxSpeed : Configuration.TurnMaxSpeed;
}

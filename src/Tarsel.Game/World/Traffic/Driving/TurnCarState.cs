using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>Crosses a junction along a curve, also when it goes straight on.</summary>
internal sealed class TurnCarState(DrivingContext context) : AbstractCarState(context)
{
    private const float SameWayAngle = 45;

    private RoadLane _target = null!;
    private bool _hasObstacles;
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

    public override void OnFixedUpdate()
    {
        var near = Sensors.LookInTurn(State.CurrentSignal);
        _hasObstacles = near is not null;
        if (near is { } blocker)
            BrakeFor(blocker);

        State.CachedMaxVelocity = 0;
        if ((near ?? Sensors.LookAhead(Configuration.CarLayers)) is not { Car: { } other })
            _lastFreeMovementTime = Time.Now;
        else if (Vector3.Angle(Transform.Forward, other.Transform.Forward) <= SameWayAngle)
        {
            // A queue is no deadlock: it will move on by itself.
            State.CachedMaxVelocity = other.State.Velocity;
            _lastFreeMovementTime = Time.Now;
        }
        else if (_hasObstacles && Time.Now - _lastFreeMovementTime > Configuration.ForceLeaveObstacleDelay)
            State.ForceMoveCompleteTime = Time.Now + Configuration.DurationObstacleLeave;
    }

    protected override float GetMaxSpeed() =>
        State.CurrentSignal == SignalType.None ? Configuration.MaxSpeed : Configuration.TurnMaxSpeed;
}

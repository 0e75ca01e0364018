using Tarsel.Engine.Collisions;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>Crosses a junction along a curve, also when it goes straight on.</summary>
internal sealed class TurnCarState(DrivingContext context) : AbstractCarState(context)
{
    private const float SameWayAngle = 45;

    // How far past a road's start the nose of a car still in the junction may reach.
    private const float EntryMargin = 2.5f;

    private readonly Collider[] _atEntry = new Collider[4];
    private readonly Collider[] _atBumper = new Collider[8];
    private Collider[] _atMerge = new Collider[8];
    private RoadLane _target = null!;
    private Vector3 _mouth;
    private bool _hasObstacles;
    private ICar? _givingWayTo;

    // When its way through this junction was last clear. It starts afresh at each junction: kept from the last one, a
    // car whose last clear way lay far behind would push at once into the car ahead of it, and cars would pile up.
    private float _lastFreeMovementTime;

    public bool IsReachInputPoint => IsNear(_target.Input, ReachPointRadius);

    public override void Enter()
    {
        _target = State.Next!.Value.Line;
        _mouth = MouthOf(State.Next!.Value.Road);
        (_hasObstacles, _givingWayTo, _lastFreeMovementTime) = (false, null, Time.Now);
        State.ForceTurn = State.ReachOutputPoint = false;
        State.CurrentSignal = State.NextSignal;
        State.Steering = State.CurrentSignal.Side();
        BuildPath(_target.Input, _target);
    }

    public override void Exit() => (State.Steering, State.CurrentSignal, _givingWayTo) = (0, SignalType.None, null);

    // Giving way holds even a car that pushes on: the push is for a knot of cars across its way, not for the car that
    // goes into its road first.
    public override void OnUpdate() =>
        MoveAlongCurve(_givingWayTo is null && (IsForcingAhead || !(IsCarStopping || _hasObstacles)));

    /// <summary>
    /// In a junction a car does not begin a stop: what its ray sees ahead only keeps it from speeding up. It keeps to the
    /// speed of a car ahead that goes its way off the road it makes for, or that is in its own lane; a car that has had
    /// a car across its way for too long since the way was last clear pushes on; one behind a queue waits. Only what the
    /// rays see decides whether the way is clear: a car that gives way has a clear way, and does not count towards a push.
    /// </summary>
    public override void OnFixedUpdate()
    {
        var inTheWay = Sensors.LookInTurn(State.CurrentSignal);
        _hasObstacles = inTheWay is not null;
        _givingWayTo = IsStillComingIn(_givingWayTo) ? _givingWayTo : CarComingInFirst();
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
        var isSameWay = Vector3.Angle(Transform.Forward, other.Transform.Forward) <= SameWayAngle;
        if ((isSameWay && other.State.Current.Road != State.Next?.Road) || other.State.Current.Lane == own.Lane)
            State.CachedMaxVelocity = other.State.Velocity;
        // Pushing on breaks a knot of cars whose ways cross in the junction. One that stands ahead on the road this car
        // makes for, or that goes its way, is the head of a queue: pushing on would drive this car into it. Of two that
        // make for the same road, the one nearer it goes first; and none pushes into a road whose start is taken.
        var isQueue = isSameWay || other.State.Current.Road == State.Next?.Road || IsWaitingInQueue(other);
        var isSecond =
            other.State.Next?.Road == State.Next?.Road && DistanceToEntry(other.State) < DistanceToEntry(State);
        if (
            !isQueue
            && !isSecond
            && IsEntryFree()
            && Time.Now - _lastFreeMovementTime > Configuration.ForceLeaveObstacleDelay
            && inTheWay is not { IsAgainst: true }
        )
            State.ForceMoveCompleteTime = Time.Now + Configuration.DurationObstacleLeave;
    }

    // One that stands across the way only because a car stands at its own bumper is not in a knot with this one: it
    // waits for its queue to move, and pushing on would drive through it. The cars at the bumpers are followed a few
    // deep: a chain that comes back to this car, or to one already in it, is the knot itself, while one that ends at a
    // car that drives on, or at one with nothing at its bumper, is a queue. Past the last link it is taken for a queue.
    private bool IsWaitingInQueue(ICar other)
    {
        if (other is not CarController { State.Velocity: < 0.1f } car)
            return false;
        // Nor is one that this car stands behind: it does not wait for this car, but for something ahead of it, such as
        // somebody in the road, and a push would drive this car into its side.
        if (Vector3.Dot((State.Position - car.State.Position).Flat, car.Transform.Forward) <= 0)
            return true;
        Span<CarState?> chain = [State, car.State, null, null, null, null];
        var (length, isKnot) = (2, false);
        while (NextInQueue(car, chain[..length], out isKnot) is { } next)
        {
            if (next.State.Velocity >= 0.1f || length == chain.Length)
                return true;
            (chain[length++], car) = (next.State, next);
        }
        return length > 2 && !isKnot;
    }

    // The car that stands at the bumper of the chain's last car and is not in the chain. When there is none, whether
    // cars of the chain stand there: the chain has come round.
    private CarController? NextInQueue(CarController last, ReadOnlySpan<CarState?> chain, out bool isKnot)
    {
        isKnot = false;
        var found = Physics.OverlapSphere(
            last.RaycastAnchor.Position + last.Transform.Forward * (ClearOfBumper + QueueGap / 2),
            QueueGap / 2,
            _atBumper,
            Configuration.CarLayers,
            Triggers.Ignore
        );
        for (var i = 0; i < found; i++)
            if (_atBumper[i].Object.Get<ICar>() is CarController next && next.State != last.State)
            {
                if (!chain.Contains(next.State))
                    return next;
                isKnot = true;
            }
        return null;
    }

    // In metres, the most that a car waiting in a queue leaves to the one in front of it, bumper to bumper, and a little;
    // looked for from just off its own bumper, so as not to find itself.
    private const float QueueGap = 5;
    private const float ClearOfBumper = 0.2f;

    // In metres, how far from the mouth of the road it makes for a car looks for another that makes for it too.
    private const float MergeReach = 15;
    private const float MovingSpeed = 1;

    // Another car on its way into the same road from another side, and nearer its mouth, goes first: this one brakes to a
    // stand in the junction until that one has gone in. Neither ray looks across to it, and a car held in the junction
    // till the lights have changed would drive on into one turning in. It waits for that one however slowly it comes,
    // for it may have slowed for this one standing in its way; and as both measure to the one mouth of the road, not to
    // their own lanes', of two only the farther waits.
    private ICar? CarComingInFirst()
    {
        // A full buffer may have left out the car that matters: a busy junction is looked at again with more room.
        int found;
        while (
            (
                found = Physics.OverlapSphere(
                    _mouth + Vector3.Up,
                    MergeReach,
                    _atMerge,
                    Configuration.CarLayers,
                    Triggers.Ignore
                )
            ) == _atMerge.Length
        )
            _atMerge = new Collider[_atMerge.Length * 2];
        for (var i = 0; i < found; i++)
            if (
                _atMerge[i].Object.Get<ICar>() is { } other
                && other.State.Velocity > MovingSpeed
                && Vector3.Angle(Transform.Forward, other.Transform.Forward) > SameWayAngle
                && IsStillComingIn(other)
            )
                return other;
        return null;
    }

    // Whether a car is still on its way into the road this one makes for, not yet in it, nearer its mouth, and within
    // reach of it.
    private bool IsStillComingIn(ICar? other) =>
        other is not null
        && other.State != State
        && other.State.Next?.Road == State.Next?.Road
        && DistanceToEntry(other.State) is var distance and <= MergeReach
        && distance < DistanceToEntry(State);

    // The middle of the mouth of a road, across all its lanes: the one point that every car coming into it measures to.
    private static Vector3 MouthOf(Road road)
    {
        var sum = Vector3.Zero;
        foreach (var lane in road.Lanes)
            sum += lane.Input;
        return sum / road.Lanes.Count;
    }

    private float DistanceToEntry(CarState car) => Vector3.Distance(car.Position, _mouth);

    // The stretch of the road it makes for that a push would carry it into, past the junction's cars' noses, and the
    // road's mouth itself: a car that waits there, nearer to it, may stand where this one's ray does not look in a bend.
    private bool IsEntryFree()
    {
        var reach = Configuration.DurationObstacleLeave * Configuration.TurnMaxSpeed / 2;
        var middle = _target.Input + _target.Direction * (EntryMargin + reach) + Vector3.Up;
        return !Physics.CheckSphere(middle, reach, Configuration.CarLayers, Triggers.Ignore)
            && !IsAnotherNearerTheMouth();
    }

    // Whether a car within a nose's reach of the mouth of the lane this one makes for is nearer the road's mouth.
    private bool IsAnotherNearerTheMouth()
    {
        var found = Physics.OverlapSphere(
            _target.Input + Vector3.Up,
            EntryMargin,
            _atEntry,
            Configuration.CarLayers,
            Triggers.Ignore
        );
        for (var i = 0; i < found; i++)
            if (
                _atEntry[i].Object.Get<ICar>() is { } other
                && other.State != State
                && DistanceToEntry(other.State) < DistanceToEntry(State)
            )
                return true;
        return false;
    }

    protected override float GetMaxSpeed() =>
        State.CurrentSignal == SignalType.None ? Configuration.MaxSpeed : Configuration.TurnMaxSpeed;
}

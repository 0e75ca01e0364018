namespace Tarsel.Game.World.Crowd;

/// <summary>Just placed, or in the pool.</summary>
internal sealed class CityCrowdUnitEmptyState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state);

/// <summary>On the way to the next waypoint.</summary>
internal sealed class CityCrowdUnitMovementState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    /// <summary>Each aims a little beside the waypoint, or they would all walk in single file.</summary>
    private const float Scatter = 0.7f;

    public bool IsPointReached => HasArrived(Configuration.DistanceToCompletePath);

    public override void Enter() => WalkTo(State.NextWaypoint.Position + Rng.Ambient.InsideUnitCircle.X0Y * Scatter);
}

/// <summary>Waits a moment at a waypoint, then picks the next; at a dead end it turns round.</summary>
internal sealed class CityCrowdUnitPointReachedState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    private float _pointReachedTime;
    private float _stayAtPointDuration;

    /// <summary>Set by the look that finds the wait over; the look after it walks on.</summary>
    public bool IsNextPointSelected { get; private set; }

    public override void Enter()
    {
        IsNextPointSelected = false;
        Play(CrowdTriggers.Idle);
        _pointReachedTime = Time.Now;
        var wait = State.NextWaypoint.UnitWaitDuration;
        _stayAtPointDuration = Rng.Ambient.Range(wait.X, wait.Y);
    }

    public override void OnUpdate()
    {
        if (IsNextPointSelected || Time.Now < _pointReachedTime + _stayAtPointDuration)
            return;
        var here = State.PreviousWaypoint = State.NextWaypoint;
        State.NextWaypoint =
            here.GetNext(State.IsMovingInBackwardDirection)
            ?? here.GetNext(State.IsMovingInBackwardDirection ^= true)
            ?? here;
        IsNextPointSelected = true;
    }

    public override void Exit()
    {
        base.Exit();
        IsNextPointSelected = false;
    }
}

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

/// <summary>Waits a moment at a waypoint and picks the next; at a dead end it turns round.</summary>
internal sealed class CityCrowdUnitPointReachedState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    private float _leaveTime;

    public bool IsNextPointSelected => Time.Now >= _leaveTime;

    public override void Enter()
    {
        Play(CrowdTriggers.Idle);
        var here = State.NextWaypoint;
        _leaveTime = Time.Now + Rng.Ambient.Range(here.UnitWaitDuration.X, here.UnitWaitDuration.Y);
        State.NextWaypoint =
            here.GetNext(State.IsMovingInBackwardDirection)
            ?? here.GetNext(State.IsMovingInBackwardDirection ^= true)
            ?? here;
    }
}

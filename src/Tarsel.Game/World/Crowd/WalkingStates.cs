namespace Tarsel.Game.World.Crowd;

/// <summary>In the pool, or given its way and not yet placed on it.</summary>
internal sealed class CityCrowdUnitEmptyState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state);

/// <summary>Puts it on its first leg, standing and facing the way it will go; it walks from the next look.</summary>
internal sealed class CityCrowdUnitInitialState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    public override void Enter()
    {
        var from = State.PreviousWaypoint;
        var to = State.NextWaypoint ??= ChooseNext(from);
        var place = Vector3.LerpUnclamped(from.Position, to.Position, State.InitialDistanceToNextPoint);
        State.Agent.Transform.SetPose(place, Quaternion.Look(to.Position - place));
        State.Agent.Warp(place);
        Play(CrowdTriggers.Idle);
        State.Animator.SetBool(CrowdTriggers.IsFemale, Configuration.IsFemale);
    }
}

/// <summary>On the way to the next waypoint.</summary>
internal sealed class CityCrowdUnitMovementState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    /// <summary>Set by the look that finds it there, which also stops it; the look after it leaves the walk.</summary>
    public bool IsPointReached { get; private set; }

    public override void Enter()
    {
        IsPointReached = false;
        WalkTo(State.NextWaypoint!.Position);
    }

    public override void OnUpdate()
    {
        if (IsPointReached || !HasArrived(Configuration.DistanceToCompletePath))
            return;
        IsPointReached = true;
        State.Agent.ResetPath();
        Play(CrowdTriggers.Idle);
    }

    public override void Exit()
    {
        base.Exit();
        IsPointReached = false;
    }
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
        _pointReachedTime = Time.Now;
        var wait = State.NextWaypoint!.UnitWaitDuration;
        _stayAtPointDuration = Rng.Ambient.Range(wait.X, wait.Y);
    }

    public override void OnUpdate()
    {
        if (IsNextPointSelected || Time.Now < _pointReachedTime + _stayAtPointDuration)
            return;
        var here = State.PreviousWaypoint = State.NextWaypoint!;
        State.NextWaypoint = ChooseNext(here);
        IsNextPointSelected = true;
    }

    public override void Exit()
    {
        base.Exit();
        IsNextPointSelected = false;
    }
}

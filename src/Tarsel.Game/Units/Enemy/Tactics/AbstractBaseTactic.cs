using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>What all tactics share: a duration, walking to a point and turning to the target.</summary>
internal abstract class AbstractBaseTactic<TConfig>(EnemyController enemy, TConfig config) : IMovementTactic
    where TConfig : AbstractBaseTacticConfig
{
    private float _completeTime;

    public Vector3 TargetPoint { get; protected set; }
    public virtual bool IsComplete => Time.Now >= _completeTime;

    protected TConfig Config => config;
    protected Vector3 Position => Unit.Body.Position;
    protected TurnOnTheSpot Turn { get; } = new(enemy.Unit, config);
    protected bool IsPointSelected { get; set; }
    protected bool IsReachedPoint => (TargetPoint - Position).Flat.LengthSquared() <= Unit.Body.Radius;

    private IUnit Unit => enemy.Unit;

    private bool IsRun =>
        config.MoveSpeed == MoveSpeed.Default
            ? Unit.Stats.Preset.Movement.RunByDefault
            : config.MoveSpeed == MoveSpeed.Run;

    /// <summary>Begins standing square: whatever turn the last tactic left in the figure is let go.</summary>
    public void Enter()
    {
        _completeTime = Time.Now + config.ExecuteDuration.GetRandom();
        Turn.EndTurn();
        OnEnter();
    }

    public void Exit()
    {
        Turn.Stop();
        OnExit();
    }

    /// <summary>Does nothing in a frame without a target.</summary>
    public void Update()
    {
        if (enemy.Data?.Target.OrNull() is { } target)
            Update(target);
    }

    protected abstract void Update(IUnit target);

    protected virtual void OnEnter() { }

    /// <summary>Most forget their point, so that the next use chooses afresh.</summary>
    protected virtual void OnExit() => (TargetPoint, IsPointSelected) = (Position, false);

    /// <summary>The target's spot at the enemy's own height.</summary>
    protected Vector3 SpotOf(IUnit target) => target.Body.Position with { Y = Position.Y };

    protected Vector3 AwayFrom(IUnit target) => (Position - target.Body.Position).Flat.Normalized;

    protected void Select(Vector3 point) =>
        (TargetPoint, IsPointSelected) = (enemy.EnemyMovement.ValidatePoint(point), true);

    protected void TryReachPoint(IUnit target)
    {
        var movement = enemy.EnemyMovement;
        movement.GetNextAgentPosition(TargetPoint);
        if (!movement.IsPathComplete || Vector3.DistanceSquared(Position, TargetPoint) < Unit.Body.Radius)
        {
            Unit.Movement.TrySlowStop();
            return;
        }
        // A turn begun while standing goes on to its end as the enemy walks.
        if (config.LookAtTarget)
            movement.MoveAndLook(TargetPoint, target.Body.Position, IsRun);
        else
            movement.Move(TargetPoint, IsRun);
    }

    /// <summary>Slows down and then faces the target. True once it stands.</summary>
    protected bool Stand(IUnit target)
    {
        if (!Unit.Movement.TrySlowStop())
            return false;
        if (config.LookAtTarget)
            Turn.LookAtTarget(target);
        return true;
    }

    protected void ReachPointAndStand(IUnit target)
    {
        if (IsReachedPoint)
            Stand(target);
        else
            TryReachPoint(target);
    }
}

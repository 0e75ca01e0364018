namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>One way of moving about the target, for a while.</summary>
public interface IMovementTactic
{
    Vector3 TargetPoint { get; }
    bool IsComplete { get; }

    void Enter();
    void Exit();
    void Update();
}

/// <summary>Runs one tactic at a time. Setting the running one starts it afresh.</summary>
internal sealed class MovementTacticStateMachine
{
    public IMovementTactic? CurrentTactic { get; private set; }
    public bool CurrentStateComplete => CurrentTactic?.IsComplete != false;

    public void SetState(IMovementTactic? tactic)
    {
        CurrentTactic?.Exit();
        CurrentTactic = tactic;
        tactic?.Enter();
    }

    public void Update() => CurrentTactic?.Update();
}

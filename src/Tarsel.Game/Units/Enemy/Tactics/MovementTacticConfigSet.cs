namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>The distances and timings of every tactic, for one way of fighting.</summary>
public sealed record MovementTacticConfigSet(MovementTacticConfigId Key)
{
    public IdleTacticConfig IdleConfig { get; init; } = new();
    public KeepDistanceTacticConfig KeepDistance { get; init; } = new();

    /// <summary>An enemy has one random move, and keeps whichever of these two it draws first.</summary>
    public RandomMoveTacticConfig RandomMoveInAttackReady { get; init; } = new();
    public RandomMoveTacticConfig RandomMoveInAttackRecovery { get; init; } = new();
    public RetreatMovementTacticConfig Retreat { get; init; } = new();
    public LostTargetMovementTacticConfig LostTarget { get; init; } = new();
    public RunAwayMovementTacticConfig RunAway { get; init; } = new();

    public AbstractBaseTacticConfig GetConfig(EnemyMovementTactic tactic) =>
        tactic switch
        {
            EnemyMovementTactic.KeepDistance => KeepDistance,
            EnemyMovementTactic.RandomMoveAttackRecovery => RandomMoveInAttackRecovery,
            EnemyMovementTactic.RandomMoveAttackReady => RandomMoveInAttackReady,
            EnemyMovementTactic.Retreat => Retreat,
            EnemyMovementTactic.LostTarget => LostTarget,
            EnemyMovementTactic.RunAway => RunAway,
            _ => IdleConfig,
        };
}

/// <summary>The sets that kinds of enemy share.</summary>
public sealed class MovementTacticConfigsPreset(params MovementTacticConfigSet[] configSet)
{
    public MovementTacticConfigSet? GetSettings(MovementTacticConfigId id)
    {
        foreach (var set in configSet)
            if (set.Key == id)
                return set;
        return null;
    }
}

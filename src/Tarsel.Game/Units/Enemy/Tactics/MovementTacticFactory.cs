namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>Builds each kind of tactic once for an enemy, from the first configuration of that kind.</summary>
internal sealed class MovementTacticFactory(EnemyController enemy)
{
    private readonly Dictionary<Type, IMovementTactic> _tacticsCache = [];
    private readonly EmptyMovementTactic _emptyMovementTactic = new(enemy);

    /// <summary>Without a configuration, the tactic that does nothing.</summary>
    public IMovementTactic Build(AbstractBaseTacticConfig? config)
    {
        if (config is null)
            return _emptyMovementTactic;
        if (!_tacticsCache.TryGetValue(config.GetType(), out var tactic))
            _tacticsCache[config.GetType()] = tactic = config.CreateTactic(enemy);
        return tactic;
    }
}

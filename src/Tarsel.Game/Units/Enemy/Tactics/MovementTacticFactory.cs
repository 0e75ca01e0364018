namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>Builds each kind of tactic once for an enemy, from the first configuration of that kind.</summary>
internal sealed class MovementTacticFactory(EnemyController enemy)
{
    private readonly Dictionary<Type, IMovementTactic> _tacticsCache = [];

    public IMovementTactic? Build(AbstractBaseTacticConfig? config)
    {
        if (config is null)
            return null;
        if (!_tacticsCache.TryGetValue(config.GetType(), out var tactic))
            _tacticsCache[config.GetType()] = tactic = config.CreateTactic(enemy);
        return tactic;
    }
}

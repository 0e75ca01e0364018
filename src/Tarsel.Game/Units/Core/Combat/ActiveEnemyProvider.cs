using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Combat;

/// <summary>The enemies in the scene. Each joins when its object is switched on and leaves when it is switched off.</summary>
public interface IActiveEnemyProvider
{
    /// <summary>The dead are among them until they have flickered out.</summary>
    IReadOnlyObservableList<IUnit> ActiveEnemy { get; }
    IReadOnlyList<IUnit> AliveEnemies { get; }

    /// <summary>Every enemy that was ever active and is not yet destroyed.</summary>
    IReadOnlyList<IUnit> AllEnemies { get; }

    void ActivateEnemy(IUnit enemy);
    void DisableEnemy(IUnit enemy);
}

internal sealed class ActiveEnemyProvider : IActiveEnemyProvider
{
    private readonly ObservableList<IUnit> _active = [];
    private readonly List<IUnit> _alive = [];
    private readonly List<IUnit> _all = [];

    // Made once: a method group made anew at each fall would be its garbage.
    private Action? _enemyDead;

    public IReadOnlyObservableList<IUnit> ActiveEnemy => _active;
    public IReadOnlyList<IUnit> AliveEnemies => _alive;
    public IReadOnlyList<IUnit> AllEnemies => _all;

    public void ActivateEnemy(IUnit enemy)
    {
        if (!_all.Contains(enemy))
        {
            _all.Add(enemy);
            enemy.Body.OnUnitDestroyed += destroyed => _all.Remove(destroyed);
        }
        if (_active.Contains(enemy))
            return;
        _active.Add(enemy);
        if (IsDown(enemy))
            return;
        _alive.Add(enemy);
        enemy.DeathHandler.OnDead += _enemyDead ??= EnemyDead;
    }

    public void DisableEnemy(IUnit enemy)
    {
        _active.Remove(enemy);
        _alive.Remove(enemy);
        enemy.DeathHandler.OnDead -= _enemyDead;
    }

    private static bool IsDown(IUnit enemy) => enemy.HasAnyAttribute(UnitAttributesUtility.DeadAttributes);

    private void EnemyDead() => _alive.RemoveAll(IsDown);
}

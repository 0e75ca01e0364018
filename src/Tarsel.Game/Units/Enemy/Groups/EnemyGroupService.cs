using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Units.Enemy.Groups;

/// <summary>Tells who belongs to a fight.</summary>
internal interface IEnemyGroupService
{
    /// <summary>A new list of the group's active enemies, with the dead that are still on show.</summary>
    IReadOnlyList<IUnit> Get(EnemyGroupId groupId);

    /// <summary>The group's one enemy of those that <see cref="Get"/> gives, or null if it has none or more.</summary>
    IUnit? FindOnly(EnemyGroupId groupId);

    /// <summary>Whether every enemy of the group that has health left is such; true of a group with none.</summary>
    bool AreAllLiving(EnemyGroupId groupId, Func<IUnit, bool> condition);
}

internal sealed class EnemyGroupService(IActiveEnemyProvider enemies) : IEnemyGroupService
{
    public IReadOnlyList<IUnit> Get(EnemyGroupId groupId) =>
        [.. enemies.ActiveEnemy.Where(enemy => IsIn(enemy, groupId))];

    // Asked at every skill that the hero launches, so without a list of its own.
    public IUnit? FindOnly(EnemyGroupId groupId)
    {
        IUnit? only = null;
        var active = enemies.ActiveEnemy;
        for (var i = 0; i < active.Count; i++)
        {
            if (!IsIn(active[i], groupId))
                continue;
            if (only is not null)
                return null;
            only = active[i];
        }
        return only;
    }

    public bool AreAllLiving(EnemyGroupId groupId, Func<IUnit, bool> condition)
    {
        var active = enemies.ActiveEnemy;
        for (var i = 0; i < active.Count; i++)
            if (IsIn(active[i], groupId) && active[i].Health.CurrentHp > 0 && !condition(active[i]))
                return false;
        return true;
    }

    private static bool IsIn(IUnit enemy, EnemyGroupId groupId) => enemy.EnemyController?.EnemyGroup == groupId;
}

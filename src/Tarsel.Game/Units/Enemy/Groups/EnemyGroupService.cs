using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Units.Enemy.Groups;

/// <summary>Tells who belongs to a fight.</summary>
public interface IEnemyGroupService
{
    /// <summary>A new list of the group's active enemies, with the dead that are still on show.</summary>
    IReadOnlyList<IUnit> Get(EnemyGroupId groupId);
}

public sealed class EnemyGroupService(IActiveEnemyProvider enemies) : IEnemyGroupService
{
    public IReadOnlyList<IUnit> Get(EnemyGroupId groupId) =>
        [.. enemies.ActiveEnemy.Where(enemy => enemy.EnemyController?.EnemyGroup == groupId)];
}

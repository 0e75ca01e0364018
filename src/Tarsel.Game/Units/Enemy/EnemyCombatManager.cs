using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Units.Enemy;

/// <summary>Fights whom the brains may attack, beside every living enemy.</summary>
public sealed class EnemyCombatManager : CombatManager
{
    private IBotTargetsStorage _targets = null!;
    private Action<IUnit>? _breakOffAttack;

    public override IReadOnlyList<IUnit> EnemyAround => _targets.Targets;
    public override IReadOnlyList<IUnit> Allies => EnemyProvider.AliveEnemies;

    public void Construct(IBotTargetsStorage targets) => _targets = targets;

    // One listener for the enemy's life: a method group made anew at each leave would be a fall's garbage.
    protected override void OnEnable() => _targets.OnTargetRemove += _breakOffAttack ??= BreakOffAttack;

    protected override void OnDisable() => _targets.OnTargetRemove -= _breakOffAttack;

    private void BreakOffAttack(IUnit target) => ActiveSkills.InterruptAll();
}

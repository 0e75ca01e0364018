using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

/// <summary>How far one use of the hero's combo has come.</summary>
internal sealed class ComboState(IUnit unit, ComboModel combo)
{
    private int _totalAttacks = combo.Attacks.Count;
    private int _currentAttackIndex;

    /// <summary>Without one, the combo is played on the spot.</summary>
    public IUnit? ClosestTarget { get; set; }

    /// <summary>The target has died, and the finishing blow follows without a tap.</summary>
    public bool IsLastAttackRequested { get; private set; }
    public bool IsComboFinished => _currentAttackIndex >= _totalAttacks;
    public bool IsLastAttack => _currentAttackIndex + 1 == _totalAttacks;
    public bool CanExecuteAttack => !IsComboFinished && (!IsTargetDown || IsLastAttackRequested);
    public DamageObject CurrentAttack => combo.Attacks[_currentAttackIndex];
    private bool IsTargetDown => ClosestTarget is { } target && (!target.Exists() || target.Health.Normalize <= 0);

    public void PrepareNextAttack()
    {
        if (IsLastAttackRequested)
            _currentAttackIndex = _totalAttacks;
        else if (ClosestTarget is { } target && target.Exists() && target.Health.Normalize <= 0 && !IsLastAttack)
        {
            _currentAttackIndex = combo.FinishingAttackAfter(_currentAttackIndex);
            _totalAttacks = _currentAttackIndex + 1;
            IsLastAttackRequested = !unit.HasAnyAttribute(combo.FinalAttackBlockerAttributes);
        }
        else
            _currentAttackIndex++;
    }
}

using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

/// <summary>How far one use of the hero's combo has come. The skill begins it again at each use.</summary>
internal sealed class ComboState(IUnit unit)
{
    private ComboModel _combo = null!;
    private int _totalAttacks;
    private int _currentAttackIndex;

    /// <summary>Without one, the combo is played on the spot.</summary>
    public IUnit? ClosestTarget { get; set; }

    /// <summary>The target has died, and the finishing blow follows without a tap.</summary>
    public bool IsLastAttackRequested { get; private set; }
    public bool IsComboFinished => _currentAttackIndex >= _totalAttacks;
    public bool IsLastAttack => _currentAttackIndex + 1 == _totalAttacks;
    public bool CanExecuteAttack => !IsComboFinished && (!IsTargetDown || IsLastAttackRequested);
    public DamageObject CurrentAttack => _combo.Attacks[_currentAttackIndex];

    // A target taken out of the world leaves the combo without one, to be played on the spot.
    private bool IsTargetDown => ClosestTarget is { } target && target.Exists() && target.Health.Normalize <= 0;

    /// <summary>From the combo's first attack, at the target given.</summary>
    public void Begin(ComboModel combo, IUnit? target)
    {
        (_combo, _totalAttacks, _currentAttackIndex) = (combo, combo.Attacks.Count, 0);
        (ClosestTarget, IsLastAttackRequested) = (target, false);
    }

    public void PrepareNextAttack()
    {
        if (IsLastAttackRequested)
            _currentAttackIndex = _totalAttacks;
        else if (ClosestTarget is { } target && target.Exists() && target.Health.Normalize <= 0 && !IsLastAttack)
        {
            _currentAttackIndex = _combo.FinishingAttackAfter(_currentAttackIndex);
            _totalAttacks = _currentAttackIndex + 1;
            IsLastAttackRequested = !unit.HasAnyAttribute(_combo.FinalAttackBlockerAttributes);
        }
        else
            _currentAttackIndex++;
    }
}

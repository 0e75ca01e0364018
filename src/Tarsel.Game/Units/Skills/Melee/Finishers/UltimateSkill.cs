using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

public sealed record UltimateSkillModel : ActiveSkillModel
{
    public required ComboModel Combo { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<UltimateSkill>(unit, this);
}

/// <summary>Spends a full meter on a combo that plays by itself and hits everybody in its way.</summary>
internal sealed class UltimateSkill(
    IUnit unit,
    UltimateSkillModel data,
    IConfigProviderService configs,
    IAttackPowerConfiguration meter
) : AbstractActiveSkill<UltimateSkillModel>(unit, data, configs)
{
    private int _currentAttackIndex;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState)
        && Unit.State.AttackPower.CurrentValue >= meter.AttackPowerForUltimate
        && Data.Combo.Attacks.Count > 0;

    protected override IEnumerator<Wait> SkillSequence()
    {
        TryInitTarget(Unit);
        RegisterAnimatorEvents();
        Unit.State.SpendAttackPower(meter.AttackPowerForUltimate);
        for (_currentAttackIndex = 0; _currentAttackIndex < Data.Combo.Attacks.Count; _currentAttackIndex++)
            yield return StartTrigger(Data.Combo.Attacks[_currentAttackIndex].AttackTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.CheckForHit && _currentAttackIndex < Data.Combo.Attacks.Count)
            Unit.CombatManager.TrySendDamage(HitOf(_currentAttackIndex));
    }

    /// <summary>
    /// A plain copy of the blow with this skill's priority. It names no skill, so whoever it kills falls at once
    /// rather than when the whole combo is over.
    /// </summary>
    private DamageObject HitOf(int index)
    {
        var hit = new DamageObject(Data.Combo.Attacks[index]);
        hit.TemporaryData.Priority = BreakPriority;
        return index == Data.Combo.Attacks.Count - 1 ? hit.Marked(DamageAttributesUtility.ComboFinished) : hit;
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}

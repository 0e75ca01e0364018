/*
 * Turns to the first unit the search finds, dashes to it if it is far enough off, then plays the
 * animations of the combo's attacks in order. The sequence sends no combo blow itself: events
 * raised by the animations reach the listener, which sends the blows and a separate shock wave.
 * Sequence and listener share the target and the attack index, which FinalizeSkill clears for the
 * next use. The events are registered before the sequence starts, so that its first animation is
 * already heard.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

public sealed record PowerStrikeSkillModel : AttackSkillModel
{
    public required DashConfig DashConfig { get; init; }

    /// <summary>Metres between the centres from which it dashes first.</summary>
    public float MinDashDistance { get; init; }

    /// <summary>The shock wave, and the gap between bodies that it crosses.</summary>
    public DamageObject BonusAttack { get; init; } = new();
    public float BonusAttackRadius { get; init; }
    public string BonusEffectUnderFeet { get; init; } = "";

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<PowerStrikeSkill>(unit, this);
}

/// <summary>A whole combo on one target. The first blow is its alone; the later ones also catch whoever stands by.</summary>
internal sealed class PowerStrikeSkill(IUnit unit, PowerStrikeSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<PowerStrikeSkillModel>(unit, data, configs)
{
    private IUnit? _target;
    private int _currentAttackIndex;

    // Only closed at the end, whoever opened it.
    private AbstractLongAttack? _longAttack;

    public override Vector2 UsageRange => Data.Combo.OptimalUsageDistance;
    private bool IsAttackPrepared => _currentAttackIndex < Data.Combo.Attacks.Count;

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(_target = UnitSearcher.GetUnits().FirstOrDefault());
        _longAttack = Unit.LongAttack();
        RegisterAnimatorEvents();
        // FinalizeSkill puts the index back to 0, so at the start of a use this fails only for a
        // combo without attacks.
        if (IsAttackPrepared)
        {
            StartSkillSequence();
            return;
        }
        DevLogs.LogError(
            $"error while use attack index:{_currentAttackIndex} attacks count:{Data.Combo.Attacks.Count}"
        );
        Interrupt();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_target is { } target)
        {
            StateMachine.TurnTo(target.Transform);
            // With MinDashDistance left at 0 it dashes to any target, as no distance is below 0.
            if (Unit.DistanceBetweenCenters(target) >= Data.MinDashDistance)
                yield return StateMachine.Dash(
                    Data.DashConfig,
                    Data.DashConfig.Damage is { } hit ? ConstructDamage(hit) : null,
                    target
                );
            // The dash and the frames it takes may outlast the target, so it is checked again
            // before its Transform is read.
            StateMachine.TurnTo(target.OrNull()?.Transform);
            yield return Wait.NextFrame;
        }
        Unit.Animator.ApplyRootMotion = true;
        // Only the animations are played here. An attack whose animation raises no CheckForHit
        // sends no blow.
        foreach (var attack in Data.Combo.Attacks)
            yield return StartTrigger(attack.AttackTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The check keeps the index within the list: in a combo of one attack, a second hit event
        // finds 1 < 1 false and sends nothing.
        if (eventName == CheckForHit && IsAttackPrepared)
            SendDamage();
        else if (eventName == CheckForSpecialHit)
            Unit.TrySendShockWave(
                ConstructDamage(Data.BonusAttack).Marked(DisableFacing),
                Data.BonusAttackRadius,
                Data.BonusEffectUnderFeet,
                static enemy => !enemy.CombatManager.ReactionManager.HasActive
            );
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        (_target, _currentAttackIndex) = (null, 0);
        _longAttack?.StopCheckHit();
    }

    private void SendDamage()
    {
        var (attack, target, isFirst) = (Data.Combo.Attacks[_currentAttackIndex], _target, _currentAttackIndex == 0);
        _currentAttackIndex = 1;
        // The first blow skips the area hit and goes straight to the target. Later ones hit the
        // area, and the target is struck separately only if the area missed it, so it does not
        // take the same blow twice.
        if (isFirst || !Unit.CombatManager.TrySendDamage(ConstructDamage(attack)).Contains(target))
            Unit.Strike(target, ConstructDamage(attack));
    }
}

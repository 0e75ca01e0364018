/*
 * Plays the blows of a combo in order, each asked for during the one before. SkillSequence swings
 * and waits, while animator events send the damage and CheckIsDamageSent moves _currentAttackIndex
 * on, so the loop depends on those events to reach the next blow. A press reaches it through
 * TryContinue. A death reported through TargetUnitDead either ends the combo after a short wait or
 * sets _finalAttack, which the sequence plays once the current swing is over. FinalizeSkill resets
 * this state for the next use.
 */
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

/// <summary>Plays a combo blow by blow for as long as it is asked to, and skips to a finishing blow after a kill.</summary>
internal class ActiveAttackSkill(IUnit unit, AttackSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<AttackSkillModel>(unit, data, configs)
{
    /// <summary>Seconds to wait for a hit event that comes after its animation's time.</summary>
    private const float LateHitGrace = 0.15f;

    private DamageObject? _finalAttack;
    /// <summary>
    /// The blow being played until its hit is sent, then the next one; equal to Attacks.Count when
    /// none is left.
    /// </summary>
    private int _currentAttackIndex;
    private bool _continueAttack;
    private bool _isDamageSent;
    private Action<IReadOnlyList<IUnit>>? _onDamageSending;

    public override Vector2 UsageRange => Data.Combo.OptimalUsageDistance;

    /// <summary>Whether each blow leads to the next unasked.</summary>
    protected virtual bool ContinuesByItself => false;
    private IReadOnlyList<DamageObject> Attacks => Data.Combo.Attacks;
    private bool IsAttackPrepared => _currentAttackIndex < Attacks.Count;
    private AbstractLongAttack LongAttack => field ??= Unit.LongAttack();

    /// <summary>
    /// Only notes the wish, which the loop reads after the current swing. Presses after the last
    /// blow has been sent, or once a finishing blow is chosen, are dropped.
    /// </summary>
    public override bool TryContinue(ButtonState buttonState)
    {
        _continueAttack |= CanTriggerUse(buttonState) && IsAttackPrepared && _finalAttack is null;
        return false;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(null);
        RegisterAnimatorEvents();
        // The delegate is kept so that FinalizeSkill removes the very one added here. Left in
        // place, it would run twice per hit on the next use.
        LongAttack.DamageSending += _onDamageSending ??= CheckIsDamageSent;
        if (IsAttackPrepared)
        {
            StartSkillSequence();
            return;
        }
        ReportUnprepared(_currentAttackIndex);
        Interrupt();
    }

    /// <summary>Tells why a use found no attack to play.</summary>
    protected virtual void ReportUnprepared(int attackIndex) =>
        DevLogs.LogError($"error while use attack index:{attackIndex} attacks count:{Attacks.Count}");

    protected override IEnumerator<Wait> SkillSequence()
    {
        do
        {
            _continueAttack = ContinuesByItself;
            yield return Swing(Attacks[_currentAttackIndex]);
            // After the first blow has hit, the index is 1 and the second follows unasked; after
            // the second it is 2 and a press is needed.
            if (_currentAttackIndex <= 1 && Data.ContinueFirstAttack)
                _continueAttack = true;
            else
                for (var waited = 0f; !_isDamageSent && waited <= LateHitGrace; waited += Time.Delta)
                    yield return Wait.NextFrame;
        } while (_finalAttack is null && IsAttackPrepared && _continueAttack);

        if (_finalAttack is not null)
        {
            yield return Swing(_finalAttack);
            yield return Wait.For(WaitFinalAttack());
        }
        else
            SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == CheckForHit)
            SendDamage();
        else if (eventName == CheckForHitStart && IsAttackPrepared)
            LongAttack.StartCheckHit(this.ConstructAttack(Data.Combo, _currentAttackIndex));
        else if (eventName == CheckForHitEnd)
        {
            LongAttack.StopCheckHit();
            // A span that hit nobody has not moved the index, so it is moved here; otherwise the
            // missed blow would be played again.
            if (!_isDamageSent)
                _currentAttackIndex++;
        }
    }

    protected override void TargetUnitDead()
    {
        // The last blow, or one that knocks down, needs no finishing blow after it. In a combo of
        // four, a kill at index 3 goes straight to the wait, while a kill at index 1 without
        // KnockDown gets a finishing blow.
        if (
            _currentAttackIndex == Attacks.Count - 1
            || (IsAttackPrepared && Attacks[_currentAttackIndex].HasAttributes(KnockDown))
        )
        {
            Unit.State.ResetThreat();
            RunSkillSequence(WaitFinalAttack());
            return;
        }
        var finishing = Data.Combo.FinishingAttackAfter(IsAttackPrepared ? _currentAttackIndex : 0);
        _finalAttack = ConstructDamage(Attacks[finishing]).Marked(ComboFinished);
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        LongAttack.DamageSending -= _onDamageSending;
        LongAttack.StopCheckHit();
        (_currentAttackIndex, _continueAttack, _finalAttack) = (0, false, null);
    }

    private Wait Swing(DamageObject attack)
    {
        // Cleared before the animation starts, since its callback and the wait for a late hit both
        // read it as news of this swing.
        _isDamageSent = false;
        Unit.TryTurnToClosestEnemy(Data.UsageRange, isRange: false);
        return Wait.For(Unit.StartThreatAnimation(attack.AttackTrigger, () => _isDamageSent));
    }

    private IEnumerator<Wait> WaitFinalAttack()
    {
        yield return Wait.Seconds(Data.FinalAttackDuration);
        SkillComplete();
    }

    private void SendDamage()
    {
        if (_finalAttack is not null)
            CheckIsDamageSent(Unit.CombatManager.TrySendDamage(ConstructDamage(_finalAttack)));
        else if (IsAttackPrepared)
            CheckIsDamageSent(Unit.CombatManager.TrySendDamage(this.ConstructAttack(Data.Combo, _currentAttackIndex)));
    }

    private void CheckIsDamageSent(IReadOnlyList<IUnit> hitUnits)
    {
        // The victim may have answered in a way that ended the skill.
        if (Status != SkillStatus.Running)
            return;
        // Comes before the index moves, because TargetUnitDead reads it as the blow that has just
        // hit. A finishing blow skips the check, so its own kills do not call for another.
        if (_finalAttack is null)
            CheckIsTargetDead(hitUnits);
        // Counts blows, not victims: an empty list moves the index too. With a finishing blow
        // chosen it jumps to the end, so no ordinary blow remains prepared.
        _currentAttackIndex = _finalAttack is null ? _currentAttackIndex + 1 : Attacks.Count;
        _isDamageSent = true;
    }
}

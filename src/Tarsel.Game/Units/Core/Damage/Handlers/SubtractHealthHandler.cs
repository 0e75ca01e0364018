/*
 * Takes a hit's damage from the unit's health and, when none is left, starts its death. The player
 * has a path of its own, and units of other teams share the enemy path, which also earns focus for
 * the attacker. Both subtract, mark the unit as dying at zero health, and then look for a reaction
 * in the hit that has a death validator. If there is one, no death is requested here and the hit
 * goes on, so that a later step such as ReactionsQueueStartHandler can start it; otherwise the hit
 * ends.
 */
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Effects;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

public sealed record SubtractHealthHandlerBuilder : DamageHandlerBuilder<SubtractHealthHandler>;

/// <summary>Turns a hit into lost health and earned focus, and begins the death of a unit that has no health left.</summary>
public sealed class SubtractHealthHandler(
    IUnit unit,
    ICombatMessagesReceiver messages,
    IComboMeterInfoProvider comboMeter,
    IConfigProviderService configs,
    IActiveEnemyProvider enemies,
    SignalBus gameSignals
) : IDamageHandler
{
    public string Name => "Subtract health";

    private const float DamagePerFocus = 10;

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args) =>
        !(unit.Team == UnitType.Player ? IsPlayerDeadAfterSubtract(hit) : IsEnemyDeadAfterSubtract(hit));

    /// <summary>
    /// The bonuses come from the attacker's stats and add up before they scale: 50 damage with
    /// bonuses of 0.2 and 0.3 on a combo finisher gives 5 * 1.5 = 7.5 focus.
    /// </summary>
    private static float GetFocus(DamageObject hit, float damage, IUnit inflictor)
    {
        if (hit.HasAttributes(DamageAttributesUtility.NoFocus))
            return 0;
        var bonus = inflictor.Stats.GetStat(StatsUtility.ATTACK_POWER_HEALTH_BONUS_SCALER);
        if (hit.HasAttributes(DamageAttributesUtility.ComboFinished))
            bonus += inflictor.Stats.GetStat(StatsUtility.ATTACK_POWER_COMBO_BONUS_SCALER);
        return damage / DamagePerFocus * (1 + bonus);
    }

    private bool IsPlayerDeadAfterSubtract(DamageObject hit)
    {
        comboMeter.OnPlayerDamageReceived();
        // The player's damage is cut to a whole number, where an enemy's is rounded: 9.7 takes 9
        // here and 10 there. The number shown is what Subtract reports as removed.
        TrySendCombatMessage(Subtract(hit, (int)hit.Data.Damage), hit);
        if (unit.Health.CurrentHp > 0)
            return false;

        unit.ApplyAttribute(Dying);
        if (HasReactionsWithDeathValidation(hit))
            return false;
        unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
        return true;
    }

    private bool IsEnemyDeadAfterSubtract(DamageObject hit)
    {
        var amount = Scalar.RoundToInt(hit.Data.Damage);
        // A unit already at zero, as after a lethal hit whose reaction had a death validator,
        // earns the attacker nothing more but goes through the death steps again.
        if (unit.Health.CurrentHp > 0)
            HurtEnemy(hit, amount);
        if (unit.Health.CurrentHp > 0)
            return false;

        // Read first: the passive skills that are about to go take their attributes with them.
        var canBeKnockedDown = !unit.HasAttribute(IgnoreKnockDown);
        BeginEnemyDeath();
        if (HasReactionsWithDeathValidation(hit))
            return false;
        // A blow that kills shows its number a second time, as the finishing flourish.
        TrySendCombatMessage(amount, hit);
        // A knockdown takes the place of the death request, which is not made on that branch.
        // Either way the hit ends, so no later reaction step replaces what is started here.
        if (
            canBeKnockedDown
            && (
                hit.HasAttributes(DamageAttributesUtility.KnockDown)
                || hit.HasAttributes(DamageAttributesUtility.ComboFinished)
            )
        )
            unit.ReplaceReactions(new KnockdownReactionData());
        else
            unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
        TryPlayEnemyDeadSlowMotion();
        return true;
    }

    /// <summary>The number and the focus come from the damage, not from the health that was left to take.</summary>
    private void HurtEnemy(DamageObject hit, int amount)
    {
        if (unit.Team == UnitType.Enemy)
            comboMeter.OnEnemyHit();
        Subtract(hit, amount);
        if (hit.TemporaryData.Inflictor is not { } inflictor)
            return;
        // A blow of 40 on an enemy with 5 health left still gives 4 focus before bonuses. Without
        // an attacker there is neither focus nor a number.
        if (GetFocus(hit, amount, inflictor) is > 0 and var focus)
            inflictor.State.ReceiveAttackPower(focus);
        TrySendCombatMessage(amount, hit);
    }

    private void BeginEnemyDeath()
    {
        // A passive skill may be what makes the unit static, and clearing the skills would then
        // take the attribute away; it is read first and put back so that the unit stays static
        // while it dies.
        var wasStatic = unit.HasAttribute(StaticUnit);
        unit.CombatManager.ActiveSkills.Clear();
        unit.CombatManager.PassiveSkills.Clear();
        if (wasStatic)
            unit.ApplyAttribute(StaticUnit);
        GlobalAudioPlayer.PlaySFXAtPosition(unit.DeathSound, unit.Body.Position);
        unit.ApplyAttribute(Dying);
    }

    private int Subtract(DamageObject hit, int amount)
    {
        var removed = unit.Health.Subtract(amount);
        // Both signals carry the health removed, not the amount asked for, and go out before the
        // callers check for death, so listeners hear of the loss before the unit is marked as
        // dying.
        unit.Events.Fire(new SubtractHealthSignal(removed));
        gameSignals.Fire(new SubtractUnitHealthSignal(unit, hit.TemporaryData.Inflictor, removed, hit.Data.Attributes));
        return removed;
    }

    private void TrySendCombatMessage(int value, DamageObject hit)
    {
        if (value > 0)
            messages.BuildMessage(unit, hit.Data.Attributes, unit, value, hit.TemporaryData.Inflictor);
    }

    // Asked at every lethal hit: by a loop, which makes nothing.
    private bool HasReactionsWithDeathValidation(DamageObject hit)
    {
        // This attribute makes a lethal hit kill in the ordinary way, whatever reactions it
        // brings.
        if (hit.HasAttributes(DamageAttributesUtility.IgnoreDeathValidationReactions))
            return false;
        var reactions = hit.Reactions.Reactions;
        for (var i = 0; i < reactions.Count; i++)
            if (unit.CombatManager.ReactionManager.GetReaction(reactions[i].ReactionType).HasDeathValidator)
                return true;
        return false;
    }

    private void TryPlayEnemyDeadSlowMotion()
    {
        // With two or more active enemies, only the each-kill setting slows time.
        var impact = configs.Require<ImpactEffectsSettings>();
        // The dying enemy is still among the active ones, so this is the last one falling.
        if (impact.SlowMotionOnEachKill || enemies.ActiveEnemy.Count < 2)
            unit.Animator.SlowMotion(impact.EnemyDeadSlowMotionSettings);
    }
}

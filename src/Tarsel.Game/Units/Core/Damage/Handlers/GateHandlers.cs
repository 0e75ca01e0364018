/*
 * Decides whether a hit goes on down its target's chain and whether it interrupts the target.
 * CanTakeDamageHandler, ReflectiveShieldDamageHandler and LaunchNextWhenInterruptHandler can end a
 * hit by returning false. The interrupt steps share args.InterruptAttack: InterruptHandler sets
 * it, InterruptModifierHandler may overrule it, and LaunchNextWhenInterruptHandler ends the hit if
 * it is false. The flag starts as false, so these three must stand in the chain in that order.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

public sealed record CanTakeDamageHandlerBuilder : DamageHandlerBuilder<CanTakeDamageHandler>;

/// <summary>Ends hits on a unit that is inactive or protected, and hits from its own side.</summary>
public sealed class CanTakeDamageHandler(IUnit unit, ICombatMessagesReceiver messages) : IDamageHandler
{
    public string Name => "Can take damage";

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args) => CanHandleDamage(hit);

    /// <summary>
    /// Asking has effects: a yes sends an action to the animator and a no can post a miss message,
    /// so a second call for the same hit repeats them.
    /// </summary>
    public bool CanHandleDamage(DamageObject hit)
    {
        if (!unit.IsActive)
            return false;
        var inflictor = hit.TemporaryData.Inflictor;
        var isExposed =
            unit.Settings.CanTakeDamage.IsPassed(unit)
            || unit.Settings.CanDamagePierce?.IsPassed(unit, hit.Data.Attributes) == true;
        // A hit without an inflictor passes the team test, since a null team differs from the
        // unit's own.
        if (isExposed && (inflictor?.Team != unit.Team || hit.HasAttributes(DamageAttributesUtility.IgnoreTeam)))
        {
            unit.Animator.HandleAction("AttemptToTakeDamage");
            return true;
        }
        if (inflictor is not null)
            messages.BuildMessage(unit, CombatMessageType.Miss, 0, inflictor);
        return false;
    }
}

public sealed record ReflectiveShieldDamageHandlerBuilder : DamageHandlerBuilder<ReflectiveShieldDamageHandler>;

/// <summary>Lets the energy shield block the hit, or shield points soak it and soften its stun.</summary>
public sealed class ReflectiveShieldDamageHandler(
    IUnit unit,
    IPlayerEnergeticShieldService energyShield,
    ICombatMessagesReceiver messages,
    HitHaptics haptics
) : IDamageHandler
{
    public string Name => "Reflective Shield";

    private const float StunShareUnderShield = 0.5f;

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args)
    {
        // The energy shield is asked first: a hit that it absorbs ends here and costs no shield
        // points.
        if (energyShield.TryAbsorbHits(unit, hit))
            return false;
        if (unit.State.AbsorbHealth.CurrentValue is > 0 and var pool)
            Absorb(hit, pool);
        return true;
    }

    private void Absorb(DamageObject hit, float pool)
    {
        // With 30 damage and a pool of 20, 20 is soaked, 10 goes on and the pool is empty; with 8
        // damage, 12 points stay and the hit goes on with 0. A hit of no damage skips this but is
        // still softened below.
        if (MathF.Min(hit.Data.Damage, pool) is > 0 and var soaked)
        {
            messages.BuildMessage(unit, CombatMessageType.Absorb, (int)soaked, hit.TemporaryData.Inflictor);
            hit.Data.Damage -= soaked;
            unit.State.SetAbsorbHealth(pool - soaked);
        }
        haptics.Play(hit, orDefault: true);
        // Only the first reaction of each kind is changed, and a hit without one is left alone.
        hit.Reactions.Reactions.OfType<WebDisableReactionData>().FirstOrDefault()?.DisableDuration = 0;
        hit.Reactions.Reactions.OfType<StunReactionData>().FirstOrDefault()?.RecoveryDuration *= StunShareUnderShield;
    }
}

public sealed record InterruptHandlerBuilder : DamageHandlerBuilder<InterruptHandler>;

/// <summary>Breaks off the unit's running skill if the hit is heavy enough, and says whether it was.</summary>
public sealed class InterruptHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Try interrupt skills";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        // Both sides must agree: the unit's attribute or the hit's alone does not prevent the
        // interruption.
        var isShruggedOff =
            unit.HasAttribute(UnitAttributesUtility.DontReactToHit)
            && hit.HasAttributes(DamageAttributesUtility.DontTriggerHitReaction);
        args.InterruptAttack = !isShruggedOff && unit.CombatManager.CanInterrupt(hit.TemporaryData.Priority);
    }
}

public sealed record InterruptModifierHandlerBuilder(IUnitCondition Condition, bool NewInterruptState)
    : DamageHandlerBuilder<InterruptModifierHandler>;

public sealed class InterruptModifierHandler(IUnit unit, InterruptModifierHandlerBuilder data) : LinearDamageHandler
{
    public override string Name => "InterruptModificatorHandler";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (data.Condition.IsPassed(unit))
            args.InterruptAttack = data.NewInterruptState;
    }
}

public sealed record LaunchNextWhenInterruptHandlerBuilder : DamageHandlerBuilder<LaunchNextWhenInterruptHandler>;

/// <summary>Ends a hit that does not interrupt.</summary>
public sealed class LaunchNextWhenInterruptHandler : IDamageHandler
{
    public string Name => "Is available use reactions";

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args) => args.InterruptAttack;
}

/*
 * Picks the reaction that a hit starts on its target. HitLyingUnitHandler,
 * ReactionsQueueStartHandler and KnockDownReactionStartHandler return false once they have dealt
 * with the hit, so that no later step replaces their reaction; HitReactionStartHandler is the
 * fallback and belongs after them. InterruptReactionsHandler starts nothing and only stops what is
 * running. It, the knockdown and the fallback act only if an earlier step has set
 * args.InterruptAttack.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Blows;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

public sealed record HitLyingUnitHandlerBuilder(bool ProlongLyingDuration = false)
    : DamageHandlerBuilder<HitLyingUnitHandler>;

/// <summary>Keeps a hit that is meant for somebody on the ground from making them flinch upright.</summary>
public sealed class HitLyingUnitHandler(IUnit unit, HitLyingUnitHandlerBuilder data) : IDamageHandler
{
    public string Name => "Hit lying unit handler";

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args)
    {
        if (
            !hit.HasAttributes(DamageAttributesUtility.CanAttackLayingTargets)
            || !unit.HasAttribute(UnitAttributesUtility.Laying)
        )
            return true;
        // Without this setting the hit still ends here, but the unit's reactions are left as they
        // are.
        if (data.ProlongLyingDuration)
            unit.ReplaceReactions(new GroundHitReactionData());
        return false;
    }
}

public sealed record InterruptReactionsHandlerBuilder : DamageHandlerBuilder<InterruptReactionsHandler>;

public sealed class InterruptReactionsHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Try interrupt reactions";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        // A unit with any of the dead attributes keeps its running reactions, even under a hit
        // that interrupts.
        if (args.InterruptAttack && !unit.HasAnyAttribute(UnitAttributesUtility.DeadAttributes))
            unit.CombatManager.ReactionManager.InterruptAll();
    }
}

public sealed record ReactionsQueueStartHandlerBuilder : DamageHandlerBuilder<ReactionsQueueStartHandler>;

/// <summary>Starts the reactions that the hit brings along, in place of the ordinary ones.</summary>
public sealed class ReactionsQueueStartHandler(IUnit unit) : IDamageHandler
{
    public string Name => "Reactions queue";

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args)
    {
        // The interrupt flag is not read here: a hit that brings reactions starts them even when
        // it did not interrupt, unless an earlier step such as LaunchNextWhenInterruptHandler
        // ended it. A hit whose list a guard has emptied goes on to the later steps.
        if (hit.Reactions.Reactions.Count == 0)
            return true;
        unit.ReplaceReactions(hit.Reactions.Reactions);
        return false;
    }
}

public sealed record KnockDownReactionStartHandlerBuilder : DamageHandlerBuilder<KnockDownReactionStartHandler>;

public sealed class KnockDownReactionStartHandler(IUnit unit) : IDamageHandler
{
    public string Name => "Knockdown start attempt";

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args)
    {
        if (!args.InterruptAttack || !hit.HasAttributes(DamageAttributesUtility.KnockDown))
            return true;
        unit.ReplaceReactions(new KnockdownReactionData());
        return false;
    }
}

public sealed record HitReactionStartHandlerBuilder : DamageHandlerBuilder<HitReactionStartHandler>;

public sealed class HitReactionStartHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Hit or Stun effect";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (args.InterruptAttack)
            unit.ReplaceReactions(new HitReactionData(hit));
    }
}

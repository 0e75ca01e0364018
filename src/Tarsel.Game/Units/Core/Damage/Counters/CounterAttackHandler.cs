using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Core.Damage.Counters;

public sealed record CounterAttackHandlerBuilder : DamageHandlerBuilder<CounterAttackHandler>;

/// <summary>Answers a hit that would have interrupted the unit, and takes the interruption away from it.</summary>
public sealed class CounterAttackHandler(IUnit unit, ICounterReactionsConfigurations configurations)
    : LinearDamageHandler
{
    public override string Name => "Counter Reactions handler";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (!args.InterruptAttack || unit.HasAnyAttribute(UnitAttributesUtility.DeadAttributes))
            return;
        if (FirstThatCanRun(hit) is not { } answer)
            return;
        args.InterruptAttack = false;
        unit.CombatManager.ReactionManager.InterruptAll();
        unit.CombatManager.CounterReactions.Run(answer);
        unit.Events.Fire(new StartCounterReactionSignal(answer.CounterReaction));
    }

    // Asked at every blow that would interrupt, so without a query.
    private CounterReactionConfig? FirstThatCanRun(DamageObject hit)
    {
        var kinds = configurations.CounterReactions;
        for (var i = 0; i < kinds.Count; i++)
            if (kinds[i].Condition.CanRun(unit, hit.Data.Attributes))
                return kinds[i];
        return null;
    }
}

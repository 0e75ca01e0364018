using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

/// <summary>A guard: while the unit passes one condition, hits that pass another are weakened, unless they pierce it.</summary>
public sealed record AttackModificationHandlerBuilder(
    CounterReactionLaunchCondition Condition,
    params IAttackModifier[] Modifiers
) : DamageHandlerBuilder<AttackModificationHandler>
{
    /// <summary>What the guard is called where a chain is listed; the class's own name when empty.</summary>
    public string HandlerName { get; init; } = "";
}

public sealed class AttackModificationHandler(IUnit unit, AttackModificationHandlerBuilder config) : LinearDamageHandler
{
    public override string Name => config.HandlerName is { Length: > 0 } name ? name : "AttackModification";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (config.Condition.CanRun(unit, hit.Data.Attributes))
            foreach (var modifier in config.Modifiers)
                modifier.Modify(hit);
    }
}

/// <summary>A change that a guard makes to an incoming hit.</summary>
public interface IAttackModifier
{
    void Modify(DamageObject hit);
}

public sealed record ClearReactionAttacksModifier : IAttackModifier
{
    public void Modify(DamageObject hit) => hit.Reactions.Reactions.Clear();
}

public sealed record DamageAttributeAttacksModifier(
    IReadOnlyList<DamageAttribute> AddAttributes,
    IReadOnlyList<DamageAttribute> RemoveAttributes
) : IAttackModifier
{
    public void Modify(DamageObject hit)
    {
        // By index: a read-only list's enumerator would be a box at every hit.
        for (var i = 0; i < RemoveAttributes.Count; i++)
            hit.Data.Attributes.Remove(RemoveAttributes[i]);
        hit.Data.Attributes.AddRange(AddAttributes);
    }
}

/// <summary>Scales the damage and rounds it down.</summary>
public sealed record DamageValueAttackModifier(float ExpressionMultiplication) : IAttackModifier
{
    public void Modify(DamageObject hit) => hit.Data.Damage = MathF.Floor(hit.Data.Damage * ExpressionMultiplication);
}

public sealed record DoNotPlayEffectsModifier : IAttackModifier
{
    public void Modify(DamageObject hit) => hit.Effects = hit.Effects with { ShowFX = false };
}

internal sealed record StunDurationAttackModifier(
    float StunExpressionMultiplication,
    float WebDisableExpressionMultiplication
) : IAttackModifier
{
    public void Modify(DamageObject hit)
    {
        hit.Reactions.ScaleDisabling(StunExpressionMultiplication, WebDisableExpressionMultiplication);
        DevLogs.Log("Cut stun duration");
    }
}

/*
 * Changes and records the state of a unit that is hit: its attributes, its facing, its last hit
 * and the event that tells observers. The steps are linear, so none of them ends the hit.
 * SetDirectionHandler and FireDamageEventHandler read args.InterruptAttack as it stands when they
 * run, so they belong after the steps that set it.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

internal sealed record UnitAttributesModificationHandlerBuilder(
    IReadOnlyList<UnitAttribute> AddAttributes,
    IReadOnlyList<UnitAttribute> RemoveAttributes
) : DamageHandlerBuilder<UnitAttributesModificationHandler>
{
    /// <summary>What the step is called where a chain is listed; a fixed name when empty.</summary>
    public string Name { get; init; } = "";
}

internal sealed class UnitAttributesModificationHandler(IUnit unit, UnitAttributesModificationHandlerBuilder data)
    : LinearDamageHandler
{
    public override string Name => data.Name is { Length: > 0 } name ? name : "UnitAttributesModificator";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        // Removal comes second, so it is the last to act on an attribute named in both lists.
        unit.State.Attributes.TryApply(data.AddAttributes);
        unit.State.Attributes.TryRemove(data.RemoveAttributes);
    }
}

public sealed record SetDirectionHandlerBuilder : DamageHandlerBuilder<SetDirectionHandler>;

/// <summary>Turns the unit to its attacker, unless a skill that the hit did not break off keeps its facing.</summary>
public sealed class SetDirectionHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Set direction to attacker";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        // A running skill holds the facing only against a hit that did not interrupt; either of
        // the two attributes holds it regardless.
        var keepsFacing =
            (!args.InterruptAttack && unit.CombatManager.ActiveSkills.HasRunningSkill)
            || hit.HasAttributes(DamageAttributesUtility.DisableFacing)
            || unit.HasAttribute(UnitAttributesUtility.StaticUnit);
        // A hit with no attacker, or from the unit itself, gives no direction to turn to.
        if (!keepsFacing && hit.TemporaryData.Inflictor.OrNull() is { } inflictor && inflictor != unit)
            unit.Movement.LookAtTarget(inflictor.Body.Position, ignoreState: true);
    }
}

public sealed record StoreHitDataHandlerBuilder : DamageHandlerBuilder<StoreHitDataHandler>;

public sealed class StoreHitDataHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Store attack data";

    /// <summary>
    /// A hit that gets here replaces the record of the one before. The death animation index is
    /// read now, so effects given to the hit by a later step do not change it.
    /// </summary>
    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args) =>
        unit.Stats.LastHit = new(hit, hit.Effects.DeathAnimationIndex, Time.Now);
}

public sealed record FireDamageEventHandlerBuilder : DamageHandlerBuilder<FireDamageEventHandler>;

public sealed class FireDamageEventHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Send take damage event to observer";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args) =>
        unit.Events.Fire(new TakeDamageSignal(hit, args.InterruptAttack));
}

using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Reactions;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

/// <summary>Passes each hit that a unit takes through its handlers.</summary>
public sealed class UnitDamageHandler(IUnit unit, IDamageHandler[] handlers)
{
    public T? Get<T>()
        where T : IDamageHandler => handlers.OfType<T>().FirstOrDefault();

    public void TakeHit(DamageObject hit)
    {
        var args = new DamageHandlerArguments();
        foreach (var handler in handlers)
            if (!handler.HandleDamage(hit, args))
                break;

        // A lethal hit may leave the death to one of its reactions, and then end before that reaction is started.
        if (
            unit.HasAttribute(Dying)
            && !unit.HasAttribute(Dead)
            && !unit.DeathHandler.IsDeathPending
            && !unit.CombatManager.ReactionManager.DeathValidators().Any()
        )
            unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}

public sealed class DamageHandlerFactory(IConfigProviderService configs, Container container)
{
    public UnitDamageHandler CreateChain(IUnit unit) =>
        new(
            unit,
            [.. configs.Require<UnitDamageHandlersConfig>().Handlers.Select(builder => builder.Build(unit, container))]
        );
}

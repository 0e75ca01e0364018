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

    // The arguments of the hit being handled; one that a handler sets off meanwhile gets its own.
    private readonly DamageHandlerArguments _arguments = new();
    private bool _isHandling;

    public void TakeHit(DamageObject hit)
    {
        var wasHandling = _isHandling;
        var args = wasHandling ? new DamageHandlerArguments() : _arguments;
        args.InterruptAttack = false;
        _isHandling = true;
        try
        {
            foreach (var handler in handlers)
                if (!handler.HandleDamage(hit, args))
                    break;
        }
        finally
        {
            _isHandling = wasHandling;
        }

        // A lethal hit may leave the death to one of its reactions, and then end before that reaction is started.
        if (
            unit.HasAttribute(Dying)
            && !unit.HasAttribute(Dead)
            && !unit.DeathHandler.IsDeathPending
            && !unit.CombatManager.ReactionManager.HasDeathValidator()
        )
            unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}

internal sealed class DamageHandlerFactory(IConfigProviderService configs, Container container)
{
    // Every unit that comes into play is given one, a hero at each switch: it is filled in place, with no query.
    public UnitDamageHandler CreateChain(IUnit unit)
    {
        var builders = configs.Require<UnitDamageHandlersConfig>().Handlers;
        var handlers = new IDamageHandler[builders.Length];
        for (var i = 0; i < handlers.Length; i++)
            handlers[i] = builders[i].Build(unit, container);
        return new(unit, handlers);
    }
}

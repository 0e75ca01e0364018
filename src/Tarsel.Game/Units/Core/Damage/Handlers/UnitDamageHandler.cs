using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Reactions;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

/// <summary>Passes each hit that a unit takes through its handlers.</summary>
public sealed class UnitDamageHandler(IUnit unit, IEnumerable<IDamageHandler> chain)
{
    private readonly List<IDamageHandler> _handlers = [.. chain];

    /// <summary>The first handler, which every hit meets; null for a unit that ignores every hit.</summary>
    public IDamageHandler? Chain => _handlers.Count > 0 ? _handlers[0] : null;

    /// <summary>The handlers' names from the first to the last.</summary>
    public List<string> HandlersNames => [.. _handlers.Select(handler => handler.Name)];

    public T? Get<T>()
        where T : IDamageHandler => _handlers.OfType<T>().FirstOrDefault();

    /// <summary>Puts a handler at the end of the chain.</summary>
    public void AddHandler(IDamageHandler nextHandler) => _handlers.Add(nextHandler);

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
            foreach (var handler in _handlers)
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

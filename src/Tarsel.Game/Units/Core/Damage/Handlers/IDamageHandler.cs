using Tarsel.Engine.Injection;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

/// <summary>One step in what a hit does to its target.</summary>
public interface IDamageHandler
{
    /// <summary>What the handler is called where a chain is listed.</summary>
    string Name { get; }

    /// <summary>False ends the hit here: no later handler sees it.</summary>
    bool HandleDamage(DamageObject hit, DamageHandlerArguments args);
}

/// <summary>A handler that never ends the hit.</summary>
public abstract class LinearDamageHandler : IDamageHandler
{
    public abstract string Name { get; }

    public bool HandleDamage(DamageObject hit, DamageHandlerArguments args)
    {
        ExecuteHandler(hit, args);
        return true;
    }

    protected abstract void ExecuteHandler(DamageObject hit, DamageHandlerArguments args);
}

/// <summary>What the handlers of one hit on one unit tell each other.</summary>
public sealed class DamageHandlerArguments
{
    /// <summary>The hit broke off what the unit was doing, and may start reactions.</summary>
    public bool InterruptAttack { get; set; }
}

/// <summary>An entry of the configured chain: a class of handler with its settings.</summary>
public abstract record AbstractDamageHandlerBuilder
{
    public abstract IDamageHandler Build(IUnit unit, Container container);
}

/// <summary>Builds a handler, which may ask for its unit, for this builder and for any service.</summary>
public abstract record DamageHandlerBuilder<T> : AbstractDamageHandlerBuilder
    where T : IDamageHandler
{
    public override IDamageHandler Build(IUnit unit, Container container) => container.Create<T>(unit, this);
}

/// <summary>The chain of every unit of every team, in order.</summary>
public sealed record UnitDamageHandlersConfig(params AbstractDamageHandlerBuilder[] Handlers);

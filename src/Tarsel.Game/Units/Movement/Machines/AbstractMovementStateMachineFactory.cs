using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using static Tarsel.Game.Units.Movement.Machines.MovementStateMachineFactoryType;

namespace Tarsel.Game.Units.Movement.Machines;

public interface IAbstractMovementStateMachineFactory
{
    IMovementStateMachine GetStateMachine(IUnit unit);
}

/// <summary>Picks the factory that builds a unit's machine.</summary>
public sealed class AbstractMovementStateMachineFactory(
    MovementStateMachineFactoryConfiguration configuration,
    Container container
) : IAbstractMovementStateMachineFactory
{
    public IMovementStateMachine GetStateMachine(IUnit unit)
    {
        var factory = FactoryOf(configuration.GetStateMachineFactoryType(unit));
        return (
            (BaseMovementStateMachineFactory)
                container.Create(factory, unit, configuration.GetStateMachineSettings(unit))
        ).GetStateMachine();
    }

    private static Type FactoryOf(MovementStateMachineFactoryType type) =>
        type switch
        {
            BasePlayer or Skeener or Duvaz => typeof(SkeenerMovementStateMachineFactory),
            BaseEnemy => typeof(EnemyMovementStateMachineFactory),
            DeviZer => typeof(DeviZerMovementStateMachineFactory),
            Zevi => typeof(ZeviMovementStateMachineFactory),
            Zadovora or Dizi => typeof(ZadovoraMovementStateMachineFactory),
            Kevora => typeof(KevoraMovementStateMachineFactory),
            Dadadazuv => typeof(DadadazuvMovementStateMachineFactory),
            _ => throw new NotImplementedException($"Movement factory for ({type}) not implemented"),
        };
}

/*
 * Each request reads the unit's settings and description from the configuration, and a new factory
 * made for that unit turns them into a machine, so two calls share no factory.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Movement.Machines;

public interface IAbstractMovementStateMachineFactory
{
    IMovementStateMachine GetStateMachine(IUnit unit);
}

/// <summary>Builds each unit the machine that its kit describes, anew on every request.</summary>
internal sealed class AbstractMovementStateMachineFactory(
    MovementStateMachineFactoryConfiguration configuration,
    ICameraSwitch cameras,
    IInputManager inputs,
    IRotationInput rotation,
    IGameFeaturesConfiguration features
) : IAbstractMovementStateMachineFactory
{
    /// <summary>
    /// Made once from services that belong to no unit, and handed to the factory of every unit.
    /// </summary>
    private readonly HeroControls _controls = new(cameras, inputs, features, rotation);

    public IMovementStateMachine GetStateMachine(IUnit unit) =>
        new MovementStateMachineFactory(unit, configuration.GetStateMachineSettings(unit), _controls).GetStateMachine(
            configuration.GetStateMachineDescription(unit)
        );
}

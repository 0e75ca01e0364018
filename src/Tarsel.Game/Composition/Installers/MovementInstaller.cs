/*
 * Registers the movement settings, the movement state machine factory and the manager of moving
 * units, and makes the camera manager available as an ICameraSwitch.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what moves units.</summary>
internal static class MovementInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.Bind<IDevelopmentSettings, DevelopmentSettings>();
        container.BindInstance<ILayersConfig>(config.Movement.Layers);
        container.BindInstance(config.Movement.MovementMachines);
        // The lambda runs when ICameraSwitch is asked for, not here, and passes the request on to
        // ICameraManager, so both names lead to the same camera object.
        // PlayerInstaller.InstallCameras binds ICameraManager and must have run before the first
        // such request.
        container.BindGetter<ICameraSwitch>(scope => scope.Resolve<ICameraManager>());
        container.Bind<IAbstractMovementStateMachineFactory, AbstractMovementStateMachineFactory>();
        container.BindAll<UnitsMovementManager>();
    }
}

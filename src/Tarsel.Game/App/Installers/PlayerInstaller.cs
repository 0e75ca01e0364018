/*
 * Splits the player's bindings into input, hero and cameras, so that the caller can install each
 * on its own. Designer data comes from ConfigData as ready instances, while the classes that work
 * on it are bound by type and built by the container.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.App.Configuration;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.App.Installers;

/// <summary>Binds the player's side of the game: the controls, the hero and the cameras.</summary>
internal static class PlayerInstaller
{
    public static void InstallInput(Container container, ConfigData config)
    {
        container.Signals.Declare<ReleaseInputSignal>();
        container.BindInstance(config.PlayerInput);
        container.Bind<IPlayerInputActivator, PlayerInputActivator>();
        container.BindAll<KeyboardInputManager>();
        container.BindAll<RotationInput>();
    }

    public static void InstallHero(Container container, ConfigData config)
    {
        // Named by its interface, unlike the equipment below, which is bound under the type that
        // ConfigData declares for it.
        container.BindInstance<IUnitsDatabase>(config.Units);
        container.BindInstance(config.Equipment);
        container.BindAll<PlayerProvider>();
    }

    public static void InstallCameras(Container container, ConfigData config)
    {
        container.BindInstance(config.Cameras);
        // The rig is spawned when a camera manager is first asked for, not during installation.
        // Cached keeps that result; without it another request would spawn a second rig.
        container.BindGetter<ICameraManager>(scope => scope.Spawn(config.Cameras.Rig)).Cached();
        container.Bind<CamSlowMotionDelay>();
        container.Bind<ICameraFeedback, CameraFeedback>();
        container.BindAll<UnitTransformFollower>();
    }
}

/*
 * Registers the player's side in three public steps, for input, hero and cameras, which the caller
 * runs separately. Each takes its settings from config.Hero and binds them as instances beside the
 * types of its group. InstallHero also calls the private InstallAids, which adds the hero sense,
 * the energy shield and the beacons. The camera rig is the one object made by a getter instead of
 * being bound by class.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Observers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Shield;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the player's side of the game: the controls, the hero and the cameras.</summary>
internal static class PlayerInstaller
{
    public static void InstallInput(Container container, ConfigData config)
    {
        container.BindInstance(config.Hero.PlayerInput);
        container.Bind<IPlayerInputActivator, PlayerInputActivator>();
        container.Bind<InputReplayChannel>();
        container.BindAll<KeyboardInputManager>();
        container.BindAll<RotationInput>();
    }

    public static void InstallHero(Container container, ConfigData config)
    {
        // Bound as IUnitsDatabase so that consumers see the contract only; the equipment on the
        // next line is bound under its own declared type.
        container.BindInstance<IUnitsDatabase>(config.Hero.Units);
        container.BindInstance(config.Hero.Equipment);
        container.BindAll<PlayerProvider>();
        container.BindAll<HeroSquadService>();
        container.BindAll<HeroSquadMediator>();
        container.Bind<IPlayerFactory, PlayerFactory>();
        container.BindAll<PlayerUnitController>();
        container.Bind<IPlayerRepositioningService, PlayerRepositioningService>();

        container.Bind<IReviveCharacterRequest, ReviveCharacterRequest>();
        container.BindAll<PlayerDeathController>();
        container.BindAll<ControlsBackGrace>();

        container.Bind<ITargetSelector, TargetSelector>();
        container.BindAll<PlayerSkillsObserver>();
        container.BindAll<DangerDetectorService>();
        // The aids are part of the hero step, so a caller of InstallHero must not expect to add
        // them separately.
        InstallAids(container, config);
    }

    public static void InstallCameras(Container container, ConfigData config)
    {
        container.BindInstance(config.Hero.Cameras);
        // The rig is spawned from the configured template at the first request for ICameraManager,
        // not during the install. Cached keeps that result: without it each request would spawn
        // another rig, and ICameraSwitch, which MovementInstaller resolves through this binding,
        // could lead to a different one.
        container.BindGetter<ICameraManager>(scope => scope.Spawn(config.Hero.Cameras.Rig)).Cached();
        container.Bind<CamSlowMotionDelay>();
        container.Bind<ICameraFeedback, CameraFeedback>();
        container.BindAll<UnitTransformFollower>();
        container.BindAll<CameraController>();
        container.BindAll<HeroInView>();
    }

    private static void InstallAids(Container container, ConfigData config)
    {
        container.BindInstance(config.Hero.HeroSense);
        container.Bind<HeroSenseItemsStorage>();

        container.BindInstance(config.Hero.EnergyShield);
        container.Bind<HighlightUnitEffectService>();
        container.BindAll<PlayerEnergeticShieldService>();
        container.BindAll<EnergeticShieldEffectController>();

        container.BindInstance(config.Hero.Beacons);
        container.Bind<IBeaconService, BeaconService>();
    }
}

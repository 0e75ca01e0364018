/*
 * Registers small services with no settings object of their own: effect pools, the triggerable
 * action queue, scene objects, time, device and build information, sessions and rating requests.
 */
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Services.Sessions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the small services that every feature leans on.</summary>
internal static class ShellInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<EffectsPoolsManager>();
        container.Bind<ITriggerableActionsQueueController, TriggerableActionsQueueController>();
        container.BindAll<TriggerableActionsInitializer>();
        container.Bind<ISceneObjectFactory, SceneObjectFactory>();
        // This supplies the clock that MetagameInstaller expects its caller to provide, so the
        // metagame depends on this binding.
        container.Bind<IDateTimeProvider, SystemTimeProvider>();
        container.BindAll<DeviceSettingsProvider>();
        container.Bind<IAppBuildInfoProvider, AppBuildInfoProvider>();
        // Marked PerRequest, as the metagame's configuration views are, so each holder gets its
        // own object and must not count on sharing fields with another.
        container.Bind<IAttackPowerConfiguration, AttackPowerConfiguration>().PerRequest();
        container.BindAll<TimeScaleService>();
        container.BindAll<GameSessionsManager>();
        container.Bind<IRateUsService, RateUsService>();
    }
}

/*
 * Registers services that need no content data, which is why Install takes the container alone.
 * Those bound with Bind are reached by the single type named there, and those bound with BindAll
 * are registered from the class itself.
 */
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Engine.Injection;
using Tarsel.Game.App.Actions;
using Tarsel.Game.App.Assets;
using Tarsel.Game.App.Device;
using Tarsel.Game.App.Flow;
using Tarsel.Game.App.Sessions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.App.Installers;

/// <summary>Binds the small services that every feature leans on.</summary>
internal static class ShellInstaller
{
    public static void Install(Container container)
    {
        container.Bind<EffectsPoolsManger>();
        container.Bind<ITriggerableActionsQueueController, TriggerableActionsQueueController>();
        container.BindAll<TriggerableActionsInitializer>();
        container.Bind<ISceneObjectFactory, SceneObjectFactory>();
        container.Bind<IDateTimeProvider, SystemTimeProvider>();
        // The class serves both IDeviceSettingsProvider and IDeviceIdProvider; a Bind to one of
        // them would leave the other without a binding.
        container.BindAll<DeviceSettingsProvider>();
        container.Bind<IAppBuildInfoProvider, AppBuildInfoProvider>();
        // A new instance goes to each request, so state set on one is not seen by another
        // consumer.
        container.Bind<IAttackPowerConfiguration, AttackPowerConfiguration>().PerRequest();
        container.BindAll<TimeScaleService>();
        container.BindAll<GameSessionsManager>();
        container.Bind<IRateUsService, RateUsService>();
    }
}

/*
 * Registers the services that reach outside the game: the coroutine runner, the device services,
 * remote data, reviews and the native initializer.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Services;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Review;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what stands between the game and the world outside it.</summary>
internal static class ServicesInstaller
{
    public static void Install(Container container, ServicesConfig config)
    {
        container.BindInstance<ICoroutineRunner>(CoroutineRunnerRoot.Instance);
        DeviceServicesInstaller.Install(container);
        // The flag is read once, at install time. When it is true, remote data comes from
        // ProfileRemoteDataService, otherwise from the mock; consumers ask for the same interface
        // either way.
        if (config.BuildLoadRemoteData)
            container.Bind<IRemoteDataService, ProfileRemoteDataService>();
        else
            container.Bind<IRemoteDataService, MockRemoteDataService>();
        container.Bind<IReviewService, MockReviewService>();
        container.BindAll<NativeServicesInitializer>();
    }
}

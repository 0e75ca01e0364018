/*
 * Awaits the analytics app and then the remote data, parses the service addresses if any came,
 * asks for the configuration version and enters GameInitializeState. The work is a task given to
 * StateMachine.Continue, so an exception in it ends start-up.
 */
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Loads the remote data and settles the configuration of this run.</summary>
internal sealed class ServicesInitializeState(
    GameStateMachine stateMachine,
    IFirebaseAppService appAnalytics,
    IRemoteDataService remoteData,
    IGameConfigVersionProvider configVersion,
    IConfigProviderService configs,
    LoadingProgress progress
) : AbstractGameState(stateMachine)
{
    private static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);

    public override void Enter() => StateMachine.Continue(Run);

    /// <summary>
    /// Called while GameInitializeState is being entered but before it is built, so the bar already
    /// stands at 0.5 when the game is created or migrated.
    /// </summary>
    public override void Exit() => progress.Report(0.5f);

    private async Task Run()
    {
        // The flag is static and would otherwise keep whatever value it had before this state.
        CoroutineExtensions.IsPaused = false;
        await appAnalytics.Initialize();
        await remoteData.LoadData(CacheExpiration);
        if (remoteData.GetData(ServiceData.RemoteKey) is { Length: > 0 } addresses)
            configs.Require<ServiceData>().ParseData(addresses);

        // The first request applies the remote changes; only then is it known whether there were any.
        var version = configVersion.GetVersion();
        if (configVersion.IsRemoteVersion)
            DevLogs.Log($"TestGroup: {version}");
        Analytics.ControlGroup();

        StateMachine.Enter<GameInitializeState>();
    }
}

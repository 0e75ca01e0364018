using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Installers;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Initializes, in binding order and the stated order, the services that need a saved game.</summary>
internal sealed class PreloadedState(
    GameStateMachine stateMachine,
    Container container,
    IPlayerTagsService tags,
    LoadingProgress progress
) : AbstractGameState(stateMachine)
{
    public override void Enter()
    {
        if (!tags.IsTagExist(NoInternetChecker.FirstStartedOfflineTag))
            tags.SetTagActive(NoInternetChecker.FirstStartedOfflineTag, NoInternetChecker.IsNoInternet);

        foreach (
            var service in StatedOrder.Apply(container.ResolveAll<INeedInitialize>(), InitializationOrder.PreloadInit)
        )
            service.Initialize();

        var panel = container.Resolve<IDebugOptionsPanel>();
        foreach (var options in container.ResolveAll<ICheatOptions>())
            panel.AddOptionContainer(options);

        StateMachine.Enter<LoadLevelState>();
    }

    public override void Exit() => progress.Report(0.7f);

    /// <summary>The services that need a saved game, in the order in which they are initialized.</summary>
    public static IReadOnlyList<INeedInitialize> Sequence(Container container) =>
        StatedOrder.Apply(container.ResolveAll<INeedInitialize>(), InitializationOrder.PreloadInit);
}

using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>Triggers actions after their delay. A newer one takes the place of a waiting one of the same class.</summary>
internal sealed class DelayedTriggerableActionsRunner
{
    private readonly Dictionary<Type, CancellationTokenSource> _delayedActions = [];

    public async Task Run(IDelayedTriggerableAction action)
    {
        var kind = action.GetType();
        _delayedActions.GetValueOrDefault(kind)?.Cancel();
        var cancellation = _delayedActions[kind] = new();

        if (await RunAction(action, cancellation.Token).IsCancelled())
            DevLogs.LogWarning($"Delayed Action canceled. Name: {kind.FullName}");
    }

    private static async Task RunAction(IDelayedTriggerableAction action, CancellationToken token)
    {
        await Frames.Delay((float)action.Delay.TotalSeconds, token);
        await action.Trigger();
    }
}

using Tarsel.Engine.Injection;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>Runs the actions registered for a moment one after another, by priority and then in the order registered.</summary>
internal interface ITriggerableActionsQueueController
{
    void RegisterAction<T>(TriggerableActionTriggerType trigger)
        where T : ITriggerableAction;

    void ClearActions(TriggerableActionTriggerType trigger);

    /// <summary>The actions registered for the trigger, in the order they were.</summary>
    IReadOnlyList<Type> GetActions(TriggerableActionTriggerType trigger);

    /// <summary>Never fails: an error is logged, and the rest of this call's actions are skipped.</summary>
    Task Trigger(TriggerableActionTriggerType trigger);
}

/// <inheritdoc/>
internal sealed class TriggerableActionsQueueController(Container container) : ITriggerableActionsQueueController
{
    private readonly List<(TriggerableActionTriggerType Trigger, Type Action)> _actions = [];
    private readonly DelayedTriggerableActionsRunner _delayedActionsRunner = new();

    public void RegisterAction<T>(TriggerableActionTriggerType trigger)
        where T : ITriggerableAction => _actions.Add((trigger, typeof(T)));

    public void ClearActions(TriggerableActionTriggerType trigger) =>
        _actions.RemoveAll(entry => entry.Trigger == trigger);

    public IReadOnlyList<Type> GetActions(TriggerableActionTriggerType trigger) =>
        [.. _actions.Where(entry => entry.Trigger == trigger).Select(entry => entry.Action)];

    public async Task Trigger(TriggerableActionTriggerType trigger)
    {
        try
        {
            var byIsDelayed = _actions
                .Where(entry => entry.Trigger == trigger)
                .Select(entry => (ITriggerableAction)container.Create(entry.Action))
                .OrderByDescending(action => action.Priority)
                .ToLookup(action => action is IDelayedTriggerableAction { Delay.Ticks: > 0 });

            foreach (var action in byIsDelayed[false])
                await action.Trigger();

            foreach (var action in byIsDelayed[true])
                _delayedActionsRunner.Run((IDelayedTriggerableAction)action).Forget();
        }
        catch (Exception exception)
        {
            DevLogs.LogException(exception);
        }
    }
}

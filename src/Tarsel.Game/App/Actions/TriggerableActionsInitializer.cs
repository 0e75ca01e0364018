using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.App.Actions;

/// <summary>Registers the actions of start-up. Those that follow a mission are registered by its chain.</summary>
public sealed class TriggerableActionsInitializer(ITriggerableActionsQueueController queue) : INeedInitialize
{
    public void Initialize()
    {
        queue.RegisterAction<TryShowForceUpdatePopupAtStartup>(TriggerableActionTriggerType.Login);
    }
}

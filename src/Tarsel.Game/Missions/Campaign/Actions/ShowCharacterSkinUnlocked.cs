using Tarsel.Game.UI.Screens.Unlocks;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>After a mission, announces the outfits won in it, and ends when their screen gives play back.</summary>
internal sealed class ShowCharacterSkinUnlocked(ICharacterSkinUnlockNotificationService notifications)
    : ITriggerableAction
{
    public Task Trigger()
    {
        if (!notifications.TryShowSkinNotification(out var screen))
            return Task.CompletedTask;
        var hidden = new TaskCompletionSource();
        screen.Hide.AddListener(OnViewHide);
        return hidden.Task;

        void OnViewHide(Action? _)
        {
            screen.Hide.RemoveListener(OnViewHide);
            hidden.TrySetResult();
        }
    }
}

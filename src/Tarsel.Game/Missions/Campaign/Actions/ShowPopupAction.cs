using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>
/// Asks for a popup and ends when it is hidden, which is at once if its mediator declines, or if the game has no view
/// of it.
/// </summary>
internal class ShowPopupAction<T>(IWindowProvider windows) : ITriggerableAction
    where T : class, IPopupViewModelBase
{
    public Task Trigger()
    {
        if (windows.FindPopup<T>() is not { } popup)
            return Task.CompletedTask;
        OnBeforeShow(popup);
        var hidden = new TaskCompletionSource();
        popup.Hide.AddListener(OnViewHide);
        popup.TryShow.Execute(null);
        return hidden.Task;

        void OnViewHide(Action? _)
        {
            popup.Hide.RemoveListener(OnViewHide);
            hidden.TrySetResult();
        }
    }

    /// <summary>Fills what the action owns of the popup.</summary>
    protected virtual void OnBeforeShow(T popup) { }
}

/// <summary>Holds the login while the player is asked to update.</summary>
internal sealed class TryShowForceUpdatePopupAtStartup(IWindowProvider windows)
    : ShowPopupAction<ForceUpdateViewModel>(windows);

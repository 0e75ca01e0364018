using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>
/// Asks for a popup and ends when it is hidden, which is at once if its mediator declines. A popup that the game has no
/// view of fails the action, and with it the rest of the trigger's actions.
/// </summary>
internal class TryShowPopupAction<T>(IWindowProvider windows) : ITriggerableAction
    where T : class, IPopupViewModelBase
{
    protected IWindowProvider Windows { get; } = windows;

    public virtual Task Trigger() => Show(Windows.GetPopup<T>());

    /// <summary>Fills what the action owns of the popup.</summary>
    protected virtual void OnBeforeShow(T popup) { }

    protected Task Show(T popup)
    {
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
}

/// <summary>
/// Asks for a popup and ends when it is hidden, which is at once if its mediator declines, or if the game has no view
/// of it.
/// </summary>
internal class ShowPopupAction<T>(IWindowProvider windows) : TryShowPopupAction<T>(windows)
    where T : class, IPopupViewModelBase
{
    public override Task Trigger() => Windows.FindPopup<T>() is { } popup ? Show(popup) : Task.CompletedTask;
}

/// <summary>Holds the login while the player is asked to update.</summary>
internal sealed class TryShowForceUpdatePopupAtStartup(IWindowProvider windows)
    : TryShowPopupAction<ForceUpdateViewModel>(windows);

namespace Tarsel.Game.UI.Framework;

/// <summary>A view that is shown and hidden by its object's activity. The callback runs only when that changes.</summary>
public abstract class WindowBase<T> : ViewBase<T>
    where T : IWindowViewModelBase
{
    public virtual void Show(Action? completeAction) => SetShown(true, completeAction);

    public virtual void Hide(Action? completeAction) => SetShown(false, completeAction);

    private protected override void BindBaseCommands(T model, ViewBinder bind)
    {
        bind.Command(model.Show, Show);
        bind.Command(model.Hide, Hide);
        base.BindBaseCommands(model, bind);
    }

    private void SetShown(bool isShown, Action? completeAction)
    {
        if (Object.IsActiveInHierarchy == isShown)
            return;
        Object.SetActive(isShown);
        completeAction?.Invoke();
    }
}

/// <summary>The base of every screen's view.</summary>
public abstract class ScreenViewBase<T> : WindowBase<T>
    where T : IScreenViewModelBase;

/// <summary>The base of every popup's view.</summary>
public abstract class PopupViewBase<T> : WindowBase<T>
    where T : IPopupViewModelBase;

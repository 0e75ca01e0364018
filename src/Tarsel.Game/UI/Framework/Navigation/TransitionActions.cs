/*
 * Turns a step between windows into a command on a companion window: the base class chooses
 * between showing and hiding, and the sealed classes find the window among the popups or the
 * screens. The window is looked up only on execution, so an action can be made and listed from its
 * type alone.
 */
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework.Navigation;

/// <summary>Something done on a step between two windows. It never touches the navigator's history.</summary>
public interface ITransitionAction
{
    void Execute(IWindowProvider windowProvider);
}

public enum WindowActionType
{
    Show,
    Hide,
}

/// <summary>Shows or hides a companion window.</summary>
public abstract class WindowTransitionAction(WindowActionType action) : ITransitionAction
{
    public WindowActionType Action => action;

    /// <summary>The type of the window's view model.</summary>
    public abstract Type Window { get; }

    public override string ToString() => $"{Action} {Window.Name}";

    /// <summary>
    /// Executes the window's own command instead of going through the navigator, which is what
    /// leaves the history alone. The null is the completion callback: nothing is called back.
    /// </summary>
    public void Execute(IWindowProvider windowProvider)
    {
        var window = Find(windowProvider);
        (Action == WindowActionType.Show ? window.TryShow : window.Hide).Execute(null);
    }

    protected abstract IWindowViewModelBase Find(IWindowProvider windowProvider);
}

/// <inheritdoc/>
internal sealed class PopupTransitionAction<T>(WindowActionType action) : WindowTransitionAction(action)
    where T : IPopupViewModelBase
{
    public override Type Window => typeof(T);

    protected override IWindowViewModelBase Find(IWindowProvider windowProvider) => windowProvider.GetPopup<T>();
}

/// <inheritdoc/>
internal sealed class ScreenTransitionAction<T>(WindowActionType action) : WindowTransitionAction(action)
    where T : IScreenViewModelBase
{
    public override Type Window => typeof(T);

    /// <summary>
    /// The list's own Show and Hide make popup actions, so one for a screen has to be added with
    /// Then.
    /// </summary>
    protected override IWindowViewModelBase Find(IWindowProvider windowProvider) => windowProvider.GetScreen<T>();
}

using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework.Navigation;

/// <summary>Moves from window to window: hides the one on top, runs the rule for the pair and keeps a history.</summary>
public interface IUINavigator
{
    event Action<IWindowViewModelBase>? OnShowScreen;

    /// <summary>Raised only by <see cref="Back"/>.</summary>
    event Action<IWindowViewModelBase>? OnHideScreen;

    T Show<T>(Action? onCompleteAction = null)
        where T : IScreenViewModelBase;

    T Show<T>(bool asSingle, Action? onCompleteAction = null)
        where T : IPopupViewModelBase;

    void Show(IWindowViewModelBase model, Action? onCompleteAction = null);

    /// <summary>Does nothing, and does not call back, when there is no window to go back to.</summary>
    void Back(Action? onCompleteAction = null);

    /// <summary>The window on top of the history, or null before the first.</summary>
    IWindowViewModelBase? Current { get; }
}

/// <inheritdoc/>
internal sealed class UINavigator(NavigatorConfig config, IWindowProvider windowProvider) : IUINavigator
{
    private readonly Stack<IWindowViewModelBase> _viewsHistory = [];

    /// <summary>The window left drawn behind one that stands aside over play, until a step leaves both.</summary>
    private IWindowViewModelBase? _behind;

    public event Action<IWindowViewModelBase>? OnShowScreen;
    public event Action<IWindowViewModelBase>? OnHideScreen;

    public IWindowViewModelBase? Current => _viewsHistory.TryPeek(out var current) ? current : null;

    public T Show<T>(Action? onCompleteAction = null)
        where T : IScreenViewModelBase
    {
        var model = windowProvider.GetScreen<T>();
        Show(model, onCompleteAction);
        return model;
    }

    public T Show<T>(bool asSingle, Action? onCompleteAction = null)
        where T : IPopupViewModelBase
    {
        var model = windowProvider.GetPopup<T>(asSingle);
        Show(model, onCompleteAction);
        return model;
    }

    public void Show(IWindowViewModelBase model, Action? onCompleteAction = null)
    {
        if (_viewsHistory.TryPeek(out var current) && current != model)
        {
            if (_behind is null && IsOverPlay(model))
                _behind = current;
            // One panel aside after another, as a new district level and then the side jobs come as a job ends: the
            // second takes the first's place, and play stays drawn behind it. Hidden with the first, the HUD went
            // while play went on, and the side jobs' card rose over the corner where the health bar had been.
            else if (_behind is not null && IsOverPlay(model) && IsOverPlay(current))
                current.Hide.Execute(null);
            else
            {
                current.Hide.Execute(null);
                HideBehind(unless: model);
            }
        }
        RunRule(current, model);
        if (config.AnchorViews.Contains(model.GetType()))
            _viewsHistory.Clear();
        _viewsHistory.Push(model);
        Present(model, onCompleteAction);
    }

    public void Back(Action? onCompleteAction = null)
    {
        if (_viewsHistory.Count < 2)
            return;
        var left = _viewsHistory.Pop();
        left.Hide.Execute(null);
        OnHideScreen?.Invoke(left);
        var current = _viewsHistory.Peek();
        // Back from one panel aside to another, play stays behind them.
        if (!(_behind is not null && IsOverPlay(left) && IsOverPlay(current)))
            HideBehind(unless: current);
        RunRule(left, current);
        Present(current, onCompleteAction);
    }

    private bool IsOverPlay(IWindowViewModelBase model) => config.OverPlay?.Contains(model.GetType()) == true;

    /// <summary>Hides the window left behind a panel aside, unless the step goes back to it.</summary>
    private void HideBehind(IWindowViewModelBase unless)
    {
        if (_behind is { } behind && behind != unless)
            behind.Hide.Execute(null);
        _behind = null;
    }

    private void RunRule(IWindowViewModelBase? from, IWindowViewModelBase to)
    {
        if (
            from is not null
            && config.TransitionActions.TryGetValue(new(from.GetType(), to.GetType()), out var actions)
        )
            actions.Execute(windowProvider);
    }

    private void Present(IWindowViewModelBase model, Action? onCompleteAction)
    {
        model.TryShow.Execute(onCompleteAction);
        OnShowScreen?.Invoke(model);
    }
}

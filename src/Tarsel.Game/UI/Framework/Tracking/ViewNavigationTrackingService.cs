using Tarsel.Common.Metagame.Utils;

namespace Tarsel.Game.UI.Framework.Tracking;

/// <summary>Knows which view is in front. A view's name is the class name of its mediator.</summary>
public interface IViewNavigationTrackingService
{
    /// <summary>Gives the new name and the one before it.</summary>
    event Action<string, string>? CurrentViewChanged;

    /// <summary>When the last view is hidden its name stays until the next is shown.</summary>
    string CurrentViewName { get; }
    string PreviousViewName { get; }

    void ShowView(string viewName);

    /// <summary>Does nothing unless the view is the current one.</summary>
    void HideView(string viewName);
}

/// <inheritdoc/>
internal sealed class ViewNavigationTrackingService : IViewNavigationTrackingService
{
    public const string NoView = "None";

    private readonly List<string> _viewNames = [];
    private string _lastViewName = NoView;

    public event Action<string, string>? CurrentViewChanged;

    public string CurrentViewName => _viewNames.Count > 0 ? _viewNames[^1] : _lastViewName;
    public string PreviousViewName { get; private set; } = NoView;

    public void ShowView(string viewName)
    {
        // A name kept only from the last hidden view is not a view on screen: showing that view again lists it, or a
        // view shown and hidden over it would stay the current one after it had gone.
        if (AssertUtils.NotEmpty(viewName) == CurrentViewName && _viewNames.Count > 0)
            return;
        (PreviousViewName, _lastViewName) = (CurrentViewName, viewName);
        _viewNames.Add(viewName);
        RaiseChange();
    }

    public void HideView(string viewName)
    {
        if (AssertUtils.NotEmpty(viewName) != CurrentViewName)
            return;
        PreviousViewName = _lastViewName = viewName;
        _viewNames.Remove(viewName);
        RaiseChange();
    }

    private void RaiseChange()
    {
        if (CurrentViewName != PreviousViewName)
            CurrentViewChanged?.Invoke(CurrentViewName, PreviousViewName);
    }
}

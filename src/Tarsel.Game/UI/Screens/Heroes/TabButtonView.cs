using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>One tab of the hero screen: its button, and the page that it shows while it is selected.</summary>
public sealed class TabButtonView : UiComponent
{
    public enum TabType
    {
        Details = 0,
        Skills = 1,
        Gadgets = 2,
        Skins = 3,
    }

    public enum TabState
    {
        Selected = 0,
        Available = 1,
        Locked = 2,
        Soon = 3,
    }

    /// <summary>The label's colours in one state, top and bottom.</summary>
    public sealed record Style(TabState State, Color ColorA, Color ColorB);

    public required TabType Type { get; init; }
    public required Button Button { get; init; }
    public required Label Label { get; init; }
    public required SceneObject SoonLabel { get; init; }
    public required SceneObject NewUpdatesLabel { get; init; }

    /// <summary>The plate that lights the tab while its page is up.</summary>
    public required SceneObject SelectedLook { get; init; }
    public required IReadOnlyList<Style> Styles { get; init; }

    /// <summary>The page of the tab.</summary>
    public required IReadOnlyList<SceneObject> ChildViews { get; init; }

    private TabState _currentState;
    private bool _isUpgradeIndicatorEnabled;
    private bool _isInitialized;

    public event Action<TabButtonView>? Selected;

    public TabState State
    {
        get => _currentState;
        set
        {
            if (value == _currentState && _isInitialized)
                return;
            _isInitialized = true;
            _currentState = value;
            Apply();
        }
    }

    protected override void OnAwake() => Button.Clicked += () => Selected?.Invoke(this);

    public void SetUpgradeIndicatorEnable(bool isEnabled)
    {
        _isUpgradeIndicatorEnabled = isEnabled;
        if (_currentState == TabState.Available)
            NewUpdatesLabel.SetActive(isEnabled);
    }

    public void Show() => SetPage(true);

    public void Hide() => SetPage(false);

    /// <summary>A state without a style is an error of the layout.</summary>
    public Style GetStyle(TabState state) =>
        Styles.FirstOrDefault(style => style.State == state)
        ?? throw new InvalidOperationException($"The {Type} tab has no style for {state}");

    private void Apply()
    {
        SetPage(_currentState == TabState.Selected);
        SoonLabel.SetActive(_currentState == TabState.Soon);
        SelectedLook.SetActive(_currentState == TabState.Selected);
        Button.Interactable = _currentState is TabState.Selected or TabState.Available;
        NewUpdatesLabel.SetActive(_currentState == TabState.Available && _isUpgradeIndicatorEnabled);
        Label.Color = GetStyle(_currentState).ColorA;
    }

    private void SetPage(bool isShown)
    {
        foreach (var page in ChildViews)
            page.SetActive(isShown);
    }
}

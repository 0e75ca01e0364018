using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Loot;

/// <summary>The button that opens the box at hand, with its caption.</summary>
public sealed class OpenBoxInputView : UiComponent
{
    public required ClipPlayer Animation { get; init; }
    public required Button Button { get; init; }
    public required LocalizedLabel Label { get; init; }

    /// <summary>Under the caption: the length of the break that pays for the box, where it asks for one.</summary>
    public required LocalizedLabel Cost { get; init; }

    public bool IsVisible
    {
        get => Object.IsActiveInHierarchy;
        set
        {
            Object.SetActive(value);
            Animation.Play();
        }
    }

    public void Show(bool isVisible, string label)
    {
        IsVisible = isVisible;
        Label.Term = label;
    }

    public void ShowCost(int breakSeconds)
    {
        Cost.Object.SetActive(breakSeconds > 0);
        if (breakSeconds > 0)
            Cost.SetFirstParam(breakSeconds);
    }

    protected override void OnEnable() => Animation.Play();
}

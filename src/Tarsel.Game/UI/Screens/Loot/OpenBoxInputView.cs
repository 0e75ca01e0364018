using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;

namespace Tarsel.Game.UI.Screens.Loot;

/// <summary>The button that opens the box at hand, with its caption.</summary>
public sealed class OpenBoxInputView : UiComponent
{
    public required ClipPlayer Animation { get; init; }
    public required Button Button { get; init; }
    public required LocalizedLabel Label { get; init; }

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

    protected override void OnEnable() => Animation.Play();
}

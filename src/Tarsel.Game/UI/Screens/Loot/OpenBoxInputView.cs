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

    /// <summary>
    /// The box's glyph beside the caption: a case wears the one its marker and clock wear, where a gift beside
    /// "Defuse" told of another box than the one ticking at his feet.
    /// </summary>
    public required Image Icon { get; init; }
    public required Sprite BoxGlyph { get; init; }
    public required Sprite CaseGlyph { get; init; }

    public bool IsVisible
    {
        get => Object.IsActiveInHierarchy;
        set
        {
            Object.SetActive(value);
            Animation.Play();
        }
    }

    public void Show(bool isVisible, string label, bool isCase)
    {
        IsVisible = isVisible;
        Label.Term = label;
        Icon.Sprite = isCase ? CaseGlyph : BoxGlyph;
    }

    public void ShowCost(int breakSeconds)
    {
        Cost.Object.SetActive(breakSeconds > 0);
        if (breakSeconds > 0)
            Cost.SetFirstParam(breakSeconds);
    }

    protected override void OnEnable() => Animation.Play();
}

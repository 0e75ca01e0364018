using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Settings;

/// <summary>A setting that is on or off.</summary>
public sealed class SettingsToggleViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsEnable { get; } = new();
    public IActionCommand Click { get; } = new ActionCommand();
}

/// <summary>A switch's knob in one state, and the colour of its "on" label then.</summary>
public sealed record ToggleState(Vector2 LocalPosition, Color Color, Sprite Sprite);

/// <summary>A knob that lies under its "on" or its "off" label.</summary>
public sealed class SettingsToggleView : ComponentViewBase<SettingsToggleViewModel>
{
    public required Button Trigger { get; init; }
    public required Image ToggleIcon { get; init; }
    public required ToggleState OnState { get; init; }
    public required ToggleState OffState { get; init; }
    public required Label OnStateLabel { get; init; }
    public required Label OffStateLabel { get; init; }

    protected override void BindMembers(SettingsToggleViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsEnable, ShowState);
        bind.Click(Trigger, model.Click);
    }

    private void ShowState(bool isOn)
    {
        var (state, other) = isOn ? (OnState, OffState) : (OffState, OnState);
        ToggleIcon.Sprite = state.Sprite;
        ToggleIcon.Node.AnchoredPosition = state.LocalPosition;
        OnStateLabel.Color = state.Color;
        OffStateLabel.Color = other.Color;
    }
}

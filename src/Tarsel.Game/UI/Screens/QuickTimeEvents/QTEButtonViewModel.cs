using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.QuickTimeEvents;

/// <summary>Where a touch of a quick-time button is: just down, held for a moment, or lifted.</summary>
public enum QTEButtonState
{
    Press = 0,
    Hold = 1,
    Release = 2,
}

/// <summary>
/// One button of a quick-time event. Whoever runs the event adds it to the popup, places and fills it, listens to its
/// touches and takes it away again; the view only draws it and reports what the player does.
/// </summary>
public sealed class QTEButtonViewModel : ComponentViewModelBase
{
    /// <summary>Shows the hint to tap it, which moves on its own.</summary>
    public ReactiveProperty<bool> IsActiveTap { get; } = new();
    public ReactiveProperty<Sprite?> Icon { get; } = new();

    /// <summary>Canvas units from the middle of the popup's button area.</summary>
    public ReactiveProperty<Vector2> Position { get; } = new();

    /// <summary>How full the ring is, from 0 to 1.</summary>
    public ReactiveProperty<float> Progress { get; } = new();

    /// <summary>The alpha of the whole button.</summary>
    public ReactiveProperty<float> Visibility { get; } = new();

    /// <summary>One whole click, or one press of the button's key.</summary>
    public IActionCommand Click { get; } = new ActionCommand();
    public INotifyCommand<QTEButtonState> SetButtonState { get; } = new NotifyCommand<QTEButtonState>();

    /// <summary>True plays the success clip, false the failure clip.</summary>
    public INotifyCommand<bool> PlayCompleteAnimation { get; } = new NotifyCommand<bool>();
}

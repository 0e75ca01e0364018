using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Defend;

/// <summary>Who is being defended, how they fare and how far their work has come.</summary>
public sealed class DefendObjectMissionPopupViewModel : PopupViewModelBase
{
    public ReactiveProperty<Sprite?> UnitImage { get; } = new();

    /// <summary>A term, as is the label.</summary>
    public ReactiveProperty<string> UnitName { get; } = new("");
    public ReactiveProperty<string> ProgressLabelKey { get; } = new("");
    public ReactiveProperty<float> Duration { get; } = new();

    /// <summary>Counts up, from 0 to <see cref="Duration"/>.</summary>
    public ReactiveProperty<float> TimeLeft { get; } = new();
    public ReactiveProperty<float> MaxHealth { get; } = new();
    public ReactiveProperty<float> Health { get; } = new();

    /// <summary>Shows or hides what the popup holds; the window itself stays as it is.</summary>
    public INotifyCommand<bool> EnablePopup { get; } = new NotifyCommand<bool>();
    public ReactiveProperty<bool> DefendMissionActivated { get; } = new();
}

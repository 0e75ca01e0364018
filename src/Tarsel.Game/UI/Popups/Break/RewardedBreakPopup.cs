using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Break;

/// <summary>The short break that a reward is paid for: a countdown over the whole screen, and a way out without it.</summary>
public sealed class RewardedBreakPopupViewModel : PopupViewModelBase
{
    public ReactiveProperty<int> SecondsLeft { get; } = new();

    /// <summary>From 0 at the start to 1 when the reward is earned.</summary>
    public ReactiveProperty<float> Progress { get; } = new();

    public IActionCommand Close { get; } = new ActionCommand();
}

/// <inheritdoc cref="RewardedBreakPopupViewModel"/>
public sealed class RewardedBreakPopupView : PopupViewBase<RewardedBreakPopupViewModel>
{
    public required Label SecondsLabel { get; init; }
    public required Image Ring { get; init; }
    public required Button CloseButton { get; init; }

    protected override void BindMembers(RewardedBreakPopupViewModel model, ViewBinder bind)
    {
        bind.Value(model.SecondsLeft, seconds => SecondsLabel.Text = seconds.ToString(CultureInfo.InvariantCulture));
        bind.Value(model.Progress, progress => Ring.FillAmount = 1 - progress);
        bind.Click(CloseButton, model.Close);
    }
}

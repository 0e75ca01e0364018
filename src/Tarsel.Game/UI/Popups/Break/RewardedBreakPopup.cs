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

    /// <summary>What the break pays for: the terms of its text and of its way out end in it.</summary>
    public ReactiveProperty<BreakReward> Reward { get; } = new();
}

/// <summary>What a break pays for, as far as its words go.</summary>
public enum BreakReward
{
    Tip,
    Revive,
}

/// <inheritdoc cref="RewardedBreakPopupViewModel"/>
public sealed class RewardedBreakPopupView : PopupViewBase<RewardedBreakPopupViewModel>
{
    public required Label SecondsLabel { get; init; }
    public required Image Ring { get; init; }
    public required Button CloseButton { get; init; }
    public required LocalizedLabel Body { get; init; }
    public required LocalizedLabel CloseLabel { get; init; }

    /// <summary>In the clock's face: what the break pays for, one shown at a time.</summary>
    public required SceneObject TipIcon { get; init; }
    public required SceneObject ReviveIcon { get; init; }

    protected override void BindMembers(RewardedBreakPopupViewModel model, ViewBinder bind)
    {
        bind.Value(
            model.Reward,
            reward =>
            {
                var revive = reward == BreakReward.Revive;
                Body.Term = revive ? "Break/Revive/Body" : "Break/Body";
                CloseLabel.Term = revive ? "Break/Revive/Close" : "Break/Close";
                TipIcon.SetActive(!revive);
                ReviveIcon.SetActive(revive);
            }
        );
        bind.Value(model.SecondsLeft, seconds => SecondsLabel.Text = seconds.ToString(CultureInfo.InvariantCulture));
        bind.Value(model.Progress, progress => Ring.FillAmount = 1 - progress);
        bind.Click(CloseButton, model.Close);
    }
}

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

/// <summary>What a break pays for, as far as its words go: each says what the clock earns, and what leaving it loses.</summary>
public enum BreakReward
{
    /// <summary>The shop's tip jar.</summary>
    Tip,
    Revive,

    /// <summary>A boost of a hero's parts.</summary>
    Boost,
    HeroBox,

    /// <summary>A skill's or a gadget's next level.</summary>
    Skill,

    /// <summary>Anything else: a box's bonus, cash, an outfit, a district's reward.</summary>
    Reward,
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
                (Body.Term, CloseLabel.Term) = Terms(reward);
                TipIcon.SetActive(!revive);
                ReviveIcon.SetActive(revive);
            }
        );
        bind.Value(model.SecondsLeft, seconds => SecondsLabel.Text = seconds.ToString(CultureInfo.InvariantCulture));
        bind.Value(model.Progress, progress => Ring.FillAmount = 1 - progress);
        bind.Click(CloseButton, model.Close);
    }

    /// <summary>The terms of the line under the clock and of the way out, for what the break pays for.</summary>
    public static (string Body, string Close) Terms(BreakReward reward) =>
        reward == BreakReward.Tip ? ("Break/Body", "Break/Close") : ($"Break/{reward}/Body", $"Break/{reward}/Close");
}

using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.SupporterGift;

/// <summary>The gift for the breaks watched: how many there have been of how many, and its cash once they are done.</summary>
public sealed class SupporterGiftPopupViewModel : PopupViewModelBase
{
    public ReactiveProperty<bool> IsAvailableForCollect { get; } = new();

    /// <summary>The breaks watched, the breaks needed, and the cash of the gift.</summary>
    public INotifyCommand<int, int, int> SetSupporterGiftSettings { get; } = new NotifyCommand<int, int, int>();

    /// <summary>Where the gift's cash starts its flight; the view gives its own place.</summary>
    public Transform? CashSpawnAnchor { get; set; }
    public IActionCommand Back { get; } = new ActionCommand();
    public IActionCommand Reward { get; } = new ActionCommand();
}

/// <inheritdoc cref="SupporterGiftPopupViewModel"/>
public sealed class SupporterGiftPopupView : PopupViewBase<SupporterGiftPopupViewModel>
{
    private const string MissingParameter = "Param1";

    public required Button BackButton { get; init; }
    public required Button RewardButton { get; init; }
    public required Label RewardAmount { get; init; }
    public required Label CurrentProgress { get; init; }

    /// <summary>Filled from the left by the share of the breaks watched.</summary>
    public required Image Progress { get; init; }

    /// <summary>Tells how many breaks are still missing, as "Param1".</summary>
    public required LocalizedLabel InaccessibleLocalize { get; init; }
    public required string InaccessibleString { get; init; }
    public required IReadOnlyList<SceneObject> AccessibleObjects { get; init; }
    public required IReadOnlyList<SceneObject> InaccessibleObjects { get; init; }
    public required Transform CashSpawnPoint { get; init; }

    private int _maxRewardCount;

    protected override void BindMembers(SupporterGiftPopupViewModel model, ViewBinder bind)
    {
        model.CashSpawnAnchor = CashSpawnPoint;
        bind.Click(BackButton, model.Back);
        bind.Click(RewardButton, model.Reward);
        bind.Value(model.IsAvailableForCollect, ShowCollectable);
        bind.Command(model.SetSupporterGiftSettings, SetSupporterGiftSettings);
    }

    private void SetSupporterGiftSettings(int current, int max, int amount)
    {
        _maxRewardCount = max;
        CurrentProgress.Text = $"{current}/{max}";
        InaccessibleLocalize.Term = InaccessibleString;
        InaccessibleLocalize.SetParameter(MissingParameter, (max - current).ToString(CultureInfo.InvariantCulture));
        RewardAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        Progress.FillAmount = _maxRewardCount > 0 ? Scalar.Clamp01((float)current / _maxRewardCount) : 0;
    }

    private void ShowCollectable(bool isAvailable)
    {
        foreach (var part in AccessibleObjects)
            part.SetActive(isAvailable);
        foreach (var part in InaccessibleObjects)
            part.SetActive(!isAvailable);
    }
}

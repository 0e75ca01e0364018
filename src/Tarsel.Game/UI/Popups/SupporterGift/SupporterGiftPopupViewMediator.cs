using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Popups.SupporterGift;

/// <summary>Shows the supporter gift over a paused game, pays it when it is due, and sends its cash to the counter.</summary>
public sealed class SupporterGiftPopupViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    ResourcesViewSettings resourceIcons,
    IViewAnchorProviderService anchors,
    IInventoryDecorator shownCash,
    ITimeScaleService timeScale,
    ISupporterGiftService supporterGiftService,
    ISupporterGiftProvider supporterGiftProvider,
    IUINavigator navigator,
    ShownCashGains shownElsewhere,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    private SupporterGiftPopupViewModel _viewModel = null!;
    private Common.Metagame.Services.Subscriptions.SupporterGift? _supporterGift;
    private bool _isShown;
    private TimeScaleRequest? _pause;

    public void Initialize()
    {
        _viewModel = windowModels.Build<SupporterGiftPopupViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Back.AddListener(BackClick);
        _viewModel.Reward.AddListener(CollectReward);
    }

    /// <summary>One pause for each showing; a second request while it is up changes nothing.</summary>
    public override void Enable()
    {
        if (_isShown)
            return;
        _isShown = true;
        base.Enable();
        Analytics.SupporterGiftOpened();
        SetPause(true);
        _viewModel.Show.Execute(null);
        _viewModel.IsAvailableForCollect.Value = supporterGiftService.IsSupporterGiftRewardAvailable;
        var gift = _supporterGift = supporterGiftProvider.Get();
        _viewModel.SetSupporterGiftSettings.Execute(
            gift.CurrentRewardCount,
            gift.MaxRewardCount,
            gift.RewardCash.Amount
        );
    }

    /// <summary>However the popup goes, by its buttons or under another window, it gives back its pause.</summary>
    public override void Disable()
    {
        if (!_isShown)
            return;
        _isShown = false;
        base.Disable();
        SetPause(false);
    }

    /// <summary>One pause at a time: a second would be lost under the first, and never given back.</summary>
    private void SetPause(bool isPaused)
    {
        if (isPaused && _pause is null)
            _pause = timeScale.SetTimeScale(0);
        else if (!isPaused)
        {
            timeScale.ResetTimeScale(_pause);
            _pause = null;
        }
    }

    private void BackClick()
    {
        Disable();
        navigator.Back();
        // Shown without the navigator, it has no history to go back from.
        _viewModel.Hide.Execute(null);
    }

    private void CollectReward()
    {
        if (!supporterGiftService.IsSupporterGiftRewardAvailable || _supporterGift is not { } gift)
            return;
        var cash = gift.RewardCash;
        shownElsewhere.Claiming(cash.Amount, supporterGiftService.CollectReward);
        var source = _viewModel.CashSpawnAnchor;
        BackClick();
        CollectCashResource(cash, source);
    }

    private void CollectCashResource(Cash cash, Transform? source)
    {
        if (anchors.Get(new Cash()) is not { } counter || source is null)
        {
            shownCash.Reset();
            return;
        }
        windows
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(
                new(source, counter.Transform, cash.Amount, resourceIcons.GetIcon(new ResourceContent(new Cash()))),
                shownCash.AddCash,
                shownCash.Reset
            );
    }
}

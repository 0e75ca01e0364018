using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Maths;
using Tarsel.Game.Foundation;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.InstantMoney;

/// <summary>
/// Brings the cash bubble up now and then while the player roams free, and pays it once for a break: never at the
/// first entry into free play, and not again until a new cooldown has passed.
/// </summary>
public sealed class InstantMoneyViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IFreePlayStatusProvider freePlay,
    IInstantMoneyConfiguration configuration,
    IAdsService ads,
    RewardedAdProcessingUiWrapper adButton,
    IViewAnchorProviderService anchors,
    ResourcesViewSettings resourceIcons,
    IInventoryDecorator shownCash,
    IInventoryService inventory,
    ICashFlowAnalyticSender cashFlow,
    IGameFeaturesConfiguration features,
    ShownCashGains shownElsewhere,
    PlayerInputSettings controls,
    IMissionMessagePresenter opening,
    IUIHintService hints
) : IViewMediator, IInitializable, ITickable, IDisposable, IStartsAfresh
{
    public static readonly RewardedPlacementName AdPlacement = RewardedPlacementName.InstantMoney;

    public const string GoneTerm = "InstantMoney/Gone";

    private readonly CoroutineContainer _showAnimationRoutine = new();
    private InstantMoneyViewModel? _viewModel;
    private float _cooldownExpireTime;
    private bool _isFirstCooldownStarted;
    private bool _isRewardClaimed;
    private bool _wentUntaken;

    public void Initialize()
    {
        if (!configuration.IsEnabled)
            return;
        var model = _viewModel = windowModels.Build<InstantMoneyViewModel>();
        model.TryShow.AddListener(_ => Enable());
        model.AnimationCompleted.AddListener(OnAnimationCompleted);
        model.TryShowAds.AddListener(ShowAds);
        freePlay.OnStatusChanged += FreePlayStatusChanged;
        ads.OnRewardedCompleted += GetNextCooldown;

        var withGift = features.IsSupporterGiftEnabled;
        model.AnchoredPositionX = withGift
            ? configuration.PixelPositionOffsetXWithSupporterGift
            : configuration.PixelPositionOffsetX;
        model.AnchoredPositionY = withGift
            ? configuration.PixelPositionOffsetYWithSupporterGift
            : configuration.PixelPositionOffsetY;
        model.Scale = withGift ? configuration.ScaleWithSupporterGift : configuration.Scale;
        model.ShowPaidWatchSprite = configuration.ShowPaidWatchSprite;
    }

    public void Dispose()
    {
        if (_viewModel is null)
            return;
        freePlay.OnStatusChanged -= FreePlayStatusChanged;
        ads.OnRewardedCompleted -= GetNextCooldown;
        _showAnimationRoutine.Stop();
    }

    /// <summary>
    /// The mouse steers the camera in play, so the bubble is taken with its key: whenever it is up and play runs, also
    /// under a chooser that play goes on behind and that leaves the bubble in sight. A menu that pauses play covers it.
    /// </summary>
    /// <remarks>
    /// A press after an untaken bubble has gone is told so where the bubble stood, until the next one comes: players
    /// who looked at the bubble, then reached for its key, pressed it two to five seconds after its ring had run out,
    /// saw nothing happen and took the key for broken.
    /// </remarks>
    public void Tick()
    {
        if (_viewModel is not { } model || Time.Scale == 0 || !controls[InputActions.InstantMoney].WasPressed)
            return;
        if (model.IsInSight)
            model.TryShowAds.Execute();
        else if (_wentUntaken)
            hints.ShowDefault(model.WatchAdButton.ViewTransform.Value?.Position ?? Vector3.Zero, GoneTerm);
    }

    public void Enable() => _viewModel?.Show.Execute(null);

    /// <summary>
    /// The bubble's round of waits and showings goes on over a mission's restart: a replayed fight would meet it at
    /// another point of its round each time. It begins as on coming into the game: nothing shown, and the first wait
    /// drawn on entering free play.
    /// </summary>
    public void StartAfresh()
    {
        if (_viewModel is not { } model)
            return;
        _showAnimationRoutine.Stop();
        model.HideAtOnce.Execute();
        (_isFirstCooldownStarted, _isRewardClaimed, _cooldownExpireTime) = (false, false, 0);
        _wentUntaken = false;
        if (!freePlay.IsFreePlay)
            return;
        GetNextCooldown();
        _isFirstCooldownStarted = true;
        _showAnimationRoutine.Start(WaitUntilShowAnimation());
    }

    public void Disable() { }

    private void FreePlayStatusChanged(bool isFreePlay)
    {
        if (isFreePlay && !_isFirstCooldownStarted)
        {
            GetNextCooldown();
            _isFirstCooldownStarted = true;
        }
        HandleAnimation();
    }

    /// <summary>
    /// Counted in game time, so that the wait stands still while the game is paused. It is drawn from the background
    /// stream: the bubble is no part of play, and a draw from play's stream would shift every later blow, spawn and
    /// skill of the fight, so that roaming into a level played its fight otherwise than the level alone.
    /// </summary>
    private void GetNextCooldown() =>
        _cooldownExpireTime =
            Time.Now + Rng.Ambient.Range(configuration.MinCooldownTime, configuration.MaxCooldownTime);

    private void HandleAnimation()
    {
        if (Time.Scale == 0 || _viewModel is not { } model)
            return;
        _showAnimationRoutine.Stop();
        if (!freePlay.IsFreePlay)
        {
            model.HideAnimation.Execute();
            return;
        }
        if (Time.Now > _cooldownExpireTime && !opening.IsOpening)
            ShowAnimation();
        else
            _showAnimationRoutine.Start(WaitUntilShowAnimation());
    }

    private IEnumerator<Wait> WaitUntilShowAnimation()
    {
        // Nor over a mission's opening: its name, its radio line or its guided swing.
        while (Time.Now <= _cooldownExpireTime || opening.IsOpening)
            yield return Wait.NextFrame;
        ShowAnimation();
    }

    private void ShowAnimation()
    {
        var model = _viewModel!;
        model.CashReward = configuration.CashReward;
        model.CollectRewardTime = configuration.CollectRewardTime;
        // Said before the key is pressed: the bubble's cash comes after a break.
        adButton.ShowCost(model.WatchAdButton);
        (_isRewardClaimed, _wentUntaken) = (false, false);
        windows.GetPopup<InstantMoneyViewModel>();
        model.ShowAnimation.Execute();
        Analytics.InstantMoneyStart();
    }

    private void OnAnimationCompleted()
    {
        _wentUntaken = !_isRewardClaimed;
        GetNextCooldown();
        HandleAnimation();
    }

    private void ShowAds()
    {
        var model = _viewModel!;
        // Fading after its payment, the bubble has nothing left to give: a break for it would pay nothing.
        if (_isRewardClaimed)
            return;
        if (!model.WatchAdButton.IsProcessing.Value)
        {
            adButton.Dispose(invokeFailAction: false);
            adButton.Initialize(
                model.WatchAdButton,
                onClick: isReady => Analytics.AdWatchTriggered(AdPlacement.Value, isRewarded: true, isReady),
                onSuccess: AdWatched,
                onFail: AdFailed,
                AdPlacement
            );
        }
        model.WatchAdButton.Click.Execute();
    }

    /// <summary>One payment for each appearance, however many answers come back for it.</summary>
    private void AdWatched(string adUnit)
    {
        Analytics.AdWatched(adUnit, AdPlacement.Value, isRewarded: true);
        if (!_isRewardClaimed)
        {
            _isRewardClaimed = true;
            CollectCashResource();
        }
        _viewModel!.HideAnimation.Execute();
    }

    private void AdFailed(string adUnit, string reason) =>
        Analytics.AdWatchFailed(adUnit, AdPlacement.Value, isRewarded: true, reason);

    private void CollectCashResource()
    {
        var cash = new Cash(configuration.CashReward);
        var model = _viewModel!;
        if (anchors.Get(cash) is { } counter && model.WatchAdButton.ViewTransform.Value is { } source)
            windows
                .GetPopup<MoveResourcePopupViewModel>()
                .MoveResources.Execute(
                    new(source, counter.Transform, cash.Amount, resourceIcons.GetIcon(new ResourceContent(cash))),
                    shownCash.AddCash,
                    shownCash.Reset
                );
        cashFlow.EarnedFromWatchingAd(new ResourceContent(cash), AdPlacement);
        shownElsewhere.Claiming(cash.Amount, () => inventory.AddCash(cash));
    }
}

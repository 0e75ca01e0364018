/*
 * Runs the shop popup from its view model's commands: TryShow leads to Enable and Hide to Disable,
 * while BackClick only asks for the hide. Each opening builds new cards from the catalogue, and
 * the ad card is remembered so that the timer can redraw it. A press on that card goes through
 * ShowAds to the ad button wrapper, whose success callback buys the offer, saves the next refresh
 * time, closes the shop and sends coins to the cash counter. The saved refresh time decides the
 * cooldown; a card's IsCollected is a copy for drawing. Initialize must run first, since it builds
 * the view model.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Shop;

/// <summary>
/// Fills the shop from the catalogue, pauses the game while it is up, and runs the tip jar: a chest that an ad break
/// pays for, then a cooldown kept in the save.
/// </summary>
public sealed class ShopPopupViewMediator(
    IShopService shop,
    IAssetDatabase assets,
    IGameStateStorage storage,
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IViewAnchorProviderService anchors,
    IShopAdsConfiguration adsConfiguration,
    IOfferService offers,
    ResourcesViewSettings resourceIcons,
    IGameFeaturesConfiguration features,
    RewardedAdProcessingUiWrapper adButton,
    IInventoryDecorator shownCash,
    ShownCashGains shownElsewhere,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable, IDisposable
{
    public const float OpenCaseThrottleTimeout = 1;
    /// <summary>
    /// The colon is escaped because a custom TimeSpan format rejects a bare one. Ninety seconds
    /// left reads "1:30".
    /// </summary>
    public const string AdsTimerFormat = @"m\:ss";
    public const string ShopAdsChestIconKey = "Shop_Ads_Chest";
    public const string ShopAdsChestCollectedIconKey = "Shop_Cash_Big";
    public const string TimerName = "ShopView";
    public static readonly RewardedPlacementName AdPlacement = RewardedPlacementName.StoreCase;

    private readonly List<ShopCategoryViewModel> _categoryViewModels = [];
    private readonly List<ShopProductViewModel> _products = [];
    /// <summary>
    /// Holds the subscriptions of one opening. Disable empties it with Clear, which leaves it
    /// usable for the next opening; disposing it would close it for good.
    /// </summary>
    private readonly CompositeDisposable _disposables = [];
    private ShopPopupViewModel _shopPopupViewModel = null!;
    /// <summary>
    /// Null until an ad card has been built, so the timer's handlers check it. It is kept when the
    /// shop closes and replaced as the next ad card is built.
    /// </summary>
    private ShopProductViewModel? _shopAdsItemViewModel;
    private Timer? _adsTimer;
    private float _throttleEndTime;
    private bool _isAdProductCollected;
    private bool _isShown;
    /// <summary>
    /// Kept apart from _isShown because BackClick lets go of the pause before the shop counts as
    /// hidden.
    /// </summary>
    private bool _isPaused;
    private TimeScaleRequest? _pause;

    // The shop's cooldown runs in the device's local time, and is saved with its offset.
    private TimeSpan RemainingCooldown => storage.Get().ShopState.AdRefreshTime.ToLocalTime() - LocalNow;

    private CashPopupViewModel? MenusCounter => windows.FindPopup<CashPopupViewModel>();

    private static DateTime LocalNow => Time.UtcDate.ToLocalTime();
    /// <summary>
    /// A zero or negative remainder means ready, so a refresh time in the past needs no clearing. A
    /// refresh time of 12:05:00 leaves 90 seconds at 12:03:30, and at 12:05:00 the jar can be
    /// taken.
    /// </summary>
    private bool IsOnCooldown => RemainingCooldown.TotalSeconds > 0;

    public void Initialize()
    {
        _shopPopupViewModel = windowModels.Build<ShopPopupViewModel>();
        _shopPopupViewModel.TryShow.AddListener(OnTryShow);
        _shopPopupViewModel.Hide.AddListener(OnHide);
        _shopPopupViewModel.Back.AddListener(BackClick);
    }

    public void Dispose()
    {
        _shopPopupViewModel.TryShow.RemoveListener(OnTryShow);
        _shopPopupViewModel.Hide.RemoveListener(OnHide);
        _shopPopupViewModel.Back.RemoveListener(BackClick);
        StopTimer();
    }

    /// <summary>A second request while the shop is up changes nothing, so it can never pause twice.</summary>
    public override void Enable()
    {
        if (_isShown)
            return;
        base.Enable();
        _isAdProductCollected = false;
        if (!features.IsInAppPurchaseEnabled)
        {
            // The base call is already made, so the hide still goes through Disable for the
            // matching one. Disable then stops at its _isShown check, as no pause or subscription
            // has been taken yet.
            _shopPopupViewModel.Hide.Execute(null);
            return;
        }

        _isShown = true;
        TogglePause(true);
        // The shop's page shows the cash in its own header: the menus' counter, up over the hero screen it was opened
        // from, would show it a second time. It stays in place, unseen, for the tip jar's coins to fly to.
        MenusCounter?.MakeInvisible.Execute();
        _disposables.Add(shownCash.Cash.Subscribe(UpdateCash));
        _categoryViewModels.Clear();
        _products.Clear();
        InitProducts();
        _shopPopupViewModel.Show.Execute(null);
        Analytics.ShopScreenOpened();
    }

    /// <summary>However the shop was hidden, it gives back its pause and stops its countdown.</summary>
    public override void Disable()
    {
        base.Disable();
        if (!_isShown)
            return;
        _isShown = false;
        StopTimer();
        TogglePause(false);
        MenusCounter?.MakeVisible.Execute();
        _products.Clear();
        _disposables.Clear();
    }

    public void BackClick()
    {
        TogglePause(false);
        _shopPopupViewModel.Hide.Execute(null);
    }

    private void OnTryShow(Action? _) => Enable();

    private void OnHide(Action? _) => Disable();

    /// <summary>
    /// Acts only on a change of state, because closing by BackClick asks for the release twice:
    /// once there and once in Disable. The request is kept in _pause so that the reset names the
    /// one this class made.
    /// </summary>
    private void TogglePause(bool isPaused)
    {
        if (isPaused == _isPaused)
            return;
        _isPaused = isPaused;
        if (isPaused)
            _pause = timeScale.SetTimeScale(0);
        else
            timeScale.ResetTimeScale(_pause);
    }

    private void UpdateCash(int cash) => _shopPopupViewModel.Cash.Value = cash;

    private void InitProducts()
    {
        // Categories stand in the order in which their first product appears, and products keep
        // their order within one. Products A1, B1, A2 give category A with A1 and A2, then
        // category B with B1.
        _shopPopupViewModel.Categories.Clear();
        foreach (var group in shop.GetAllProducts().GroupBy(product => product.CategoryInfo.CategoryName))
            _shopPopupViewModel.Categories.Add(BuildCategory([.. group]));
    }

    private ShopCategoryViewModel BuildCategory(IReadOnlyList<ShopProduct> products)
    {
        // A group holds at least one product, so the index is valid. Grouping goes by name alone,
        // so the first product also settles the label key and the icon for the rest.
        var info = products[0].CategoryInfo;
        var category = new ShopCategoryViewModel
        {
            CategoryName = info.CategoryName.Value,
            LocalizedCategoryNameKey = info.LocalizedCategoryNameKey.Value,
            Icon = assets.GetSprite(info.ButtonIconId),
        };
        foreach (var product in products)
        {
            var card = GetViewModelFrom(product);
            _products.Add(card);
            category.Products.Add(card);
        }
        _categoryViewModels.Add(category);
        return category;
    }

    private ShopProductViewModel GetViewModelFrom(ShopProduct product)
    {
        var visual = product.VisualInfo;
        // Only an ad product can count as collected. The cooldown is read once here, so the
        // timer's start and the card's flag rest on the same answer.
        var isCollected = product.ForAd && IsOnCooldown;
        if (isCollected)
            EnableTimer();

        var card = new ShopProductViewModel
        {
            Type = product.ForAd ? ShopProductType.Ads : ShopProductType.Other,
            NeedToHideSlot = offers.NeedToHide(product.OfferId),
            OfferId = product.OfferId.Value,
            Size = visual.Size,
            IsCollected = product.ForAd && isCollected,
            LocalizedLabelKey = visual.LocalizedLabelKey.Value,
            LocalizedOfferDescriptionKey = visual.LocalizedOfferDescriptionKey.Value,
            LocalizedStickyNoteKey = visual.LocalizedStickyNoteKey.Value,
            ResourceAmount = FirstResource(product.OfferId)?.Amount ?? 0,
            FrameColor = new(visual.FrameColor.R, visual.FrameColor.G, visual.FrameColor.B, visual.FrameColor.A),
            BackgroundSprite = assets.GetSprite(visual.BackgroundSpriteId),
            ContentPreview = assets.GetSprite(visual.ContentPreviewId),
            PriceButtonSprite = assets.GetSprite(visual.PriceButtonSpriteId),
        };
        card.TryShowAds.AddListener(ShowAds);
        if (product.ForAd)
        {
            // The catalogue's preview is replaced at once by the chest or the cash icon. The
            // redraw this sets off reaches no slot, since the card is not in its category yet;
            // ShopSlot.Init draws the first state itself.
            _shopAdsItemViewModel = card;
            UpdateAdPreview();
        }
        return card;
    }

    /// <summary>
    /// Takes the first resource in pack order, of whatever kind, and passes over content that is
    /// not a resource. Null becomes an amount of 0 on the card.
    /// </summary>
    private IResource? FirstResource(OfferId offer) => Resources(offer).FirstOrDefault();

    /// <summary>The cash that the jar pays, wherever it stands among the rest of its pack.</summary>
    private Cash? FirstCash(OfferId offer) => Resources(offer).OfType<Cash>().FirstOrDefault();

    private IEnumerable<IResource> Resources(OfferId offer) =>
        offers
            .GetContent(offer)
            .Select(item => item.Content)
            .OfType<ResourceContent>()
            .Select(content => content.Resource);

    /// <summary>One timer for the whole run, registered only while the shop is up.</summary>
    private void EnableTimer()
    {
        // The handlers are attached only on creation; attaching them at each opening would run
        // them once more per tick every time the shop came up.
        if (_adsTimer is null)
        {
            _adsTimer = new Timer(TimerName, 0, autoRegisterNextTrigger: true, autoStartTimer: false);
            _adsTimer.TimerTriggerAction += UpdateAdsItem;
            _adsTimer.TimerUpdateAction += UpdateTimer;
        }
        _adsTimer.Start(RemainingCooldown);
    }

    private void StopTimer() => _adsTimer?.Stop();

    private void UpdateTimer(int _)
    {
        if (_shopAdsItemViewModel is not { } card)
            return;
        // The remainder is worked out again from the saved refresh time, not from the tick's
        // argument, so a late tick leaves no error in the countdown.
        card.AdsTimer.Value = FormatCooldown(RemainingCooldown);
    }

    /// <summary>Minutes and seconds; whole hours are not shown.</summary>
    public static string FormatCooldown(TimeSpan left) => left.ToString(AdsTimerFormat, CultureInfo.InvariantCulture);

    private void UpdateAdsItem()
    {
        if (_shopAdsItemViewModel is not { } card)
            return;
        // Set before the preview is refreshed, because both UpdateAdPreview and the slot it
        // redraws go by this flag.
        card.IsCollected = IsOnCooldown;
        UpdateAdPreview();
    }

    private void UpdateAdPreview()
    {
        if (_shopAdsItemViewModel is not { } card)
            return;
        // With the feature flag on, the cash icon also stands on a jar that is ready, so the icon
        // alone does not tell whether the jar can be taken.
        var key =
            features.IsShowCashInCashShopAdsItem || IsOnCooldown ? ShopAdsChestCollectedIconKey : ShopAdsChestIconKey;
        card.ContentPreview = assets.GetSprite(new(key));
        // Written before the redraw, so a slot that subscribes to the timer during it finds the
        // current text.
        if (card.IsCollected)
            card.AdsTimer.Value = FormatCooldown(RemainingCooldown);
        card.UpdateAdsWrapper.Execute(card);
    }

    private void ShowAds(ShopProductViewModel card)
    {
        // Measured in unscaled time because the open shop has set the time scale to 0. A press at
        // 10.0 sets the end to 11.0: one at 10.5 is dropped without moving the end, and one at
        // 11.0 goes through.
        if (_throttleEndTime > Time.UnscaledNow)
            return;
        _throttleEndTime = Time.UnscaledNow + OpenCaseThrottleTimeout;
        // A card whose ad is already in progress keeps its binding. Any other is bound first, so
        // that the wrapper is listening to this card's button when Click runs.
        if (!card.WatchAdButton.IsProcessing.Value)
            ReInitializeRewardedAdProcessingUiWrapper(card);
        card.WatchAdButton.Click.Execute();
    }

    private void ReInitializeRewardedAdProcessingUiWrapper(ShopProductViewModel card)
    {
        // The old binding goes before the new one is made, with its fail action held back so that
        // a change of card is not reported as a failed ad. A card still marked as processing is
        // then released by hand.
        adButton.Dispose(invokeFailAction: false);
        if (_products.Find(product => product.WatchAdButton.IsProcessing.Value) is { } busy)
            busy.WatchAdButton.IsProcessing.Value = false;
        adButton.Initialize(
            card.WatchAdButton,
            onClick: isReady => Analytics.AdWatchTriggered(AdPlacement.Value, isRewarded: true, isReady),
            onSuccess: adUnit => OnAdsWatched(adUnit, card),
            onFail: (adUnit, reason) => Analytics.AdWatchFailed(adUnit, AdPlacement.Value, isRewarded: true, reason),
            AdPlacement,
            onClose: CloseAfterRewardedAd
        );
    }

    /// <summary>A break that ends while the jar is cooling down pays nothing: only one reward per cooldown.</summary>
    private void OnAdsWatched(string adUnit, ShopProductViewModel card)
    {
        if (IsOnCooldown)
            return;
        var offer = new OfferId(card.OfferId);
        // The coins carry the tip to the counter, so the count over the hero's head leaves it out.
        shownElsewhere.Claiming(FirstCash(offer)?.Amount ?? 0, () => offers.Buy(offer));
        _isAdProductCollected = true;

        // Fetched after the purchase, so the state saved here is not one read before it. With a
        // cooldown of 5 minutes, a tip taken at 12:00 stores 12:05, and the next opening starts
        // its timer from that.
        var state = storage.Get();
        state.ShopState.AdRefreshTime = LocalNow.AddMinutes(adsConfiguration.CooldownMinutes);
        storage.Save(state);
        Analytics.AdWatched(adUnit, AdPlacement.Value, isRewarded: true);
        card.IsCollected = true;
        // Closing comes before the coins fly, because Disable makes the menus' counter visible
        // again for them to land on.
        BackClick();

        if (FirstCash(offer) is { } cash)
            VisualizeCollectCashResource(cash);
        else
            shownCash.Reset();
    }

    private void CloseAfterRewardedAd()
    {
        // A paid break has normally closed the shop already, and _isShown keeps this from closing
        // it twice. A break that paid nothing leaves the shop open for another try.
        if (_isAdProductCollected && _isShown)
            BackClick();
    }

    private void VisualizeCollectCashResource(Cash cash)
    {
        // With no counter to fly to or no place to start from, the shown cash is reset at once.
        // Otherwise the popup gets AddCash and Reset as callbacks and brings the count up through
        // them.
        if (anchors.Get(new Cash()) is not { } counter || _shopPopupViewModel.CashSpawnAnchor is not { } source)
        {
            shownCash.Reset();
            return;
        }
        var icon = resourceIcons.GetIcon(new ResourceContent(new Cash()));
        windows
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(
                new(source, counter.Transform, cash.Amount, icon),
                shownCash.AddCash,
                shownCash.Reset
            );
    }
}

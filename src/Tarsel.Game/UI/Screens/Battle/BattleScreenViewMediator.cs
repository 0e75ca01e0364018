using R3;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Popups.SupporterGift;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>Connects the battle screen to the game, and turns its buttons into navigation.</summary>
public sealed class BattleScreenViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IUINavigator navigator,
    IPerformanceService performance,
    IPlayerProvider players,
    UnitDamageRendererSetConfig damageStages,
    HeroSquadViewMediator squad,
    SignalBus signals,
    IVisualNotificationsService badges,
    ISupporterGiftService supporterGift,
    IFreePlayStatusProvider freePlay,
    IViewNavigationTrackingService tracking,
    IDistrictProgressionProvider progressions,
    IDistrictIdProvider playerDistrict,
    IAssetDatabase assets,
    IPremiumSubscriptionProvider subscriptions,
    IPremiumSubscriptionService subscriptionService,
    IPremiumSubscriptionConfiguration subscriptionConfiguration
) : ViewNavigationTrackingMediator(tracking), INeedInitialize, ILateTickable
{
    private BattleScreenViewModel? _viewModel;
    private const string DailyRewardBadge = "SubscriptionDailyRewardUpdate";

    private IUnit? _hero;
    private DistrictProgression? _heldDistrict;
    private IPremiumSubscription? _subscription;
    private bool _isEnabled;
    private CompositeDisposable? _signals;

    public void Initialize()
    {
        _viewModel = windowModels.Build<BattleScreenViewModel>().DrivenBy(this);
        _viewModel.OpenSettings.AddListener(OpenSettings);
        _viewModel.OpenCashShop.AddListener(OpenCashShop);
        _viewModel.OpenSkills.AddListener(OpenSkills);
        _viewModel.OpenSupporterGift.AddListener(OpenSupporterGift);
        _viewModel.OpenSideJobs.AddListener(OpenSideJobs);
        _viewModel.OpenSubscription.AddListener(OpenSubscription);
        _viewModel.OpenProgression.AddListener(OpenProgression);
        _viewModel.SubscriptionRewardViewModel.Click.AddListener(OpenSubscription);
    }

    public override void Enable()
    {
        // A second show while the screen is up leaves it as it is.
        if (_isEnabled)
            return;
        base.Enable();
        _subscription = subscriptions.Get();
        squad.Enable();
        _isEnabled = true;
        _viewModel!.Show.Execute(null);
        performance.SetIsBattleStarted(true);
        freePlay.OnStatusChanged += OnFreePlayChanged;
        OnFreePlayChanged(freePlay.IsFreePlay);
        // What happens while the screen is away is caught up by this showing, not heard as it happens.
        _signals =
        [
            signals.Subscribe<ShowHitsDamageSignal>(ShowHitsDamage),
            signals.Subscribe<HighlightProgressionButtonSignal>(OnProgressionChanged),
            signals.Subscribe<DistrictProgressionRewardCollectedSignal>(_ => OnProgressionChanged()),
            signals.Subscribe<SubscriptionStateUpdatedSignal>(OnSubscriptionStateUpdated),
            signals.Subscribe<PlayerDistrictChangedSignal>(OnPlayerDistrictChanged),
        ];
        var widget = _viewModel.SubscriptionRewardViewModel;
        RefreshSubscription();
        widget.UpdateTimer.AddListener(RefreshSubscription);
        // A reward to wait for starts its count as soon as the screen is up.
        if (widget.IsActive.Value)
            widget.StartTimer.Execute();
        RefreshProgressionButton();
    }

    public override void Disable()
    {
        if (!_isEnabled)
            return;
        base.Disable();
        squad.Disable();
        _signals?.Dispose();
        _signals = null;
        freePlay.OnStatusChanged -= OnFreePlayChanged;
        performance.SetIsBattleStarted(false);
        _viewModel!.SubscriptionRewardViewModel.UpdateTimer.RemoveListener(RefreshSubscription);
        _isEnabled = false;
    }

    public void LateTick()
    {
        // The hero's wear follows his health only while the screen is up, and catches up when it shows again.
        if (
            !_isEnabled
            || _viewModel?.PlayerHealthBarViewModel is not { } panel
            || players.Player.OrNull() is not { } hero
        )
            return;

        // The gift's button also follows the gift twice a second, so that it comes with the level that opens it and
        // with the break that fills it.
        if (Time.Frame % 30 == 0)
            OnFreePlayChanged(freePlay.IsFreePlay);

        var state = hero.State;
        if (hero != _hero)
        {
            _hero = hero;
            panel.Icon.Value = squad.PortraitOf(new(hero.Stats.Preset.Id.Value));
            panel.Reset.Execute(state.HealthNormalized);
        }
        panel.Health.Value = state.HealthNormalized;
        panel.Points.Value = state.Health.CurrentValue;
        panel.Power.Value = state.AttackPower.CurrentValue / state.AttackPowerForUltimate;
        hero.DamageRenderer?.SetDamageStage(damageStages.GetDamageStage(1 - Scalar.Clamp01(state.HealthNormalized)));
    }

    // Forced, so that a chain that repeats a value still lights its mark and restarts the wait before the fade.
    private void ShowHitsDamage(ShowHitsDamageSignal hit)
    {
        var meter = _viewModel!.HitsDamageViewModel;
        meter.CanShow.Value = true;
        meter.MaxItemsCount.OnNext(hit.MaxItemsCount);
        meter.CurrentItemIndex.OnNext(hit.CurrentItemIndex);
        meter.DamageMultiplier.OnNext(hit.DamageMultiplier);
    }

    private void OpenSkills() => navigator.Show<SkillsScreenViewModel>();

    private void OpenSettings() => navigator.Show<SettingsPopupViewModel>(asSingle: true);

    /// <summary>Over the battle screen, outside the navigator's history, so that closing it leaves the HUD as it was.</summary>
    private void OpenCashShop() => windows.GetPopup<ShopPopupViewModel>().TryShow.Execute(null);

    /// <summary>Outside the navigator's history, since the popup declines at once and the HUD must stay.</summary>
    private void OpenSubscription() =>
        windows.GetPopup<PremiumSubscriptionDailyRewardViewModel>().TryShow.Execute(null);

    /// <summary>The door shows once a district has a level, in the colours of the district the hero is in.</summary>
    private void RefreshProgressionButton()
    {
        if (_viewModel is null)
            return;
        var button = _viewModel.ProgressionButtonViewModel;
        button.IsEnabled.Value = progressions.GetAllProgressions().Any(progression => progression.LevelInfo.Level > 0);
        ShowHeldDistrict(progressions.GetProgression(playerDistrict.PlayerCurrentDistrictId));
    }

    /// <summary>A level reached or a reward taken: the door is there, and glows while the held district has more.</summary>
    private void OnProgressionChanged()
    {
        if (_viewModel is null || _heldDistrict is null)
            return;
        ShowHeldDistrict(progressions.GetProgression(_heldDistrict.DistrictId));
        _viewModel.ProgressionButtonViewModel.IsEnabled.Value = true;
    }

    private void OnPlayerDistrictChanged(PlayerDistrictChangedSignal changed)
    {
        if (_viewModel is not null)
            ShowHeldDistrict(progressions.GetProgression(changed.DistrictId));
    }

    private void ShowHeldDistrict(DistrictProgression district)
    {
        _heldDistrict = district;
        var button = _viewModel!.ProgressionButtonViewModel;
        var look = district.ViewInfo;
        button.IconImage.Value = assets.GetSprite(look.ButtonIconSpriteId);
        button.GlowImage.Value = assets.GetSprite(look.ButtonGlowSpriteId);
        button.IsHighlighted.Value = district.CanCollectCurrentReward();
    }

    /// <summary>The district the hero is in, or Business while that one is still closed.</summary>
    private DistrictProgression OpenedDistrict()
    {
        var here = progressions.GetProgression(playerDistrict.PlayerCurrentDistrictId);
        return here.IsUnlocked ? here : progressions.GetProgression(DistrictId.Business);
    }

    /// <summary>An expired subscription hides the widget and only restarts its timer; the game sells none, so here it is always so.</summary>
    private void RefreshSubscription()
    {
        if (_viewModel is null)
            return;
        var widget = _viewModel.SubscriptionRewardViewModel;
        var subscription = _subscription ??= subscriptions.Get();
        if (subscription.IsExpired)
        {
            widget.IsActive.Value = false;
            subscriptionService.RefreshDailyRewardTimer();
            return;
        }
        if (!subscription.DailyRewardTimer.IsStarted)
            subscriptionService.RefreshDailyRewardTimer();
        if (subscription.CanClaimDailyReward())
            badges.SetAmount(DailyRewardBadge, 1);
        widget.IsActive.Value = true;
        widget.TimeLeft.Value = subscription.DailyRewardTimer.RemainingTime;
        widget.IsReady.Value = subscription.CanClaimDailyReward();
    }

    private void OnSubscriptionStateUpdated(SubscriptionStateUpdatedSignal updated)
    {
        _subscription = subscriptions.Get();
        if (_viewModel is null || updated.ProductId != subscriptionConfiguration.ProductId)
            return;
        RefreshSubscription();
        if (_viewModel.SubscriptionRewardViewModel.IsActive.Value)
            _viewModel.SubscriptionRewardViewModel.StartTimer.Execute();
    }

    /// <summary>Only once a district has a level; before that there is nothing to see.</summary>
    private void OpenProgression()
    {
        if (!progressions.GetAllProgressions().Any(progression => progression.LevelInfo.Level > 0))
            return;
        navigator.ShowDistrictScreen(
            windows,
            OpenedDistrict().DistrictId.Value,
            DistrictProgressionViewModel.FromBattleScreen
        );
    }

    /// <summary>The gift is offered only while the player roams; whether its reward waits shows in a mission too.</summary>
    private void OnFreePlayChanged(bool isFreePlay)
    {
        var button = _viewModel!.SupporterGiftButtonViewModel;
        button.IsEnabled.Value = isFreePlay && supporterGift.IsSupporterGiftAvailable;
        button.IsHighlighted.Value = supporterGift.IsSupporterGiftRewardAvailable;
    }

    private void OpenSupporterGift()
    {
        if (_viewModel!.SupporterGiftButtonViewModel.IsEnabled.Value)
            navigator.Show<SupporterGiftPopupViewModel>(asSingle: true);
    }

    // Only while roaming: a street event or a giver's talk keeps them away.
    private void OpenSideJobs()
    {
        if (freePlay.IsFreePlay)
            signals.Fire<SideJobsAskedSignal>();
    }
}

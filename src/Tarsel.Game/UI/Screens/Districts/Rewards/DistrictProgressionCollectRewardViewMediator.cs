using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Districts.Rewards;

/// <summary>
/// The collect popup's buttons: Next takes the district's next reward inside the popup (for a break when it asks one)
/// or closes it when nothing more can be taken, Equip goes to the hero screen, and the exit closes. Cash taken on the
/// way flies to the counter in one sum when the popup goes.
/// </summary>
public sealed class DistrictProgressionCollectRewardViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IWindowProvider windows,
    ICharacterProvider characters,
    IViewCharacterSelectionProvider heroSelection,
    IGadgetService gadgets,
    IViewGadgetSelectionProvider gadgetSelection,
    ICharacterSkinService skins,
    ICharacterSkinUnlockNotificationService skinNotifications,
    IDistrictProgressionProvider progressions,
    IDistrictProgressionService service,
    IDistrictProgressionCollectRewardNotifier notifier,
    DistrictRewardReports reports,
    RewardedAdProcessingUiWrapper adButton,
    IViewNavigationTrackingService tracking,
    CharacterStandProgression stand,
    IAdsService ads
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    /// <summary>How long after the hero screen opens an equipped hero's cash starts its flight.</summary>
    public const float HeroCashDelay = 1;

    private readonly CoroutineContainer _heroCash = new();
    private DistrictProgressionCollectRewardViewModel _viewModel = null!;
    private DistrictProgressionViewModel? _screen;
    private DistrictId _districtId = DistrictId.Business;
    private bool _isShown;

    private DistrictProgressionViewModel Screen => _screen ??= windows.GetScreen<DistrictProgressionViewModel>();

    public void Initialize()
    {
        _viewModel = windowModels.Build<DistrictProgressionCollectRewardViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Equip.AddListener(EquipReward);
        _viewModel.TryGet.AddListener(TryGetReward);
        _viewModel.Close.AddListener(Close);
    }

    public override void Enable()
    {
        base.Enable();
        _isShown = true;
        // The popup offers a break for the next reward: a passed-up offer opens the way for an interstitial later.
        ads.ThrottleInterstitial(ThrottleReason.ThrottleByRewardedScreen);
        _districtId = new(Screen.SelectedDistrictId.Value);
        _viewModel.Show.Execute(null);
    }

    public override void Disable()
    {
        if (!_isShown)
            return;
        _isShown = false;
        base.Disable();
        // However the popup goes, its stand's camera and clip go off with it.
        stand.Player.Clip = null;
        stand.SetActive(false);
        stand.SetCharacterVisibility(false);
        adButton.Dispose(invokeFailAction: false);
        Screen.ForceRefreshRewards.Execute();
    }

    private void Close()
    {
        Screen.CollectCash.Execute(Screen.CashCount, false);
        _viewModel.Hide.Execute(null);
    }

    private void TryGetReward(DistrictProgressionCollectRewardViewModel model)
    {
        var progression = progressions.GetProgression(_districtId);
        if (!progression.CanCollectCurrentReward())
        {
            Close();
            return;
        }
        if (progression.IsCurrentRewardNeededWatchAd)
            ShowAds(model);
        else
            ObtainReward(false);
    }

    private void ObtainReward(bool isAdWatch)
    {
        var reward = service.GetCurrentReward(_districtId);
        if (reward.RewardContent.Content is ResourceContent { Resource: Cash cash })
            Screen.CashCount += cash.Amount;
        else if (reward.RewardContent.Content is CharacterSkinProgressionRewardContent outfit)
            skinNotifications.ExcludeSkinFromNotifications(outfit.CharacterSkinId);
        var collected = service.CollectCurrentReward(_districtId);
        reports.Send(collected, isAdWatch);
        var isNextAds =
            progressions.GetProgression(_districtId).CanCollectCurrentReward()
            && service.GetCurrentReward(_districtId).IsAdWatch;
        notifier.Notify(collected, reward.LocalizedRewardLabelKey.Value, isNextAds, _districtId);
    }

    private void ShowAds(DistrictProgressionCollectRewardViewModel model)
    {
        var placement = RewardedPlacementName.DistrictProgression;
        if (!model.WatchAdButton.IsProcessing.Value)
        {
            adButton.Dispose(invokeFailAction: false);
            adButton.Initialize(
                model.WatchAdButton,
                onClick: isReady => Analytics.AdWatchTriggered(placement.Value, isRewarded: true, isReady),
                onSuccess: adUnit =>
                {
                    ObtainReward(true);
                    Analytics.AdWatched(adUnit, placement.Value, isRewarded: true);
                },
                onFail: (adUnit, reason) => Analytics.AdWatchFailed(adUnit, placement.Value, isRewarded: true, reason),
                placement
            );
        }
        model.WatchAdButton.Click.Execute();
    }

    private void EquipReward()
    {
        _viewModel.Hide.Execute(null);
        var id = _viewModel.Id.Value;
        switch (_viewModel.Type.Value)
        {
            case DistrictProgressionRewardViewType.Character:
                OpenHeroScreen(new CharacterId(id), TabButtonView.TabType.Details);
                break;
            case DistrictProgressionRewardViewType.Gadget:
                if (characters.Find(new GadgetId(id)) is not { } owner)
                    return;
                gadgets.ForceEquipGadget(new GadgetId(id));
                OpenHeroScreen(owner.Id, TabButtonView.TabType.Gadgets);
                gadgetSelection.SelectGadget(new GadgetId(id));
                break;
            case DistrictProgressionRewardViewType.Skin:
                var skinId = new CharacterSkinId(id);
                if (skins.CanObtainSkin(skinId))
                    skins.ObtainSkin(skinId);
                skins.SelectSkin(skinId);
                if (characters.Find(skinId) is { } wearer)
                    OpenHeroScreen(wearer.Id, TabButtonView.TabType.Skins);
                break;
        }
    }

    // The hero screen has come in before the cash leaves for its counter.
    private IEnumerator<Wait> FlyCashOverHeroScreen()
    {
        yield return Wait.RealSeconds(HeroCashDelay);
        Screen.CollectCash.Execute(Screen.CashCount, true);
    }

    private void OpenHeroScreen(CharacterId heroId, TabButtonView.TabType tab)
    {
        var heroScreen = navigator.Show<SkillsScreenViewModel>();
        // Whatever the reward, the cash taken along the track on the way lands on the hero screen's counter, which
        // would otherwise show the wallet without it until the next purchase.
        _heroCash.Start(FlyCashOverHeroScreen());
        // A hero won opens on his details, picked after the tab; a gadget or an outfit picks its wearer first.
        if (tab == TabButtonView.TabType.Details)
        {
            heroScreen.SelectTab.Execute(tab);
            heroSelection.SelectCharacter(heroId);
            return;
        }
        heroSelection.SelectCharacter(heroId);
        heroScreen.SelectTab.Execute(tab);
    }
}

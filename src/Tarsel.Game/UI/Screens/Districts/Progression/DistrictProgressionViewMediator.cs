/*
 * Drives the district screen from opening to closing: it picks the district, fills the child view
 * models from its progression, and handles tab switches, reward collection and the cash flight.
 * Initialize builds the view model and wires its lasting listeners, and must run before anything
 * else; Enable and Disable then bracket a showing, with the pause and the hero stands given back
 * in Disable. SelectCurrentDistrict sets the district that the refresh methods read through
 * CurrentProgression. On a normal opening or a tab switch the refresh itself waits for the middle
 * of the view's fade, so the district is already the new one while the old content is still
 * showing.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Progressions.Counters;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <summary>
/// Fills the district screen for the district its opener chose, over a paused game: the tabs, the counters, the
/// level bar and the track. The first opening of a district scrolls its whole track with the input locked; later
/// ones fade in. Collecting hands the reward to the collect popup, and cash collected here flies to the counter.
/// </summary>
public sealed class DistrictProgressionViewMediator(
    IWindowModelsFactory windowModels,
    IViewNavigationTrackingService tracking,
    ITimeScaleService timeScale,
    IUINavigator navigator,
    IWindowProvider windows,
    IAssetDatabase assets,
    RewardedAdProcessingUiWrapper adButton,
    IUnitStand menuStand,
    DistrictRewardPictures pictures,
    DistrictRewardReports reports,
    IDistrictProgressionProvider progressions,
    IDistrictProgressionService service,
    IDistrictProgressionCollectRewardNotifier collectNotifier,
    ICharacterSkinUnlockNotificationService skinNotifications,
    ResourcesViewSettings resourceIcons,
    IInventoryDecorator shownCash,
    IGameFeaturesConfiguration features,
    IViewAnchorProviderService anchors,
    ITutorialService tutorial,
    InputLocker inputLocker,
    IProgressionRewardUnitStandFactory standFactory,
    StandedHeroes standed
) : ViewNavigationTrackingMediator(tracking), IInitializable, IDisposable
{
    public const string FromselfPlacement = DistrictProgressionViewModel.FromSelf;

    /// <summary>Between the cards' glints when the track comes in.</summary>
    private const float BlinkStagger = 0.05f;

    private readonly CompositeDisposable _subscriptions = [];
    private readonly CoroutineContainer _blink = new();
    private readonly CoroutineContainer _unlock = new();
    /// <summary>
    /// Stands built during this showing. The number of entries also gives the next stand its place,
    /// so the map is emptied only together with killing the stands.
    /// </summary>
    private readonly Dictionary<(DistrictId District, int Level), ProgressionRewardUnitStand> _rewardStands = [];
    private DistrictProgressionViewModel _viewModel = null!;
    /// <summary>
    /// Null until the first district is selected, and CurrentProgression throws until then. Disable
    /// does not clear it, so it still holds the last district after the screen has closed.
    /// </summary>
    private DistrictProgression? _current;
    private bool _isPaused;
    /// <summary>
    /// The request SetTimeScale returned, kept so that the same one can be given back when the
    /// pause ends.
    /// </summary>
    private TimeScaleRequest? _pause;

    public DistrictProgressionViewModel ViewModel => _viewModel;
    public DistrictProgression CurrentProgression =>
        _current ?? throw new InvalidOperationException("No district is shown.");

    private DistrictProgressionHeaderButtonsViewModel Tabs => _viewModel.HeaderButtonsViewModel;
    private DistrictProgressionRewardsViewModel Rewards => _viewModel.RewardsViewModel;

    public void Initialize()
    {
        _viewModel = windowModels.Build<DistrictProgressionViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _subscriptions.Add(_viewModel.OpenedFrom.Subscribe(SendAnalytic));
        // Refreshes the tabs and the cards, but leaves the counters, the level bar and the scroll
        // position as they are. The cards need a selected district, or CurrentProgression throws.
        _viewModel.ForceRefreshRewards.AddListener(() =>
        {
            RefreshProgressionHeader();
            RefreshProgressionRewards();
        });
        _viewModel.CollectCash.AddListener(CollectCashResource);
        _viewModel.PlayUnlockDistrictAnimation.AddListener(PlayUnlockDistrictAnimation);
    }

    public void Dispose() => _subscriptions.Dispose();

    public override void Enable()
    {
        base.Enable();
        _viewModel.Close.AddListener(OnClose);
        _viewModel.Show.Execute(null);
        // The opener has already put its choice into SelectedDistrictId; this loads the
        // progression for it, which the next line and all the refreshes depend on.
        SelectCurrentDistrict(_viewModel.SelectedDistrictId.Value);
        var progression = CurrentProgression;
        if (progression.ProgressionScreenShown || !features.IsNeedScrollOnProgressionFirstOpen)
        {
            // Filling the screen is left to the middle action, which the view runs after its 0.25
            // s fade, when the layer covers the screen.
            _viewModel.PlayOpenAnimation.Execute(() =>
            {
                _viewModel.ResetFade.Execute();
                ChangeDistrict();
            });
        }
        else
        {
            // The first opening has no fade to hide a late refresh, so the cards must be filled
            // before FirstStart scrolls through them.
            RefreshScreen();
            // Held until FirstStart calls back at its end; that callback is what gives the input
            // back here, and it also raises the tutorial event.
            inputLocker.Lock();
            _viewModel.PlayBackgroundAnimation.Execute();
            Rewards.FirstStart.Execute(
                service.GetAllRewards(progression.DistrictId).Count,
                () =>
                {
                    inputLocker.Unlock();
                    tutorial.AddEvent(TutorialEventId.ShowBusinessProgressionRewardsTutorial);
                }
            );
            service.ShowScreen(progression.DistrictId);
        }
        // Sends off cash collected earlier that has not flown yet. The amount is read before the
        // listener sets CashCount to 0, and a count of 0 does nothing. False keeps the shop button
        // hidden, so the counter goes away again afterwards.
        _viewModel.CollectCash.Execute(_viewModel.CashCount, false);
        SetPause(true);
    }

    public override void Disable()
    {
        base.Disable();
        _viewModel.Close.RemoveListener(OnClose);
        // The glints wait on real time, which runs on whether or not the game is paused, so they
        // have to be stopped by hand.
        _blink.Stop();
        // The hero screen's stand is left off and as it was built, whatever the screens before did to it.
        menuStand.SetActive(false);
        menuStand.SetCharacterVisibility(false);
        menuStand.SetCharacterPosition(Vector3.Zero);
        menuStand.SetCharacterScale(Vector3.One);
        // The stands last for one showing. Clearing the map makes the next showing build them
        // afresh, with places counted from 0 again.
        foreach (var stand in _rewardStands.Values)
            stand.Kill();
        _rewardStands.Clear();
        // Forgets the hero the opener asked for, so the next opening scrolls to the current reward
        // unless a hero is set anew.
        _viewModel.OpenRewardCharacterId.Value = "";
        SetPause(false);
    }

    /// <summary>Once a showing: a hide of a screen that was never up gives back no pause.</summary>
    private void SetPause(bool isPaused)
    {
        // Repeated calls with the same value do nothing. A second pause would otherwise overwrite
        // _pause, and the first request could no longer be given back.
        if (isPaused == _isPaused)
            return;
        _isPaused = isPaused;
        if (isPaused)
            _pause = timeScale.SetTimeScale(0);
        else
            timeScale.ResetTimeScale(_pause);
    }

    private void OnClose() => navigator.Back();

    private void SendAnalytic(string? openedFrom)
    {
        // A null placement means no opening has been announced yet, so nothing is reported. The
        // district is read at this moment, which is why it must be selected before OpenedFrom is
        // published.
        if (openedFrom is not null)
            Analytics.ProgressionScreenOpened(_viewModel.SelectedDistrictId.Value, openedFrom);
    }

    private void SelectCurrentDistrict(string districtId)
    {
        _current = progressions.GetProgression(new DistrictId(districtId));
        _viewModel.SelectedDistrictId.Value = districtId;
    }

    /// <summary>
    /// Cards are shared between districts, so hiding them must come before the rewards are
    /// refreshed: the refresh turns on only the cards this district uses. Going from a track of ten
    /// levels to one of eight leaves the last two cards off.
    /// </summary>
    private void RefreshScreen()
    {
        RefreshProgressionHeader();
        RefreshProgressionCounters();
        RefreshProgressionProgress();
        HideProgressionRewards();
        RefreshProgressionRewards();
        UpdateView();
    }

    private void UpdateView()
    {
        var look = CurrentProgression.ViewInfo;
        _viewModel.Background.Value = assets.GetSprite(look.BgSpriteId);
        _viewModel.ProgressViewModel.ProgressBg.Value = assets.GetSprite(look.SliderBgSpriteId);
        _viewModel.CountersViewModel.CounterBg.Value = assets.GetSprite(look.CountersBgSpriteId);
        _viewModel.CountersViewModel.CounterDecor.Value = assets.GetSprite(look.CountersDecorSpriteId);
    }

    /// <summary>
    /// Tabs are matched by district id: the first run creates them with their glow, title and click
    /// handler, and later runs update the same tabs in place.
    /// </summary>
    private void RefreshProgressionHeader()
    {
        foreach (var progression in progressions.GetAllProgressions())
        {
            var info = progression.DistrictInfo;
            var id = progression.DistrictId.Value;
            var tab = Tabs.Items.FirstOrDefault(item => item.DistrictId.Value == id);
            if (tab is null)
            {
                tab = new();
                tab.DistrictId.Value = id;
                tab.Glow.Value = assets.GetSprite(info.GlowIconId);
                tab.Title.Value = info.LocalizedNameKey.Value;
                tab.Click.AddListener(HeaderButtonClick);
                Tabs.Items.Add(tab);
            }
            // Locked is tested first, so a locked district shows as disabled even when it is the
            // selected one.
            var state =
                !progression.IsUnlocked ? DistrictProgressionHeaderButtonState.Disabled
                : progression.DistrictId == _current?.DistrictId ? DistrictProgressionHeaderButtonState.Active
                : DistrictProgressionHeaderButtonState.Enabled;
            tab.State.Value = state;
            tab.IsRewardAvailable.Value = progression.CanCollectCurrentReward();
            tab.Icon.Value = assets.GetSprite(
                state == DistrictProgressionHeaderButtonState.Disabled ? info.DisableIconId : info.ActiveIconId
            );
            tab.SetScale.Execute(state == DistrictProgressionHeaderButtonState.Active);
            tab.UnlockDistrictAnimationCompleted.AddListener(StartProgressionTutorial);
            tab.UnlockInput.AddListener(inputLocker.Unlock);
            // The Chinatown tab blinks on each refresh from the moment the district is unlocked
            // until its tutorial sequence is completed.
            if (
                progression.DistrictId == DistrictId.Chinatown
                && progression.IsUnlocked
                && !tutorial.IsSequenceCompleted(TutorialSequenceId.ChinatownProgression)
            )
                tab.StartBlinkAnimation.Execute();
        }
        Tabs.MoveEmptyElementToEnd.Execute();
    }

    private void RefreshProgressionCounters()
    {
        var counters = _viewModel.CountersViewModel;
        // The rows are rebuilt from nothing on each refresh, in a fixed order: chests, graffiti,
        // missions, kills. A kind of counter the district lacks adds no row.
        counters.Members.Clear();
        var all = CurrentProgression.AllCounters;
        AddChestCounter(LootBoxType.Chest);
        AddChestCounter(LootBoxType.Graffiti);
        // A district may have several mission counters, and they share one row: the first gives
        // the icon and label, and the counts are added up, so 2 and 3 show as "5". No maximum is
        // shown for the sum.
        var missions = all.OfType<DistrictCompleteMissionProgressionCounter>().ToList();
        if (missions.Count > 0)
            counters.Members.Add(Counter(missions[0], missions.Sum(counter => counter.Current).ToString(Digits)));
        if (all.OfType<DistrictKillEnemyProgressionCounter>().FirstOrDefault() is { } kills)
            counters.Members.Add(Counter(kills, CountText(kills)));
        var info = CurrentProgression.DistrictInfo;
        counters.DistrictFontColor.Value = ToColor(info.FontColor);
        counters.DistrictName.Value = info.LocalizedNameKey.Value;

        void AddChestCounter(LootBoxType type)
        {
            if (
                all.OfType<DistrictOpenLootBoxProgressionCounter>().FirstOrDefault(c => c.LootBoxType == type) is
                { } box
            )
                counters.Members.Add(Counter(box, CountText(box)));
        }
    }

    private DistrictProgressionCounterViewModel Counter(IProgressionCounterInfo counter, string count)
    {
        var item = new DistrictProgressionCounterViewModel();
        item.Image.Value = assets.GetSprite(counter.SpriteAssetId);
        item.Label.Value = counter.LocalizedLabelKey.Value;
        item.Counter.Value = count;
        return item;
    }

    /// <summary>
    /// With a maximum the text reads like "4/10"; when MaxValue is null or empty it is just "4".
    /// </summary>
    private static string CountText(IProgressionCounterInfo counter) =>
        string.IsNullOrEmpty(counter.MaxValue)
            ? counter.Current.ToString(Digits)
            : $"{counter.Current.ToString(Digits)}/{counter.MaxValue}";

    private void RefreshProgressionProgress()
    {
        var progress = _viewModel.ProgressViewModel;
        var progression = CurrentProgression;
        var look = progression.ViewInfo;
        var level = progression.LevelInfo;
        progress.DistrictFontColor.Value = ToColor(progression.DistrictInfo.FontColor);
        progress.SetBarBgColor.Execute(ToColor(look.SliderBgFirstColor), ToColor(look.SliderBgSecondColor));
        progress.SetBarFillColor.Execute(ToColor(look.SliderFillFirstColor), ToColor(look.SliderFillSecondColor));
        // Goes out as a command, whose handler in the view works out the labels and the fill.
        progress.SetProgression.Execute(
            level.Level,
            level.ExperienceInLevel,
            level.ExperienceForNextLevel,
            level.IsMaxLevel
        );
    }

    /// <summary>
    /// A hero of the track stands on a stand of his own while the screen is up, one for each district and level, the
    /// later ones beside the first; each draws only while its card is in view.
    /// </summary>
    private ProgressionRewardUnitStand RewardStand(DistrictProgression progression, CharacterId hero, int level)
    {
        // The key is the district and level, not the hero, so within a showing a repeated refresh
        // gets back the stand as it was first built.
        if (_rewardStands.TryGetValue((progression.DistrictId, level), out var built))
            return built;
        var info = progression.UnitStandInfo;
        // A hero reward needs a visual configured for exactly its level. Without one the refresh
        // stops with an error that names the district and level.
        var visual =
            info.UnitStandVisualInfo.FirstOrDefault(each => each.Level == level)
            ?? throw new ConfigurationException(
                $"The {progression.DistrictId} track frames no hero stand for its level {level}."
            );
        var stand = (ProgressionRewardUnitStand)standFactory.Spawn(info.PrefabId, visual);
        var (preset, skin) = standed.Of(hero);
        stand.SetCharacter(preset, skin);
        // Each stand draws into a texture of its own, sized by the district's configuration, so
        // heroes on different cards do not overwrite one another.
        stand.SetRenderTexture(new RenderTexture((int)info.RenderTextureSize.X, (int)info.RenderTextureSize.Y));
        // The count is read before this stand is added on the next line, so the first stand gets
        // place 0 and the second place 1.
        stand.SetPositionByOrder(_rewardStands.Count);
        return _rewardStands[(progression.DistrictId, level)] = stand;
    }

    /// <summary>
    /// Turns off every card, whichever district it was last filled for. A card whose view has not
    /// bound yet has no scene object and is passed over.
    /// </summary>
    private void HideProgressionRewards()
    {
        foreach (var item in Rewards.Items)
            item.ViewObject.Value?.SetActive(false);
        Rewards.ResetSettings.Execute();
    }

    private void RefreshProgressionRewards()
    {
        var progression = CurrentProgression;
        var currentLevel = progression.CurrentRewardLevel;
        var levelInfo = progression.LevelInfo;
        var look = progression.ViewInfo;
        foreach (var reward in service.GetAllRewards(progression.DistrictId))
        {
            var content = reward.RewardContent.Content;
            // Cards are found by level alone, so a district shown later refills the cards made for
            // an earlier one. Everything that differs between districts therefore has to be set
            // again below.
            var item = Rewards.Items.FirstOrDefault(each => each.RewardLevel.Value == reward.Level);
            if (item is null)
            {
                // The kind of card is settled here, when its level first appears, and the branch
                // below goes by the card's type, since only the highlighted kind has a stand.
                item = reward.IsHighlighted
                    ? new DistrictProgressionHighlightRewardViewModel()
                    : new DistrictProgressionRewardViewModel();
                item.RewardLevel.Value = reward.Level;
                item.TryGetReward.AddListener(TryGetReward);
                Rewards.Items.Add(item);
            }
            if (item is DistrictProgressionHighlightRewardViewModel highlight)
            {
                (item.RewardBg.Value, item.RewardBorder.Value, item.DisableBg.Value) = (
                    assets.GetSprite(look.HighlightRewardBgSpriteId),
                    assets.GetSprite(look.HighlightRewardBorderSpriteId),
                    assets.GetSprite(look.HighlightDisableRewardBgSpriteId)
                );
                highlight.EnableHighlightType.Value = content is CharacterContent;
                // A hero is shown live from his stand; any other content sets null, which also
                // takes away a stand left by the district shown before.
                highlight.Stand.Value = content is CharacterContent hero
                    ? RewardStand(progression, hero.CharacterId, reward.Level)
                    : null;
            }
            else
            {
                (item.RewardBg.Value, item.RewardBorder.Value, item.DisableBg.Value) = (
                    assets.GetSprite(look.DefaultRewardBgSpriteId),
                    assets.GetSprite(look.DefaultRewardBorderSpriteId),
                    assets.GetSprite(look.DefaultDisableRewardBgSpriteId)
                );
            }
            // The last flag compares the exact type, so a class derived from the outfit content
            // would not count, while the hero flag does accept derived types.
            item.SetRewardImage.Execute(
                pictures.Of(content),
                content is CharacterContent,
                content.GetType() == typeof(CharacterSkinProgressionRewardContent)
            );
            // OnNext publishes the amount even when it equals the last one, so a reused card is
            // told again after it has been hidden.
            item.RewardAmount.OnNext(DistrictRewardPictures.AmountOf(content));
            item.IsHighlighted.Value = reward.IsHighlighted;
            item.LockImage.Value = assets.GetSprite(look.LockSpriteId);
            item.RewardLevel.Value = reward.Level;
            item.RewardLabel.OnNext(reward.LocalizedRewardLabelKey.Value);
            item.HasAds.Value = reward.IsAdWatch;
            item.RewardItemIconScale.Value = reward.RewardItemIconScale;
            // The state comes from two separate numbers: the level of the next reward to collect
            // and the level the district has reached.
            var state = GetRewardState(reward.Level, currentLevel, levelInfo);
            item.RewardState.Value = state;
            // Must follow the branch above, because it replaces the ordinary background and border
            // with the active ones for the single card that can be collected.
            if (state == DistrictProgressionRewardState.AvailableForCollect)
            {
                item.RewardBg.Value = assets.GetSprite(look.ActiveRewardBgSpriteId);
                item.RewardBorder.Value = assets.GetSprite(look.ActiveRewardBorderSpriteId);
                item.RewardGlow.Value = assets.GetSprite(look.ActiveRewardGlowSpriteId);
            }
            item.ViewObject.Value?.SetActive(true);
        }
    }

    /// <summary>
    /// Rewards are collected strictly in order. With reward 3 next and the district at level 5,
    /// reward 2 is Collected, 3 is AvailableForCollect, 4 and 5 are UnavailableForCollect because 3
    /// comes first, and 6 is Unavailable. The level is tested before the match with the current
    /// reward, so at district level 2 reward 3 would be Unavailable.
    /// </summary>
    public static DistrictProgressionRewardState GetRewardState(
        int rewardLevel,
        int currentRewardLevel,
        ProgressionLevelInfo levelInfo
    ) =>
        rewardLevel < currentRewardLevel ? DistrictProgressionRewardState.Collected
        : levelInfo.Level < rewardLevel ? DistrictProgressionRewardState.Unavailable
        : rewardLevel == currentRewardLevel ? DistrictProgressionRewardState.AvailableForCollect
        : DistrictProgressionRewardState.UnavailableForCollect;

    /// <summary>
    /// The middle action of both the opening and the tab switch: it refills the screen, scrolls the
    /// track to the right card and starts the glints.
    /// </summary>
    private void ChangeDistrict()
    {
        RefreshScreen();
        var rewards = service.GetAllRewards(CurrentProgression.DistrictId);
        // The scroll target stops two short of the number of rewards. With ten rewards, a current
        // level of 3 gives 3, and a current level of 9 gives 8.
        var snap = Math.Min(CurrentProgression.CurrentRewardLevel, rewards.Count - 2);
        var heroId = _viewModel.OpenRewardCharacterId.Value;
        if (!string.IsNullOrEmpty(heroId))
        {
            // Looks for the card of the hero the opener asked for. When there is none,
            // FirstOrDefault returns an empty pair with a null reward and position 0.
            var index = rewards
                .Select((reward, at) => (reward, at))
                .FirstOrDefault(pair =>
                    pair.reward.RewardContent.Content is CharacterContent hero && hero.CharacterId.Value == heroId
                );
            // The null test tells a miss from a hit at position 0: a miss scrolls to 0, while a
            // hero at position 0 gives 1 and one at position 4 gives 5.
            snap = index.reward is null ? 0 : 1 + index.at;
        }
        Rewards.SnapToCurrentElement.Execute(snap);
        _blink.Start(PlayRewardStartAnimation());
    }

    private IEnumerator<Wait> PlayRewardStartAnimation()
    {
        // The copy lets cards be added to the track during the waits without breaking the loop.
        foreach (var item in Rewards.Items.ToList())
        {
            if (!item.IsShown)
                continue;
            // Real time, because the game's time scale is 0 while the screen is up. The wait comes
            // before each glint, so the sixth shown card glints after about 0.3 s.
            yield return Wait.RealSeconds(BlinkStagger);
            item.PlayBlinkAnimation.Execute();
        }
    }

    private void HeaderButtonClick(string districtId)
    {
        // A click on the tab already shown would only replay the fade and report another opening.
        if (districtId == _current?.DistrictId.Value)
            return;
        // The district changes at once and the content follows in the middle of the fade.
        // Selecting first also makes the report sent by OpenedFrom name the new district.
        SelectCurrentDistrict(districtId);
        _viewModel.PlayFadeInOutAnimation.Execute(ChangeDistrict);
        // OnNext publishes even a placement equal to the last one, so several tab switches in a
        // row are each reported.
        _viewModel.OpenedFrom.OnNext(FromselfPlacement);
    }

    private void TryGetReward(DistrictProgressionBaseRewardViewModel item)
    {
        // The card only chooses the ad button: what is collected is always the district's current reward, and only
        // while it can be.
        if (!CurrentProgression.CanCollectCurrentReward())
            return;
        // An ad reward is collected only from the ad's success callback; any other is collected
        // straight away.
        if (CurrentProgression.IsCurrentRewardNeededWatchAd)
            ShowAds(item);
        else
            ObtainReward(false);
    }

    private void ShowAds(DistrictProgressionBaseRewardViewModel item)
    {
        var placement = RewardedPlacementName.DistrictProgression;
        // One ad wrapper serves all the cards, so it is taken off the last button and attached to
        // this one before the click is passed on. While this button is still processing, its
        // handlers stay as they are.
        if (!item.WatchAdButton.IsProcessing.Value)
        {
            // Letting go of the last button is not a failed ad, so its fail action is held back
            // and no failure is reported.
            adButton.Dispose(invokeFailAction: false);
            adButton.Initialize(
                item.WatchAdButton,
                onClick: isReady => Analytics.AdWatchTriggered(placement.Value, isRewarded: true, isReady),
                onSuccess: OnAdsWatched,
                onFail: (adUnit, reason) => Analytics.AdWatchFailed(adUnit, placement.Value, isRewarded: true, reason),
                placement
            );
        }
        item.WatchAdButton.Click.Execute();
    }

    private void OnAdsWatched(string adUnit)
    {
        ObtainReward(true);
        Analytics.AdWatched(adUnit, RewardedPlacementName.DistrictProgression.Value, isRewarded: true);
    }

    private void ObtainReward(bool isAdWatch)
    {
        var districtId = CurrentProgression.DistrictId;
        // Read before collecting, because afterwards the district's current reward may be the next
        // one. Its label is still needed for the popup below.
        var reward = service.GetCurrentReward(districtId);
        if (reward.RewardContent.Content is ResourceContent { Resource: Cash cash })
            _viewModel.CashCount += cash.Amount;
        // The collect popup presents an outfit itself, in place of the outfit notice.
        else if (reward.RewardContent.Content is CharacterSkinProgressionRewardContent outfit)
            skinNotifications.ExcludeSkinFromNotifications(outfit.CharacterSkinId);
        var collected = service.CollectCurrentReward(districtId);
        reports.Send(collected, isAdWatch);
        // Looked up again after collecting, so that the popup learns about the reward that comes
        // next. The current reward is asked for only when one can be collected, as the left side
        // of the && is tested first.
        var progression = progressions.GetProgression(districtId);
        var isNextAds = progression.CanCollectCurrentReward() && service.GetCurrentReward(districtId).IsAdWatch;
        collectNotifier.Notify(collected, reward.LocalizedRewardLabelKey.Value, isNextAds, districtId);
    }

    private void PlayUnlockDistrictAnimation(string districtId) => _unlock.Start(UnlockDistrict(districtId));

    private IEnumerator<Wait> UnlockDistrict(string districtId)
    {
        // The lock outlives this coroutine: the tab gives the input back through its UnlockInput
        // command, which RefreshProgressionHeader connects to the locker.
        inputLocker.Lock();
        // The command may come before the screen has been filled for the first time, when there
        // are no tabs to animate yet.
        yield return Wait.Until(() => Tabs.Items.Count > 0);
        if (Tabs.Items.FirstOrDefault(tab => tab.DistrictId.Value == districtId) is { } tab)
            tab.PlayUnlockDistrictAnimation.Execute();
        else
            // No tab would ever play the unlock that gives the input back.
            inputLocker.Unlock();
    }

    private void StartProgressionTutorial(string districtId)
    {
        // Only Chinatown has a tutorial that starts when its unlock animation ends; other
        // districts pass through without an event.
        if (districtId == DistrictId.Chinatown.Value)
            tutorial.AddEvent(TutorialEventId.StartChinatownProgressionTutorial);
    }

    /// <summary>
    /// The menus' cash counter comes up for the flight, with its shop button only when the flight asks for it, and goes
    /// again once the coins have landed.
    /// </summary>
    private void CollectCashResource(int cashAmount, bool isAddVisible)
    {
        // Enable calls this on every opening, so with no cash waiting it must leave before the
        // counter is brought up.
        if (cashAmount == 0)
            return;
        var cashPopup = windows.GetPopup<CashPopupViewModel>();
        cashPopup.TryShow.Execute(null);
        cashPopup.IsAddVisible.Value = isAddVisible;
        // The amount is already held in cashAmount. Clearing the count here, before the checks
        // below, keeps the next opening from sending the same cash again, even when no flight
        // takes place.
        _viewModel.CashCount = 0;
        var icon = resourceIcons.GetIcon(new ResourceContent(new Cash()));
        // A flight needs both ends: the counter's anchor and the view's transform. If either is
        // missing, the shown cash is reset at once and the coins are left out.
        if (anchors.Get(new Cash()) is not { } counter || _viewModel.StartMoneyTransform.Value is not { } source)
        {
            ResetCash();
            return;
        }
        windows
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(new(source, counter.Transform, cashAmount, icon), shownCash.AddCash, ResetCash);

        // Ends both paths, with a flight or without one. A counter shown with its shop button is
        // left up for whoever asked for it.
        void ResetCash()
        {
            shownCash.Reset();
            if (!isAddVisible)
                cashPopup.Hide.Execute(null);
        }
    }

    private static readonly CultureInfo Digits = CultureInfo.InvariantCulture;

    private static Color ToColor(Common.Metagame.Core.Rgba rgba) => new(rgba.R, rgba.G, rgba.B, rgba.A);
}

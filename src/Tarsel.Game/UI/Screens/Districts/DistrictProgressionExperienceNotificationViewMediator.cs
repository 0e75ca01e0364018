using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.UI.Screens.Districts;

/// <summary>
/// Plays the queued gains of district experience one after another: a fill of the bar, and when a level is reached
/// the level flourish and a second fill in the new level. Only one flourish is shown per gain, however many levels
/// it spans.
/// </summary>
public sealed class DistrictProgressionExperienceNotificationViewMediator(
    IWindowModelsFactory windowModels,
    IPopupProvider popups,
    SignalBus signals,
    IProgressionExperienceNotificationQueue queue,
    IGameStateStorage storage,
    IFreePlayStatusProvider freePlay,
    FreePlayStatusConfig freePlayRules,
    IAssetDatabase assets,
    IDistrictProgressionProvider progressions,
    IDistrictProgressionLevelUpNotifier levelUps,
    IPlayerProvider players,
    PlayerInputSettings controls,
    IRotationInput view,
    IActiveEnemyProvider enemies,
    ILootBoxService lootBoxes,
    IViewInfoProvider views,
    ICutsceneManager cutscenes,
    IMissionCarsRepository missionCars
) : IInitializable, IDisposable
{
    /// <summary>Frames given to a street scene to settle before free play is asked about.</summary>
    private const int FreePlaySettleFrames = 3;

    /// <summary>Metres within which a living foe means a fight is still on, however still the hero stands in it.</summary>
    internal const float FoesNear = 30;

    /// <summary>
    /// Real seconds of play in front after another screen has gone before the level's screen may come: a key that
    /// took a card (a side job, say) is seen to have taken it, by the marker or the word it brings, before a new card
    /// covers the street.
    /// </summary>
    internal const float AfterAScreen = 2.5f;

    private readonly PlayCover _cover = new(windowModels, cutscenes);
    private DistrictProgressionExperienceNotificationViewModel _viewModel = null!;
    private Localization? _language;
    private bool _isAnimationPlaying;
    private Action? _afterHide;
    private SceneId _sceneId = new();

    /// <summary>Counts the saved games put back: a show that was waiting for the streets is of the game before.</summary>
    private int _reloads;

    public DistrictProgressionExperienceNotificationViewModel ViewModel => _viewModel;
    public DistrictProgressionProgressSnapshot? CurrentProgressionProgressSnapshot { get; private set; }
    public bool HasLevelUp { get; private set; }

    /// <summary>A card is on screen, or the next of the gains queued behind it is about to follow.</summary>
    public bool IsShowing => _isAnimationPlaying;

    private DistrictProgressionProgressSnapshot Current =>
        CurrentProgressionProgressSnapshot ?? throw new InvalidOperationException("No notification is playing.");

    public void Initialize()
    {
        _viewModel = windowModels.Build<DistrictProgressionExperienceNotificationViewModel>();
        _language = Localization.Current;
        _language.Changed += _viewModel.ChangeLocalization.Execute;
        _viewModel.TryShow.AddListener(Enable);
        _viewModel.ShowProgressionAnimationCompleted.AddListener(OnFillCompleted);
        _viewModel.ShowLevelUpAnimationCompleted.AddListener(OnLevelUpCompleted);
        _viewModel.ChangeProgressionLevel.AddListener(OnLevelChanged);
        _viewModel.HideProgressionAnimationCompleted.AddListener(OnHidden);
        signals.Subscribe<ShowProgressionExperienceSignal>(OnShowRequested);
        signals.Subscribe<SceneLoadedSignal>(OnSceneLoaded);
        signals.Subscribe<GameSnapshotAppliedSignal>(OnSavedGamePutBack);
    }

    public void Dispose()
    {
        if (_language is not null)
            _language.Changed -= _viewModel.ChangeLocalization.Execute;
        signals.Unsubscribe<ShowProgressionExperienceSignal>(OnShowRequested);
        signals.Unsubscribe<SceneLoadedSignal>(OnSceneLoaded);
        signals.Unsubscribe<GameSnapshotAppliedSignal>(OnSavedGamePutBack);
    }

    // Only brought back by the window rules while a notification is under way.
    private void Enable(Action? completeAction)
    {
        if (_isAnimationPlaying)
            _viewModel.Show.Execute(completeAction);
    }

    private void OnSceneLoaded(SceneLoadedSignal loaded) => _sceneId = new(loaded.SceneName);

    private void OnShowRequested() => ShowWhenReady().Forget();

    private async Task ShowWhenReady()
    {
        var reloads = _reloads;
        // On the streets a gain waits until the player is roaming again, not behind a result screen or a cutscene.
        if (Array.IndexOf(freePlayRules.FreePlayScenes, _sceneId) >= 0)
        {
            await Frames.Count(FreePlaySettleFrames);
            await Frames.Until(() => freePlay.IsFreePlay);
        }
        if (reloads != _reloads)
            return;
        popups.Show<DistrictProgressionExperienceNotificationViewModel>();
        if (!_isAnimationPlaying)
            TryShowNext();
    }

    private bool TryShowNext()
    {
        if (!queue.TryDequeueSnapshot(out var snapshot))
        {
            CurrentProgressionProgressSnapshot = null;
            return false;
        }
        _isAnimationPlaying = true;
        CurrentProgressionProgressSnapshot = (DistrictProgressionProgressSnapshot)snapshot;
        ShowProgression(snapshot.ExperienceDifference);
        SetDistrictTheme(Current.DistrictId);
        return true;
    }

    private void ShowProgression(int totalGained)
    {
        var (before, after) = (Current.Before, Current.After);
        _viewModel.TitleKey.OnNext(progressions.GetProgression(Current.DistrictId).DistrictInfo.LocalizedNameKey);
        HasLevelUp = before.Level < after.Level;
        // A level-up first fills the old level to its end; the rest comes in a second fill.
        var fillEnd = HasLevelUp ? before.ExperienceForNextLevel : after.ExperienceInLevel;
        if (HasLevelUp && IsBusinessUnlock(Current))
            ProgressionExperienceNotificationService.AskForUnlockPopup(storage);
        _viewModel.TotalExperienceGained.Value = totalGained;
        _viewModel.CurrentLevelExperience.Value = before.ExperienceInLevel;
        _viewModel.ExperienceForNextLevel.Value = before.ExperienceForNextLevel;
        _viewModel.CurrentLevel.Value = before.Level;
        _viewModel.CurrentLevelExperienceGained.Value = fillEnd;
        _viewModel.ShowProgressionAnimation.Execute();
    }

    private void OnFillCompleted()
    {
        if (!HasLevelUp)
        {
            _viewModel.HideProgressionAnimation.Execute();
            return;
        }
        // The new level's points go up with its number, so that the card's last word is the district screen's.
        _viewModel.ExperienceForNextLevel.Value = Current.After.ExperienceForNextLevel;
        _viewModel.ShowLevelUpAnimation.Execute(Current.After.Level);
        signals.Fire(new HighlightProgressionButtonSignal());
        // The screen that the level leads to comes once the notice has gone, so that its pause does not hold the notice
        // half-way; a later gain waits under it.
        var (district, reached) = (Current.DistrictId, Current.After.Level);
        _afterHide = IsBusinessUnlock(Current)
            ? () => ShowBusinessUnlockInSight().Forget()
            : () => NotifyLevelUpWhenSettled(district, reached).Forget();
    }

    /// <summary>
    /// The level's screen stops play, so it waits for a calm moment (<see cref="CalmMoment"/>): over a mission's
    /// opening talk, its screen went with the talk's and its pause stayed. The calm is watched from the notice's end
    /// on, and a moment's let-go between strides is not one, nor is one with a living foe near (a fight still on). Nor
    /// is a moment in front of another screen or just after one (<see cref="AfterAScreen"/>), or one in which a box's
    /// open button waits for the player's key: a player reading it is about to press it, and the screen coming up then
    /// took the press. Nor is one in which an opened box says over his head what it held: its break has just ended, and
    /// the screen came up over the words, which were said only once it had gone. Nor is a cutscene, however still the
    /// hero stands in it: the screen hid its Skip. Nor is a moment in which the hero carries what rules roaming out, a
    /// delivery against its clock above all, nor one with a van on the run from him.
    /// </summary>
    private async Task NotifyLevelUpWhenSettled(DistrictId district, int reached)
    {
        var reloads = _reloads;
        var box = popups.Get<LootBoxPopupViewModel>();
        var screenGoneAt = float.NegativeInfinity;
        var calm = CalmMoment.Watch(
            players,
            controls,
            view,
            isBusy: () =>
            {
                if (views.GetCurrentViewName() != nameof(BattleScreenViewMediator))
                {
                    screenGoneAt = Time.UnscaledNow;
                    return true;
                }
                return Time.UnscaledNow - screenGoneAt < AfterAScreen
                    || lootBoxes.FirstAvailableLootBox.CurrentValue is not null
                    || box.IsSayingHeld.Value
                    || IsAFoeNear()
                    || IsHeldFromRoaming()
                    || IsAChaseOn()
                    || _cover.IsCovered;
            }
        );
        await Frames.Until(calm);
        // The save may have been put back meanwhile (a replay reloads an earlier one); a level that the district no
        // longer holds has no reward to show. Nor has one whose reward the player took on the track while the card
        // waited: it offered cash that was already in his pocket.
        var progression = progressions.GetProgression(district);
        if (reloads == _reloads && progression.LevelInfo.Level >= reached && progression.CanCollectCurrentReward())
            levelUps.Notify(district);
    }

    // What rules roaming out on the hero rules the screen out too: a delivery's run above all, whose stops he may
    // stand at with nothing held, and whose clock the screen then broke into.
    private bool IsHeldFromRoaming() =>
        players.Player is { } hero && hero.State.Attributes.HasAny(freePlayRules.NotFreePlayUnitAttributes);

    // A van on the run is timed play as a delivery is, whether he is after it on foot, on a web or on its roof: the
    // screen came up in the middle of a chase and the van got away under it.
    private bool IsAChaseOn() => missionCars.HidingFromChaseCar is { State.IsCrashed: false };

    // Asked in every frame of a wait: by index, as the list's enumerator is boxed.
    private bool IsAFoeNear()
    {
        if (players.Player is not { } hero)
            return false;
        var foes = enemies.AliveEnemies;
        for (var i = 0; i < foes.Count; i++)
            if ((foes[i].Body.Position - hero.Body.Position).Length() < FoesNear)
                return true;
        return false;
    }

    // Its pause stops play too: a notice that ended as the pier's ambush scene began put it over the scene, whose time
    // then stood still under it with its Skip hidden, and once the scene was over it came up as the ambush struck. It
    // waits for the streets in front with the scene and its fade over and no foe near, so a player who leaves for the
    // menu meanwhile finds it on his next time out, not over the menu.
    private async Task ShowBusinessUnlockInSight()
    {
        await Frames.Until(() =>
            !_cover.IsCovered && views.GetCurrentViewName() == nameof(BattleScreenViewMediator) && !IsAFoeNear()
        );
        if (storage.Get().IsNeedShowProgressionPopup)
            popups.Show<UnlockBusinessProgressionViewModel>();
    }

    private void OnLevelUpCompleted()
    {
        var after = Current.After;
        if (!HasLevelUp || after.ExperienceInLevel == 0)
        {
            _viewModel.HideProgressionAnimation.Execute();
            return;
        }
        HasLevelUp = false;
        _viewModel.CurrentLevelExperience.Value = 0;
        _viewModel.CurrentLevelExperienceGained.Value = after.ExperienceInLevel;
        _viewModel.ExperienceForNextLevel.Value = after.ExperienceForNextLevel;
        _viewModel.CurrentLevel.Value = after.Level;
        _viewModel.ShowProgressionAnimation.Execute();
    }

    private static void OnLevelChanged() => HapticPlayback.Play(HapticPattern.Heartbeat);

    private void OnHidden()
    {
        var next = _afterHide;
        _afterHide = null;
        next?.Invoke();
        if (!TryShowNext())
            _isAnimationPlaying = false;
    }

    // The notice under way, and the screen it was to bring, go with the game they were of; the queue empties itself.
    private void OnSavedGamePutBack()
    {
        _reloads++;
        _afterHide = null;
        if (_isAnimationPlaying)
            _viewModel.DropProgressionAnimation.Execute();
        (_isAnimationPlaying, HasLevelUp, CurrentProgressionProgressSnapshot) = (false, false, null);
    }

    private void SetDistrictTheme(DistrictId districtId)
    {
        var progression = progressions.GetProgression(districtId);
        var (district, look) = (progression.DistrictInfo, progression.ViewInfo);
        _viewModel.DistrictIcon.Value = assets.GetSprite(district.ActiveIconId);
        _viewModel.Background.Value = assets.GetSprite(look.ExperienceBgSpriteId);
        _viewModel.SliderBg.Value = assets.GetSprite(look.SliderBgSpriteId);
        _viewModel.SetBarBgColor.Execute(ToColor(look.SliderBgFirstColor), ToColor(look.SliderBgSecondColor));
        _viewModel.SliderFill.Value = assets.GetSprite(look.SliderFillSpriteId);
        _viewModel.SetBarFillColor.Execute(ToColor(look.SliderFillFirstColor), ToColor(look.SliderFillSecondColor));
    }

    private static bool IsBusinessUnlock(DistrictProgressionProgressSnapshot snapshot) =>
        snapshot.After.Level == 1 && snapshot.DistrictId == DistrictId.Business;

    private static Color ToColor(Rgba rgba) => new(rgba.R, rgba.G, rgba.B, rgba.A);
}

using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Heroes;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Puts the selected hero on the stand, with his name and story. A hero won by parts stands half in shadow as far as
/// he is along, and a break buys a boost of parts, then cools down for a while that a restart does not cut short.
/// </summary>
public sealed class PreviewCharacterViewMediator(
    IWindowModelsFactory windowModels,
    IViewCharacterSelectionProvider selection,
    ICharacterProvider characters,
    UnitStand stand,
    StandedHeroes standed,
    IGameStateStorage storage,
    ICharacterService heroes,
    ICharacterUpgradeService upgrades,
    ISkillScreenAdsConfiguration adsConfiguration,
    RewardedAdProcessingUiWrapper adButton,
    IUINavigator navigator,
    IWindowProvider windows,
    IDistrictProgressionProvider progressions,
    IDistrictProgressionService progressionRewards,
    IHeroBoxService heroBoxes
)
{
    public static readonly RewardedPlacementName AdPlacement = RewardedPlacementName.HeroOpenSpeedUpHeroScreen;
    public const string AdsTimerFormat = @"m\:ss";
    public const int OneHundredPercent = 100;

    /// <summary>The label waits this long after a boost, then counts for as long again; the reveal keeps step.</summary>
    public const float PercentChangeDuration = 1;

    public const float PercentPopScale = 1.25f;
    public const float PopSeconds = 0.15f;
    public const float DisappearSeconds = 0.3f;

    private readonly CoroutineContainer _percentAnimation = new();
    private SkillsScreenViewModel? _screen;
    private CharacterId _currentCharacter = new("");
    private Timer? _adsTimer;
    private bool _needShowPostAnimation;
    private CharacterId _unlockedCharacter = new("");

    private SkillsScreenViewModel Screen => _screen ??= Build();
    private PreviewCharacterViewModel Preview => Screen.PreviewCharacterViewModel;

    /// <summary>For the hero on the stage; none while no cooldown is shown.</summary>
    public Timer? AdsTimer => _adsTimer;

    public void Enable()
    {
        stand.SetActive(true);
        stand.SetCharacterVisibility(true);
        Preview.Stand.Value = stand;
        selection.CharacterSelected += SetCharacter;
        upgrades.OnNextCharacterUnlocked += OnNextCharacterUnlocked;
        if (!string.IsNullOrEmpty(selection.SelectedCharacterId.Value))
            SetCharacter(selection.SelectedCharacterId);
        Preview.MakeCharacterVisible.Execute(true);
    }

    public void Disable()
    {
        selection.CharacterSelected -= SetCharacter;
        upgrades.OnNextCharacterUnlocked -= OnNextCharacterUnlocked;
        ReleaseAdsTimer();
        stand.Player.Clip = null;
        stand.SetActive(false);
    }

    private SkillsScreenViewModel Build()
    {
        var screen = windowModels.Build<SkillsScreenViewModel>();
        var preview = screen.PreviewCharacterViewModel;
        preview.Boost.AddListener(Boost);
        adButton.ShowCost(preview.BoostButton);
        preview.MoveToProgression.AddListener(MoveToProgression);
        preview.ShowHeroBox.AddListener(ShowHeroBox);
        // The stage comes back facing the front, however it was turned before it went.
        preview.MakeCharacterVisible.AddListener(visible =>
        {
            if (!visible)
                return;
            preview.Turn.Value = 0;
            stand.ResetRotation();
        });
        // The drag orbits the stand's camera; the reveal lifts the shadow off the hero.
        preview.Turn.Subscribe(turn =>
        {
            stand.ResetRotation();
            stand.RotateCharacter(turn);
        });
        preview.Reveal.Subscribe(reveal => stand.SetBlackoutPercent(reveal * OneHundredPercent));
        return screen;
    }

    private void SetCharacter(CharacterId characterId)
    {
        ReleaseAdsTimer();
        if (_needShowPostAnimation && characterId == _unlockedCharacter)
        {
            _needShowPostAnimation = false;
            PlayPercentChange(OneHundredPercent, () => Show(characterId));
            return;
        }
        _needShowPostAnimation = false;
        Show(characterId);
    }

    private void Show(CharacterId characterId)
    {
        var hero = characters.Get(characterId);
        var (preset, skin) = standed.Of(hero.Id);
        stand.SetCharacter(preset, skin);
        Preview.Turn.Value = 0;
        ShowInfo(hero.Id);
    }

    /// <summary>
    /// The hero that an unlock names gets his story and panel at once, whether it went through or not; the stand
    /// keeps its model until the list picks him.
    /// </summary>
    private void OnNextCharacterUnlocked(CharacterUpgradeResponse response)
    {
        if (response.CharacterId is { } hero)
            ShowInfo(hero);
    }

    /// <summary>The hero's story, and the panel, clips and details of the way he is got.</summary>
    private void ShowInfo(CharacterId characterId)
    {
        _percentAnimation.Stop();
        var hero = characters.Get(characterId);
        _currentCharacter = hero.Id;
        Preview.Name.Value = $"Hero/{hero.Id}/Name";
        Preview.Description.Value = $"Hero/{hero.Id}/Bio";
        var button = Screen.CharacterSelectViewModel.Characters.Find(each => each.CharacterId == hero.Id.Value);
        // A hero the list lacks has his name and story, and no panel, clips or details.
        if (button is null)
        {
            Preview.Kind.Value = null;
            Preview.IsForPercent.Value = false;
            stand.Player.Clip = null;
            return;
        }
        var kind = button.ButtonType.Value;
        Preview.Kind.Value = kind;
        Preview.IsForPercent.Value = kind == CharacterSelectButtonType.AvailableForDiscoveryForPercents;
        if (kind == CharacterSelectButtonType.AvailableForDiscoveryInProgression)
            ShowProgressionDetails(hero.Id);
        // A hero still to win shows off what he can do; an owned one idles until a skill is opened.
        if (kind != CharacterSelectButtonType.Obtain)
            stand.Player.PlayCycle(standed.Clips(hero.Id));
        else
            stand.Player.Clip = null;
        if (!Preview.IsForPercent.Value)
        {
            SetReveal(1);
            return;
        }
        ShowPercentDetails();
    }

    /// <summary>
    /// The reveal and the stand's shadow together: the stand's new model starts in full light, and a reveal that
    /// the hero before had too would not reach it through the property alone.
    /// </summary>
    private void SetReveal(float share)
    {
        Preview.Reveal.Value = share;
        stand.SetBlackoutPercent(share * OneHundredPercent);
    }

    /// <summary>The first reward of any district's track that is this hero: its district's level over the reward's.</summary>
    private void ShowProgressionDetails(CharacterId hero)
    {
        if (HeroReward(hero) is not { } found)
            return;
        var (district, reward) = found;
        var level = district.LevelInfo.Level;
        Preview.ProgressionCounter.Value = $"{level}/{reward.Level}";
        Preview.RequiredLevel.Value = reward.Level;
        Preview.IsProgressionReached.Value = level >= reward.Level;
    }

    private (DistrictProgression District, ProgressionReward Reward)? HeroReward(CharacterId hero)
    {
        foreach (var district in progressions.GetAllProgressions())
        foreach (var reward in progressionRewards.GetAllRewards(district.DistrictId))
            if (reward.RewardContent.Content is CharacterContent content && content.CharacterId == hero)
                return (district, reward);
        return null;
    }

    /// <summary>
    /// Back out of the hero screen and on to the track of the district that brings the hero, snapped to his reward.
    /// When the hero screen was opened from that track, going back has shown it already: it is not shown twice, which
    /// would take a second pause and need a second close.
    /// </summary>
    private void MoveToProgression()
    {
        IWindowViewModelBase? shown = null;
        void Heard(IWindowViewModelBase model) => shown = model;
        navigator.OnShowScreen += Heard;
        navigator.Back();
        navigator.OnShowScreen -= Heard;

        var screen = windows.GetScreen<DistrictProgressionViewModel>();
        var district = HeroReward(_currentCharacter)?.District ?? progressions.GetAllProgressions()[0];
        screen.SelectedDistrictId.Value = district.DistrictId.Value;
        screen.OpenRewardCharacterId.Value = _currentCharacter.Value;
        screen.OpenedFrom.OnNext(DistrictProgressionViewModel.FromHeroScreen);
        if (shown != screen)
            navigator.Show<DistrictProgressionViewModel>();
    }

    /// <summary>Back to the street, where the hero's box, if one is out, lights up for hero sense.</summary>
    private void ShowHeroBox()
    {
        navigator.Back();
        heroBoxes.FindHeroBox(_currentCharacter)?.EnableHighlight();
    }

    private void ShowPercentDetails()
    {
        var (owned, required, boost) = PartsOf(_currentCharacter);
        Preview.BoostAmount.Value = ShownBoost(owned, required, boost);
        Preview.Percent.Value = owned;
        Preview.PercentScale.Value = 1;
        SetReveal(owned / (float)OneHundredPercent);
        var isCollected = TimeLeft(_currentCharacter) > TimeSpan.Zero;
        Preview.IsCollected.Value = isCollected;
        if (isCollected)
            StartCountdown();
    }

    /// <summary>The boost's label: what is still missing when the boost would overshoot, else the boost's percent.</summary>
    public static int ShownBoost(int owned, int required, double boost) =>
        required <= required * boost + owned ? required - owned : (int)Math.Round(boost * 100, MidpointRounding.ToEven);

    /// <summary>The parts that a watched break gives: halves go to the even number.</summary>
    public static int BoostParts(double boost, int required) =>
        (int)Math.Round(boost * required, MidpointRounding.ToEven);

    /// <summary>Hero parts count as percentage points.</summary>
    private (int Owned, int Required, double Boost) PartsOf(CharacterId hero)
    {
        var state = storage.Get();
        var sequence = CharacterUnlock.Of(state);
        return (
            new Inventory(state.Inventory).GetCharacterParts(hero).Amount,
            sequence.GetCharacterPartsRequired(hero).Amount,
            sequence.GetBoostPercent(hero)
        );
    }

    /// <summary>The hero's cooldown entry; the first look at him saves one that has long run out.</summary>
    private CharacterUnlockTimerState TimerEntry(CharacterId hero)
    {
        var timers = storage.Get().TimerSetState.CharacterUnlockTimers;
        if (timers.Find(entry => entry.CharacterId == hero) is { } entry)
            return entry;
        var first = new CharacterUnlockTimerState { CharacterId = hero, AdRefreshTime = DateTime.MinValue };
        timers.Add(first);
        storage.Save();
        return first;
    }

    /// <summary>The hero's cooldown runs in the device's local time, and is saved with its offset.</summary>
    private TimeSpan TimeLeft(CharacterId hero) => TimerEntry(hero).AdRefreshTime.ToLocalTime() - LocalNow;

    private static DateTime LocalNow => Time.UtcDate.ToLocalTime();

    public static string FormatCooldown(TimeSpan left) =>
        (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToString(AdsTimerFormat, CultureInfo.InvariantCulture);

    private void StartCountdown()
    {
        ReleaseAdsTimer();
        var hero = _currentCharacter;
        var timer = _adsTimer = new Timer($"HeroBoost_{hero}", 0, autoRegisterNextTrigger: true, autoStartTimer: false);
        timer.TimerUpdateAction += OnCountdownTick;
        timer.TimerTriggerAction += OnCountdownEnd;
        timer.Start(TimeLeft(hero));
        Preview.AdsTimer.Value = FormatCooldown(TimeLeft(hero));
    }

    private void OnCountdownTick(int _) => Preview.AdsTimer.Value = FormatCooldown(TimeLeft(_currentCharacter));

    private void OnCountdownEnd()
    {
        Preview.IsCollected.Value = false;
        ReleaseAdsTimer();
    }

    /// <summary>Detaches the countdown and takes it off the clock, so no stale moment is written for the run.</summary>
    private void ReleaseAdsTimer()
    {
        if (_adsTimer is not { } timer)
            return;
        timer.TimerUpdateAction -= OnCountdownTick;
        timer.TimerTriggerAction -= OnCountdownEnd;
        timer.Stop();
        _adsTimer = null;
    }

    private void Boost()
    {
        var button = Preview.BoostButton;
        if (!button.IsProcessing.Value)
        {
            adButton.Dispose(invokeFailAction: false);
            adButton.Initialize(
                button,
                onClick: isReady => Analytics.AdWatchTriggered(AdPlacement.Value, isRewarded: true, isReady),
                onSuccess: AdWatched,
                onFail: (adUnit, reason) =>
                    Analytics.AdWatchFailed(adUnit, AdPlacement.Value, isRewarded: true, reason),
                AdPlacement
            );
        }
        button.Click.Execute();
    }

    private void AdWatched(string adUnit)
    {
        Analytics.AdWatched(adUnit, AdPlacement.Value, isRewarded: true);
        var hero = _currentCharacter;
        var (_, required, boost) = PartsOf(hero);
        var parts = BoostParts(boost, required);
        TimerEntry(hero).AdRefreshTime = LocalNow.AddMinutes(adsConfiguration.CooldownMinutes);
        heroes.ApplyUnlockBoost(new CharacterParts(hero, parts));
        storage.Save();

        var price = new ResourcePrice(new CharacterParts(hero, required));
        if (heroes.CanUnlock(price))
        {
            // The list picks the new hero at once, which plays the reveal to the end.
            _unlockedCharacter = hero;
            _needShowPostAnimation = true;
            heroes.Unlock(hero, price);
            return;
        }
        PlayPercentChange(PartsOf(hero).Owned, null);
        Preview.IsCollected.Value = true;
        StartCountdown();
    }

    /// <summary>
    /// After a second's pause the label counts to the new percentage over a second, on the unscaled clock since the
    /// game is paused, and the stage's reveal rises with it.
    /// </summary>
    private void PlayPercentChange(int next, Action? then) => _percentAnimation.Start(CountTo(next, then));

    private IEnumerator<Wait> CountTo(int next, Action? then)
    {
        var from = Preview.Percent.Value;
        for (var t = 0f; t < PercentChangeDuration; t += Time.UnscaledDelta)
            yield return Wait.NextFrame;
        // Each frame's time counts in that frame's figure, so the last frame of the count already reads the new one.
        var change = next - from;
        for (var t = 0f; t < PercentChangeDuration; )
        {
            t += Time.UnscaledDelta;
            Preview.Percent.Value = from + (int)Math.Round(t * change, MidpointRounding.ToEven);
            Preview.Reveal.Value = (from + t * change) / OneHundredPercent;
            yield return Wait.NextFrame;
        }
        Preview.Percent.Value = next;
        Preview.Reveal.Value = Math.Min(1, next / (float)OneHundredPercent);
        yield return Wait.For(ScalePercent(1, PercentPopScale, PopSeconds));
        yield return next < OneHundredPercent
            ? Wait.For(ScalePercent(PercentPopScale, 1, PopSeconds))
            : Wait.For(ScalePercent(PercentPopScale, 0, DisappearSeconds));
        then?.Invoke();
    }

    private IEnumerator<Wait> ScalePercent(float from, float to, float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.UnscaledDelta)
        {
            Preview.PercentScale.Value = from + (to - from) * t / seconds;
            yield return Wait.NextFrame;
        }
        Preview.PercentScale.Value = to;
    }
}

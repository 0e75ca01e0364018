using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <summary>
/// The district screen: one district at a time, with the tabs of all of them, its counters, its level bar and its
/// track of rewards. Openers write the district and where it was opened from before they show it.
/// </summary>
public sealed class DistrictProgressionViewModel : ScreenViewModelBase
{
    public const string FromBattleScreen = "BattleScreen";
    public const string FromProgressionUnlocked = "ProgressionUnlocked";
    public const string FromHeroScreen = "HeroScreen";
    public const string FromSelf = "Fromself";
    public const string FromLevelUp = "ProgressionLevelUp";

    public ReactiveProperty<Sprite?> Background { get; } = new();
    public IActionCommand Close { get; } = new ActionCommand();
    public DistrictProgressionHeaderButtonsViewModel HeaderButtonsViewModel { get; } = new();
    public DistrictProgressionCountersViewModel CountersViewModel { get; } = new();
    public DistrictProgressionRewardsViewModel RewardsViewModel { get; } = new();
    public DistrictProgressionProgressViewModel ProgressViewModel { get; } = new();

    /// <summary>Set with <c>OnNext</c>, so that the same opener twice is heard twice.</summary>
    public ReactiveProperty<string?> OpenedFrom { get; } = new();
    public ReactiveProperty<string> SelectedDistrictId { get; } = new("");

    /// <summary>A hero whose reward the track snaps to; empty for none, and emptied when the screen closes.</summary>
    public ReactiveProperty<string> OpenRewardCharacterId { get; } = new("");
    public IActionCommand ForceRefreshRewards { get; } = new ActionCommand();

    /// <summary>Where cash collected here starts its flight to the counter.</summary>
    public ReactiveProperty<Transform?> StartMoneyTransform { get; } = new();

    /// <summary>Cash collected and not flown to the counter yet. Setting it tells nobody.</summary>
    public int CashCount { get; set; }

    /// <summary>The amount, and whether the counter keeps its add button when the flight ends.</summary>
    public INotifyCommand<int, bool> CollectCash { get; } = new NotifyCommand<int, bool>();

    /// <summary>Runs its action once the fade layer has covered the screen.</summary>
    public INotifyCommand<Action?> PlayOpenAnimation { get; } = new NotifyCommand<Action?>();

    /// <inheritdoc cref="PlayOpenAnimation"/>
    public INotifyCommand<Action?> PlayFadeInOutAnimation { get; } = new NotifyCommand<Action?>();
    public IActionCommand PlayBackgroundAnimation { get; } = new ActionCommand();
    public IActionCommand ResetFade { get; } = new ActionCommand();

    /// <summary>Plays the unlock of that district's tab.</summary>
    public INotifyCommand<string> PlayUnlockDistrictAnimation { get; } = new NotifyCommand<string>();
}

/// <summary>How every way into the district screen opens it.</summary>
internal static class DistrictScreenNavigation
{
    /// <summary>
    /// Shows the district screen on a district, saying where it was opened from; <paramref name="ready"/> gets the
    /// screen just before it shows.
    /// </summary>
    public static void ShowDistrictScreen(
        this IUINavigator navigator,
        IWindowProvider windows,
        string districtId,
        string openedFrom,
        Action<DistrictProgressionViewModel>? ready = null
    )
    {
        var screen = windows.GetScreen<DistrictProgressionViewModel>();
        screen.SelectedDistrictId.Value = districtId;
        screen.OpenedFrom.OnNext(openedFrom);
        ready?.Invoke(screen);
        navigator.Show<DistrictProgressionViewModel>();
    }
}

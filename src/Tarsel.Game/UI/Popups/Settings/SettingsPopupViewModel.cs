using R3;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Popups.Settings;

/// <summary>The pause menu: switches, look sensitivity, language, links and the way back.</summary>
public sealed class SettingsPopupViewModel : PopupViewModelBase
{
    public SettingsToggleViewModel SoundsToggle { get; } = new();
    public SettingsToggleViewModel MusicToggle { get; } = new();
    public SettingsToggleViewModel VibroToggle { get; } = new();
    public SettingsToggleViewModel InvertLookToggle { get; } = new();
    public SliderViewModel MoveSpeedScale { get; } = new();
    public SliderViewModel CameraSensitivityScale { get; } = new();
    public SelectLanguagePanelViewModel LanguageSelector { get; } = new();
    public ReactiveProperty<string?> Version { get; } = new();
    public ReactiveProperty<string?> CurrentLanguage { get; } = new();
    public ReactiveProperty<string?> PlayerNickname { get; } = new();
    public IActionCommand ShowPrivacyPolicy { get; } = new ActionCommand();
    public IActionCommand ShowTermsOfUse { get; } = new ActionCommand();
    public IActionCommand HideLanguagesView { get; } = new ActionCommand();
    public IActionCommand RestartMission { get; } = new ActionCommand();

    /// <summary>What the restart's button says it does: start the mission again, or give up the side job in hand.</summary>
    public ReactiveProperty<string?> RestartTerm { get; } = new(SettingsPopupViewMediator.RestartTerm);
    public IActionCommand OpenFacebookUrl { get; } = new ActionCommand();
    public IActionCommand OpenInstagramUrl { get; } = new ActionCommand();
    public IActionCommand OpenTelegramUrl { get; } = new ActionCommand();
    public IActionCommand Back { get; } = new ActionCommand();
    public IActionCommand Quit { get; } = new ActionCommand();

    /// <summary>Only in a game started with cheats, and only while the developers' panel may be opened from here.</summary>
    public ReactiveProperty<bool> ShowsDeveloperButton { get; } = new();
    public ReactiveProperty<string?> DeveloperLabel { get; } = new();
    public IActionCommand OpenDeveloperPanel { get; } = new ActionCommand();

    /// <summary>The commands that would do nothing, such as links without an address. Their buttons are left out.</summary>
    public ReactiveProperty<IReadOnlyCollection<IActionCommand>> Unavailable { get; } = new([]);
}

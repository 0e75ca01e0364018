/*
 * Drives the settings popup: fills its model, listens to its commands and passes each change to
 * the service that keeps it. Initialize wires the listeners, links, languages and sliders once.
 * Enable then refreshes what may have changed, shows the popup, subscribes to the sliders and
 * stops time, and Disable undoes the pause and the subscriptions. Commands that cannot be used now
 * are listed in the model's Unavailable, which the view reads to hide their buttons.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Debug;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Popups.Settings;

/// <summary>Pauses the game while the settings are up, and carries what the player sets to the services that keep it.</summary>
public sealed class SettingsPopupViewMediator(
    IGameStateStorage storage,
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IConfigProviderService configs,
    IGameConfigVersionProvider configVersion,
    IAppBuildInfoProvider buildInfo,
    IDevelopmentSettings developmentSettings,
    LanguageController languages,
    ITimeScaleService timeScale,
    ILanguageSettingsConfiguration languageSettings,
    IMusicManager music,
    IViewNavigationTrackingService tracking,
    IMissionRestartService missionRestart,
    ICurrentMissionLoopProvider missions,
    ICurrentMissionInfoProvider missionInfo,
    IFreePlayStatusProvider freePlay,
    IDebugOptionsPanel developerPanel
) : ViewNavigationTrackingMediator(tracking), IInitializable, INeedInitialize
{
    private const string DeveloperText = "Developer";

    public const string RestartTerm = "Settings/Restart";

    /// <summary>A restart in a side job gives the job up and brings the choice of jobs back.</summary>
    public const string DropSideJobTerm = "Settings/DropSideJob";

    /// <summary>
    /// Roaming with a story mission in hand, short of its marker or away from its fight, a restart puts the hero at
    /// the mission's start and begins it there.
    /// </summary>
    public const string ToMissionStartTerm = "Settings/ToMissionStart";

    private const string LanguageTerm = "Languages";

    /// <summary>
    /// The slider subscriptions made by Enable. Disable empties it with Clear, not Dispose, because
    /// a disposed one would drop at once whatever the next Enable adds.
    /// </summary>
    private readonly CompositeDisposable _whileShown = [];
    private readonly SettingsPopupViewModel _viewModel = windowModels.Build<SettingsPopupViewModel>();
    /// <summary>
    /// The request behind the popup's own pause, kept so that Disable can give back that very one;
    /// null while the settings are closed.
    /// </summary>
    private TimeScaleRequest? _pause;

    /// <summary>
    /// Looked up at each use; the instance must exist by the time the popup is shown or a toggle is
    /// tapped.
    /// </summary>
    private static IAudioManager Sounds => SoundsManager.Instance!;

    /// <summary>Long before the save is read, so that the loading screen speaks the player's language too.</summary>
    void IInitializable.Initialize() => Localization.Current.Language = LanguageController.Language.ToString();

    /// <summary>
    /// Serves INeedInitialize only: the method of the same name for IInitializable is the explicit
    /// one above, and the two run different code.
    /// </summary>
    public void Initialize()
    {
        _viewModel.DrivenBy(this);
        _viewModel.Back.AddListener(() => navigator.Back());
        _viewModel.Quit.AddListener(() => GameWorld.Current.IsQuitRequested = true);
        _viewModel.RestartMission.AddListener(RestartMission);
        _viewModel.MusicToggle.Click.AddListener(MusicClick);
        _viewModel.SoundsToggle.Click.AddListener(SoundsClick);
        _viewModel.VibroToggle.Click.AddListener(VibroClick);
        _viewModel.InvertLookToggle.Click.AddListener(InvertLookClick);
        // The view executes this on leaving the language page, so the name on the main page is
        // renewed then and not at each choice.
        _viewModel.HideLanguagesView.AddListener(SetCurrentLanguage);

        // Without cheats the developer button gets neither a tap listener nor the signal that
        // would reveal it.
        if (configs.Require<DebugConfig>().IsCheatsEnabled)
        {
            developerPanel.TriggerEnabledChanged += enabled => _viewModel.ShowsDeveloperButton.Value = enabled;
            _viewModel.OpenDeveloperPanel.AddListener(() => developerPanel.Show());
        }
        InitLinks(configs.Require<ServiceData>());
        InitLanguages();
        InitDevelopmentSettings();
        ShowAboutLines();
    }

    public override void Enable()
    {
        base.Enable();
        // Decided before the popup is shown, so that it opens with the right restart button and
        // label.
        OfferRestartOnlyInAMission();
        _viewModel.Show.Execute(null);
        ShowToggles();
        // With error notifications on and 3 unseen errors this reads "Developer · 3 errors"; with
        // none unseen, or notifications off, just "Developer".
        _viewModel.DeveloperLabel.Value = developerPanel
            is { ShowsErrorNotification: true, UnseenErrors: > 0 and var errors }
            ? $"{DeveloperText} · {errors} errors"
            : DeveloperText;
        // While the popup is up, a moved slider reaches the settings at once, with no
        // confirmation.
        _whileShown.Add(_viewModel.MoveSpeedScale.Value.Subscribe(value => developmentSettings.UnitsSpeed = value));
        _whileShown.Add(
            _viewModel.CameraSensitivityScale.Value.Subscribe(value => developmentSettings.CameraSensitivity = value)
        );
        _pause = timeScale.SetTimeScale(0);
    }

    public override void Disable()
    {
        base.Disable();
        timeScale.ResetTimeScale(_pause);
        _pause = null;
        _whileShown.Clear();
    }

    /// <summary>Each language is named in itself.</summary>
    private static string? GetTranslation(SystemLanguage language) =>
        Localization.Current.Translate(LanguageTerm, language.ToString());

    private void InitLinks(ServiceData addresses)
    {
        Link(_viewModel.ShowPrivacyPolicy, addresses.PrivacyUrl);
        Link(_viewModel.ShowTermsOfUse, addresses.TermsUrl);
        Link(_viewModel.OpenFacebookUrl, addresses.FacebookUrl, "Facebook");
        Link(_viewModel.OpenInstagramUrl, addresses.InstagramUrl, "Instagram");
        Link(_viewModel.OpenTelegramUrl, addresses.TelegramUrl, "Telegram");
    }

    /// <summary>
    /// Makes the command open the address and, when a network is named, also report the press. An
    /// address that cannot be opened gets its command withheld, so its button is hidden.
    /// </summary>
    private void Link(IActionCommand command, string url, string? network = null)
    {
        command.AddListener(() => ServiceUtils.OpenUrl(url));
        if (network is not null)
            command.AddListener(() => Analytics.SocialNetworkButtonPressed("Settings", network));
        if (!ServiceUtils.CanOpen(url))
            Withhold(command);
    }

    /// <summary>
    /// With no mission in hand, between side jobs or before one is taken, there is nothing to start again: the restart
    /// is offered only while a mission is being played, and says what it does there.
    /// </summary>
    private void OfferRestartOnlyInAMission()
    {
        // With no mission loop at all the state is null, which matches neither case and counts as
        // not playing.
        var isPlaying = missions.CurrentMissionLoop?.State is MissionState.Prepared or MissionState.InProgress;
        // The restart is taken out first and put back only if needed, so repeated openings never
        // list it twice, and links withheld at the start stay withheld.
        var others = _viewModel.Unavailable.Value.Where(command => command != _viewModel.RestartMission);
        _viewModel.Unavailable.Value = isPlaying ? [.. others] : [.. others, _viewModel.RestartMission];
        // Read as the pause opens: the pause itself is no roaming, from the next frame on.
        _viewModel.RestartTerm.Value = missionInfo.CurrentMissionInfo?.Family switch
        {
            MissionFamily.Side => DropSideJobTerm,
            MissionFamily.Campaign when freePlay.IsFreePlay => ToMissionStartTerm,
            _ => RestartTerm,
        };
    }

    /// <summary>
    /// Assigns a new list instead of adding to the old one, since the view hears of a change only
    /// through the property.
    /// </summary>
    private void Withhold(IActionCommand command) =>
        _viewModel.Unavailable.Value = [.. _viewModel.Unavailable.Value, command];

    /// <summary>
    /// Makes one button for each configured language, all sharing ChangeLanguage as listener, and
    /// then names the current language on the main page.
    /// </summary>
    private void InitLanguages()
    {
        foreach (var language in languageSettings.Languages)
        {
            var button = new SetLanguageButtonViewModel();
            button.Language.Value = language;
            button.IsSelected.Value = language == LanguageController.Language;
            button.LanguageLabel.Value = GetTranslation(language);
            button.Select.AddListener(ChangeLanguage);
            _viewModel.LanguageSelector.LanguageButtons.Add(button);
        }

        SetCurrentLanguage();
    }

    /// <summary>
    /// Sets both sliders to run from 0 to 1 and starts them at the stored values. In the reading's
    /// format the percent sign is quoted, because a bare one would multiply by 100 again: a share
    /// of 1.25 must read "125%", not "12500%".
    /// </summary>
    private void InitDevelopmentSettings()
    {
        _viewModel.MoveSpeedScale.Range.Value = _viewModel.CameraSensitivityScale.Range.Value = new Vector2(0, 1);
        _viewModel.MoveSpeedScale.Value.Value = developmentSettings.UnitsSpeed;
        _viewModel.CameraSensitivityScale.Value.Value = developmentSettings.CameraSensitivity;
        // As a share of the speed that the game comes with, which a player can compare with what he had before.
        _viewModel.CameraSensitivityScale.Reading = value =>
            (DevelopmentSettings.LookShareAt(value) * 100).ToString("0'%'", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes the version and nickname lines as finished text in the current language, so it has to
    /// run again after the language changes.
    /// </summary>
    private void ShowAboutLines()
    {
        var (build, commit) = (buildInfo.GetBuildNumber(), buildInfo.GetCommitHash());
        // Version 1.2 with build 34 reads "1.2.34"; without a build number it stays "1.2".
        var version =
            build == AppBuildInfoProvider.Missing
                ? AppBuildInfoProvider.Version
                : $"{AppBuildInfoProvider.Version}.{build}";
        var config = configVersion.GetVersion();
        // Without a commit hash another text is used, one that is given no value for it.
        _viewModel.Version.Value =
            commit == AppBuildInfoProvider.Missing
                ? Localization.Current.Format("Settings/UnnumberedVersion", version, config)
                : Localization.Current.Format("Settings/Version", version, config, commit);
        _viewModel.PlayerNickname.Value = Localization.Current.Format(
            "Settings/UserName",
            storage.Get().Player.Nickname
        );
    }

    /// <summary>
    /// Reads every switch back from the service that keeps it, so the popup shows the state in
    /// force and not merely what was tapped.
    /// </summary>
    private void ShowToggles()
    {
        _viewModel.MusicToggle.IsEnable.Value = music.Enabled;
        _viewModel.SoundsToggle.IsEnable.Value = Sounds.Enabled;
        _viewModel.VibroToggle.IsEnable.Value = HapticPlayback.Enabled;
        _viewModel.InvertLookToggle.IsEnable.Value = developmentSettings.InvertLook;
    }

    private void InvertLookClick()
    {
        developmentSettings.InvertLook = !developmentSettings.InvertLook;
        ShowToggles();
    }

    private void MusicClick()
    {
        music.Enabled = !music.Enabled;
        ShowToggles();
        // Sent after the switch, so the event carries the new state.
        Analytics.MusicToggledEvent(music.Enabled);
    }

    private void SoundsClick()
    {
        Sounds.Enabled = !Sounds.Enabled;
        ShowToggles();
        Analytics.SoundToggledEvent(Sounds.Enabled);
    }

    private void VibroClick()
    {
        HapticPlayback.Enabled = !HapticPlayback.Enabled;
        ShowToggles();
    }

    private void ChangeLanguage(SystemLanguage language)
    {
        // Must come before SetLanguage, while the language being left can still be read.
        Analytics.ApplicationLanguageChanged(languages.GetCurrentLanguage().ToString(), language.ToString());
        languages.SetLanguage(language);
        // Goes over all the buttons, so the mark leaves the old language as it reaches the new
        // one.
        foreach (var button in _viewModel.LanguageSelector.LanguageButtons)
            button.IsSelected.Value = button.Language.Value == language;
        ShowAboutLines();
    }

    private void SetCurrentLanguage()
    {
        // A current language that is not on offer leaves the label as it was.
        if (languageSettings.Languages.Contains(LanguageController.Language))
            _viewModel.CurrentLanguage.Value = GetTranslation(LanguageController.Language);
    }

    /// <summary>
    /// Closes the settings first, then clears the time scale and only then asks for the restart, so
    /// that the mission does not begin again under the popup's pause.
    /// </summary>
    private void RestartMission()
    {
        navigator.Back();
        // Closing has ended the pause; the slow motion that it interrupted ends with the mission.
        timeScale.ResetTimeScale();
        missionRestart.InitiateRestart();
    }
}

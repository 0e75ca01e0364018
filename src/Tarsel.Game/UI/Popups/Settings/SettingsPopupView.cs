/*
 * Binds the settings popup to its model and turns between three pages: main, languages and the
 * question before quitting. Page turning stays in the view, while the buttons that do something
 * execute the model's commands. A command listed in the model's Unavailable has its button hidden.
 * Leaving the language page, by its button or by hiding the popup, goes through CloseLanguages, so
 * that the model hears of it.
 */
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Popups.Settings;

/// <summary>The settings' main page, their language page, and the question before quitting.</summary>
public sealed class SettingsPopupView : PopupViewBase<SettingsPopupViewModel>
{
    public required SceneObject ViewRoot { get; init; }
    public required SceneObject LanguagesViewRoot { get; init; }
    public required SceneObject QuitViewRoot { get; init; }
    public required Button BackButton { get; init; }

    /// <summary>Asks whether to quit; only <see cref="QuitNowButton"/> on the question quits.</summary>
    public required Button QuitButton { get; init; }
    public required Button QuitNowButton { get; init; }
    public required Button StayButton { get; init; }
    public required Button ShowPrivacyPolicyButton { get; init; }
    public required Button ShowTermsOfUseButton { get; init; }
    public required SettingsToggleView SoundsToggleView { get; init; }
    public required SettingsToggleView MusicToggleView { get; init; }
    public required SettingsToggleView VibroToggleView { get; init; }
    public required SettingsToggleView InvertLookToggleView { get; init; }
    public required SelectLanguagePanelView LanguageSelector { get; init; }
    public required Button ShowLanguagesView { get; init; }
    public required Label CurrentLanguageLabel { get; init; }
    public required Button HideLanguagesView { get; init; }
    public required Button RestartMissionButton { get; init; }
    public required Label VersionLabel { get; init; }
    public required SliderView UnitSpeed { get; init; }
    public required SliderView CameraSpeed { get; init; }
    public required Button FacebookButton { get; init; }
    public required Button InstagramButton { get; init; }
    public required Button TelegramButton { get; init; }
    public required Label PlayerNickname { get; init; }
    public required Button DeveloperButton { get; init; }
    public required Label DeveloperLabel { get; init; }

    protected override void BindMembers(SettingsPopupViewModel model, ViewBinder bind)
    {
        bind.Text(model.Version, VersionLabel);
        bind.Text(model.CurrentLanguage, CurrentLanguageLabel);
        bind.Text(model.PlayerNickname, PlayerNickname);
        bind.Text(model.DeveloperLabel, DeveloperLabel);
        // The whole button goes out of sight, not just its label, until the model allows it.
        bind.Active(model.ShowsDeveloperButton, DeveloperButton.Object);
        bind.Click(DeveloperButton, model.OpenDeveloperPanel);

        Offer(BackButton, model.Back);
        Offer(QuitNowButton, model.Quit);
        bind.Click(QuitButton, () => TurnPage(QuitViewRoot));
        bind.Click(StayButton, () => TurnPage(ViewRoot));
        Offer(RestartMissionButton, model.RestartMission);
        // The label is looked for among the button's children; a button without one keeps whatever
        // it shows.
        if (RestartMissionButton.Object.GetInChildren<LocalizedLabel>() is { } restartLabel)
            bind.Term(model.RestartTerm, restartLabel);
        Offer(ShowPrivacyPolicyButton, model.ShowPrivacyPolicy);
        Offer(ShowTermsOfUseButton, model.ShowTermsOfUse);
        Offer(FacebookButton, model.OpenFacebookUrl);
        Offer(InstagramButton, model.OpenInstagramUrl);
        Offer(TelegramButton, model.OpenTelegramUrl);
        bind.Click(ShowLanguagesView, () => TurnPage(LanguagesViewRoot));
        // Unlike the other page turns, this one also tells the model, which then renews the name
        // of the current language.
        bind.Click(HideLanguagesView, CloseLanguages);

        bind.Child(SoundsToggleView, model.SoundsToggle);
        bind.Child(MusicToggleView, model.MusicToggle);
        bind.Child(VibroToggleView, model.VibroToggle);
        bind.Child(InvertLookToggleView, model.InvertLookToggle);
        bind.Child(LanguageSelector, model.LanguageSelector);
        bind.Child(UnitSpeed, model.MoveSpeedScale);
        bind.Child(CameraSpeed, model.CameraSensitivityScale);

        // Binds a tap and also the button's visibility, for commands that can be withheld.
        void Offer(Button button, IActionCommand command)
        {
            bind.Click(button, command);
            // Runs again whenever the list is replaced: with RestartMission in it the restart
            // button disappears, and with a list lacking it the button returns.
            bind.Value(model.Unavailable, commands => button.Object.SetActive(!commands.Contains(command)));
        }
    }

    /// <summary>
    /// Puts the pages in order before the base class hides the popup, and passes the completion
    /// action on to it.
    /// </summary>
    public override void Hide(Action? completeAction)
    {
        // Closing the popup straight from the language page must still execute HideLanguagesView,
        // or the main page would keep the old language's name.
        if (LanguagesViewRoot.IsActiveSelf)
            CloseLanguages();
        // Opened again, the settings begin on their main page, not on a question left open.
        TurnPage(ViewRoot);
        base.Hide(completeAction);
    }

    private void CloseLanguages()
    {
        ViewModel.HideLanguagesView.Execute();
        TurnPage(ViewRoot);
    }

    /// <summary>
    /// Leaves exactly one page active. The page must be one of the three listed, or all of them
    /// would go dark.
    /// </summary>
    private void TurnPage(SceneObject page)
    {
        foreach (var each in (SceneObject[])[ViewRoot, LanguagesViewRoot, QuitViewRoot])
            each.SetActive(each == page);
    }
}

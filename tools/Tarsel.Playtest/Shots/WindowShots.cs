using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Services.Language;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Notices;
using Tarsel.Game.UI.Popups.Settings;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>The loading screen, the settings and the system popups in the running game, in every language.</summary>
internal sealed class WindowShots : IShotSet
{
    private const float SettleSeconds = 0.5f;

    public string Name => "windows";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        foreach (var language in Enum.GetValues<Language>())
        {
            var prefix = language.ToString().ToLowerInvariant();
            if (!studio.Wants(prefix))
                continue;

            using var game = new HeadlessGame(
                new() { WaitsForStartUp = false, Rebind = _ => LanguageController.SavedLanguage = (int)language }
            );
            Screen.Resize(width, height);
            TakeAll(game, name => studio.Shoot($"{prefix}-{name}"));
        }
    }

    private static void TakeAll(HeadlessGame game, Action<string> shoot)
    {
        var loading = Scenes.Find<LoadingPopupView>()!;
        game.RunUntil(() => loading.ProgressBar.Value > 0.6f);
        shoot("loading");
        game.RunUntil(() => !loading.IsActiveAndEnabled);
        Settled("battle");

        game.Tap(Key.Escape);
        game.Tap(Key.Down);
        Settled("settings");
        UiEvents.ClickOn(Scenes.Find<SettingsPopupView>()!.ShowLanguagesView.Node);
        Settled("languages");
        game.Resolve<IUINavigator>().Back();

        game.Resolve<IWindowProvider>().GetPopup<ForceUpdateViewModel>().HasCloseButton.Value = true;
        Popup<ForceUpdateViewModel>("update");
        Popup<NewFeatureUpdatePopupViewModel>("new-feature");
        Popup<OnInternetConnectionPopupViewModel>("no-connection");
        Popup<FadePopupViewModel>("fade");

        void Settled(string name)
        {
            game.Run(SettleSeconds);
            shoot(name);
        }

        void Popup<T>(string name)
            where T : IPopupViewModelBase
        {
            var popup = game.Resolve<IWindowProvider>().GetPopup<T>();
            popup.Show.Execute(null);
            Settled(name);
            popup.Hide.Execute(null);
        }
    }
}

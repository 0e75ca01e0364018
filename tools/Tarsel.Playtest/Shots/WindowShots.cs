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

/// <summary>
/// The loading screen, the settings and every popup of the game, shown one by one in the running game: in Latin and
/// in Cyrillic letters, and in the longest of the languages on a 4K screen and a 21:9 one.
/// </summary>
internal sealed class WindowShots : IShotSet
{
    private const float SettleSeconds = 0.5f;

    /// <summary>
    /// Popups that show only what the game gives them: the cutscenes' fade and the flight of cash to the wallet, seen
    /// in the campaign's strips, and the two above. The HUD's own popups, whose templates are named after their views,
    /// come with the battle screen and are seen in the HUD's shots.
    /// </summary>
    private static readonly string[] Elsewhere =
    [
        "CinematicFadePopup",
        "MoveResourcePopup",
        "LoadingPopup",
        "SettingsPopup",
        // Filled only by the game, and seen in the shop's shots.
        "ShopPopup",
        "RewardedBreakPopup",
        "SupporterGiftPopup",
        "UIHintPopup",
        // Offers that decline at once, and have nothing to show.
        "PremiumSubscriptionDailyRewardPopup",
        "PremiumSubscriptionOfferPopup",
        "PromoCharacterOfferPopup",
        "PromoNoAdsOfferPopup",
        "CommunityLinkPopup",
    ];

    public string Name => "windows";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        foreach (
            var (language, prefix, size) in ((Language, string, (int, int))[])
                [
                    (Language.English, "english", (width, height)),
                    (Language.Russian, "russian", (width, height)),
                    (Language.French, "french", (width, height)),
                    (Language.French, "french-4k", (3840, 2160)),
                    (Language.Russian, "russian-4k", (3840, 2160)),
                    (Language.French, "french-wide", (2560, 1080)),
                    (Language.Russian, "russian-wide", (2560, 1080)),
                ]
        )
        {
            if (!studio.Wants(prefix))
                continue;

            using var game = new HeadlessGame(
                new() { WaitsForStartUp = false, Rebind = _ => LanguageController.SavedLanguage = (int)language }
            );
            Screen.Resize(size.Item1, size.Item2);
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
        game.Tap(Key.Escape);
        game.Run(SettleSeconds);

        game.Resolve<IWindowProvider>().GetPopup<ForceUpdateViewModel>().HasCloseButton.Value = true;
        foreach (
            var template in game.Resolve<PopupsConfig>()
                .Templates.Where(popup => !Elsewhere.Contains(popup.Name) && !popup.Name.EndsWith("View"))
        )
        {
            var popup = ModelOf(game, template);
            popup.Show.Execute(null);
            Settled(Kebab(template.Name));
            popup.Hide.Execute(null);
            game.Run(SettleSeconds);
        }

        // The notice that names a folder and the system's reason, which make its longest text.
        var notice = game.Resolve<IWindowProvider>().GetPopup<StorageNoticeViewModel>();
        notice.Detail.Value = "/home/a-player-with-a-long-name/.local/share/Tarsel cannot be read (Permission denied)";
        notice.TitleTerm.Value = "Storage/CannotRead/Title";
        notice.BodyTerm.Value = "Storage/CannotRead/Body";
        notice.Show.Execute(null);
        Settled("storage-cannot-read");
        notice.Hide.Execute(null);
        game.Run(SettleSeconds);

        void Settled(string name)
        {
            game.Run(SettleSeconds);
            shoot(name);
        }
    }

    /// <summary>The popup's own view model, found by the view on the root of its template.</summary>
    private static IPopupViewModelBase ModelOf(HeadlessGame game, Template template)
    {
        var model = template
            .SampleObject.Components.SelectMany(component => Ancestry(component.GetType()))
            .First(type => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(PopupViewBase<>))
            .GetGenericArguments()[0];
        var get = typeof(IWindowProvider).GetMethod(nameof(IWindowProvider.GetPopup))!.MakeGenericMethod(model);
        return (IPopupViewModelBase)get.Invoke(game.Resolve<IWindowProvider>(), [true])!;
    }

    private static IEnumerable<Type> Ancestry(Type type)
    {
        for (var ancestor = type.BaseType; ancestor is not null; ancestor = ancestor.BaseType)
            yield return ancestor;
    }

    private static string Kebab(string name) =>
        string.Concat(
                name.Replace("PopupView", "")
                    .Replace("Popup", "")
                    .Replace("View", "")
                    .Select((letter, i) => char.IsUpper(letter) && i > 0 ? $"-{letter}" : $"{letter}")
            )
            .ToLowerInvariant();
}

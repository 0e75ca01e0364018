/*
 * Drives the interface straight through its view models and signals, without playing any mission,
 * once per language. TakeAll goes through the buttons, the vignette, the portal's opening notice
 * and its progress notice in turn within one game. The waits matter: they catch an animation
 * partway or let the last effect finish before the next begins.
 */
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Content.Headless;
using Tarsel.Content.Icons;
using Tarsel.Engine.UI;
using Tarsel.Game.Services.Language;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Portals;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.UI.Screens.Status;
using Tarsel.Game.World.QuickTimeEvents;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>Quick-time buttons, the vignette at its peak, the portal notices and the status lamps, over the street.</summary>
internal sealed class QuickTimeShots : IShotSet
{
    public string Name => "qte";

    public void Take(Studio studio)
    {
        foreach (var (language, prefix) in studio.Languages(Language.English, Language.Russian))
        {
            // The language is saved through the Rebind hook while the game is being set up, ahead
            // of any popup being fetched.
            using var game = studio.NewGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language });
            TakeAll(game, name => studio.Shoot($"{prefix}-{name}"));
        }
    }

    private static void TakeAll(HeadlessGame game, Action<string> shoot)
    {
        var popups = game.Resolve<IPopupProvider>();
        var qte = popups.Get<QuickTimeEventsPopupViewModel>();
        var tap = Button(qte, new(-130, 0), Glyph.Fist, isTap: true, progress: 0.6f);
        var hold = Button(qte, new(130, 0), Glyph.Car, isTap: false, progress: 0.3f);
        game.Run(0.4f);
        shoot("buttons");

        // The two endings side by side: the tap button filled and completed with true, the hold
        // button emptied and completed with false. The picture 0.15 seconds later catches both
        // animations under way.
        tap.Progress.Value = 1;
        tap.IsActiveTap.Value = false;
        tap.PlayCompleteAnimation.Execute(true);
        hold.Progress.Value = 0;
        hold.PlayCompleteAnimation.Execute(false);
        game.Run(0.15f);
        shoot("ends");
        // Takes both buttons away, or they would still be in the popup for the vignette's picture.
        qte.Buttons.Clear();

        // The curve climbs from 0 to 1 at its midpoint and falls back to 0. Over a duration of 1
        // the peak comes at 0.5 seconds, which is how long the game runs before the picture; both
        // colours share one hue and differ in alpha.
        var blink = new VignetteBlinkConfig
        {
            ShowColor = Color.Hex(0xFF3B4E).WithAlpha(0.8f),
            HideColor = Color.Hex(0xFF3B4E).WithAlpha(0),
            Curve = Curve.Smooth((0, 0), (0.5f, 1), (1, 0)),
            Duration = 1,
        };
        game.Signals.Fire(new ShowVignetteSignal(blink));
        game.Run(0.5f);
        shoot("vignette");
        // Outlasts the half second of the blink that is left, so no red tints the next picture.
        game.Run(1);

        game.Signals.Fire(new PortalMissionActivatedSignal());
        popups.Show<PlayerStatusViewModel>();
        game.Run(1.2f);
        shoot("invasion");

        var notice = popups.Get<PortalNotificationViewModel>();
        (notice.CurrentValue, notice.GoalValue) = (3, 10);
        // Type and figures, 3 of 10, are filled in before TryShow asks for the notice.
        notice.NotificationType.Value = PortalNotificationType.Progress;
        notice.TryShow.Execute(null);
        game.Run(2.4f);
        shoot("progress");
    }

    private static QTEButtonViewModel Button(
        QuickTimeEventsPopupViewModel popup,
        Vector2 position,
        Sprite icon,
        bool isTap,
        float progress
    )
    {
        // The button joins the popup first and gets its values after, with no frame run in
        // between. Visibility is set to 1 by hand here.
        var button = new QTEButtonViewModel();
        popup.Buttons.Add(button);
        button.Position.Value = position;
        button.Visibility.Value = 1;
        button.IsActiveTap.Value = isTap;
        button.Icon.Value = icon;
        button.Progress.Value = progress;
        return button;
    }
}

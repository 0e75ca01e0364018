/*
 * Builds two overlay windows, the portal notice and a row of status lamps, and registers them
 * along with an empty view for the window between waves. Portal makes its four messages through
 * Message, all hidden in one card, and gives the view a wrapper for each, so that it can choose
 * which to show. Status makes its lamps through Lamp and passes the two colours that tell lit from
 * unlit.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Portals;
using Tarsel.Game.UI.Screens.Status;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The portals' notice, the developer's status lamps, and the window between waves.</summary>
internal static class PortalLayouts
{
    /// <summary>
    /// Width of the notice card. With 36 units of inset on both sides, 548 remain for content; the
    /// icon and the text limit take 56 + 460 = 516 of them, and the bar and the count 370 + 150 =
    /// 520.
    /// </summary>
    private const float Width = 620;

    public static void AddTo(UiCatalog ui)
    {
        // Over the menus too, so that an invasion is not missed behind a screen.
        ui.Popup(Layout.Window(nameof(PortalNotificationView), Portal), PopupLayer.Overlay);
        ui.Mediator<PortalNotificationViewMediator>();
        ui.Popup(Layout.Window(nameof(PlayerStatusView), Status), PopupLayer.Overlay);
        ui.Mediator<PlayerStatusViewMediator>();
        // Nothing asks for it yet; it only has to exist.
        ui.Popup(Layout.Window(nameof(NextWavePopupView), _ => new NextWavePopupView()), PopupLayer.Hud);
    }

    private static PortalNotificationView Portal(RectNode root)
    {
        // The resting height comes from the view's own constant, so the layout and the view agree
        // on where the card stands.
        var card = root.Column(Gap.Small, new Insets(36, 22), plate: Plate.Glass)
            .Sized(Width)
            .At(Align.Top, 0, PortalNotificationView.PopupActivationPosY);
        var invasion = Message(card, Glyph.Alert, Hue.Coral, "Portal/Invasion", "Portal/Invasion/Body");
        var progress = Message(card, Glyph.Star, Hue.Violet, "Portal/Progress", "Portal/Progress/Body");
        var figures = progress.Row(Gap.Medium);
        // What is kept is the fill inside the groove, not the groove, as the view changes only the
        // fill.
        var bar = figures.Panel(Plate.Groove).Sized(Width - 250, 22).BarFill(Hue.Violet);
        var count = figures.Text(Font.Strong, Hue.Paper, Align.Right).Sized(150, 40);
        var complete = Message(card, Glyph.Trophy, Hue.Amber, "Portal/Complete", "Portal/Complete/Body");
        var collect = Message(
            card,
            Glyph.Gift,
            Hue.Lime,
            "Portal/CompleteAndCollect",
            "Portal/CompleteAndCollect/Body"
        );
        return new()
        {
            Popup = card,
            InvasionWrapper = invasion.Object,
            ProgressWrapper = progress.Object,
            CompleteWrapper = complete.Object,
            CompleteAndCollectWrapper = collect.Object,
            CurrentExperience = count,
            ExperienceProgress = bar,
        };
    }

    /// <summary>An icon beside a title and a line; what is added to it goes below them.</summary>
    private static RectNode Message(RectNode card, Sprite icon, Color color, string title, string body)
    {
        // Hidden from the start, so the card shows no message until the view turns a wrapper on.
        var group = card.Column(Gap.Small).Named(title).Hidden();
        var head = group.Row(Gap.Medium);
        head.Icon(icon, 56, color);
        var words = head.Column(2);
        words.Term(title, Font.Heading with { Size = 38 }, color).AtMost(Width - 160);
        words.Term(body, Font.Caption, Hue.Paper).AtMost(Width - 160);
        return group;
    }

    /// <summary>
    /// The lamps are created as the initializer runs, so the order of its assignments is their
    /// order in the row.
    /// </summary>
    private static PlayerStatusView Status(RectNode root)
    {
        var row = root.Row(Gap.Large, new Insets(24, 10), plate: Plate.Glass).At(Align.Top, 0, -Gap.Small);
        return new()
        {
            FreePlayIndicator = Lamp(row, "Status/FreePlay"),
            InBattleIndicator = Lamp(row, "Status/InBattle"),
            InactiveIndicator = Lamp(row, "Status/Inactive"),
            ActiveColor = Hue.Lime,
            NotActiveColor = Hue.Mist.WithAlpha(0.25f),
        };
    }

    /// <summary>
    /// Returns only the light, so recolouring it leaves the label beside it as it is.
    /// </summary>
    private static Image Lamp(RectNode row, string term)
    {
        var lamp = row.Row(Gap.Small);
        var light = lamp.Icon(Plate.Pill with { Stroke = Hue.Paper.WithAlpha(0.6f), StrokeWidth = 2 }, 24);
        lamp.Term(term, Font.Caption, Hue.Paper);
        return light;
    }
}

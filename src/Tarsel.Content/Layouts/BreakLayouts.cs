using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Break;

namespace Tarsel.Content.Layouts;

/// <summary>
/// The break that pays for a reward: the emblem, a ring that runs down, what is paid for, the focus on waiting, and a
/// way out without the reward.
/// </summary>
internal static class BreakLayouts
{
    private const float RingSize = 300;

    public static void AddTo(UiCatalog ui) => ui.Popup(Layout.Window("RewardedBreakPopup", Break), PopupLayer.Dialog);

    private static RewardedBreakPopupView Break(RectNode root)
    {
        // Whole: through a veil, the popup that began the break showed its words behind the clock.
        root.Scrim(1);
        var page = root.Column(Gap.Large, align: Align.Center).Arriving();
        page.Panel(Picture.Wordmark).Sized(258, 70);
        page.Term("Break/Title", Font.Heading with { Size = 64 });

        var clock = page.Box("Clock").Sized(RingSize, RingSize);
        clock.Ring(Hue.Slate, RingSize, 14).FillAmount = 1;
        var ring = clock.Ring(Hue.Amber, RingSize, 14);
        var face = clock.Column(0, align: Align.Center);
        var tip = face.Icon(Picture.TipChest, 120);
        var revive = face.Icon(Glyph.Heart, 96, Hue.Coral).Hidden();
        var seconds = face.Text(Font.Display with { Size = 88 });

        // Wide enough for the revive's line on one line in English, with no word left alone on a second.
        var body = page.Paragraph("Break/Body", align: Align.Center).Sized(width: 900);
        // The keys rest on waiting: Enter and Escape, pressed once too often after the choice that began the break, go
        // on waiting, and only a press on the button below them gives the reward up. A break taken on the run hears
        // the steer keys and the jump still pressed for play: they are left to play, and the arrows step to the way out.
        var wait = page.Button("Break/Wait", ButtonLook.Primary, Glyph.Play, 520);
        var close = page.Button("Break/Close", ButtonLook.Secondary, Glyph.Close, 520);
        var closeTerm = close.Object.GetAllInChildren<LocalizedLabel>().First();
        page.AsMenu(first: wait, cancel: wait, leavesPlayKeys: true);

        return new RewardedBreakPopupView
        {
            SecondsLabel = seconds,
            Ring = ring,
            CloseButton = close,
            Body = body,
            CloseLabel = closeTerm,
            TipIcon = tip.Object,
            ReviveIcon = revive.Object,
        };
    }
}

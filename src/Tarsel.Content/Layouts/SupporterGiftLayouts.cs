/*
 * Builds the supporter gift popup, a single card with the prize, a progress bar, a status line and
 * two buttons. The parts for both states are created together: the line saying what is missing,
 * and the ready line with the collect button. Gift sorts them into two lists in the view, so that
 * the view can show one set and hide the other. Progress, amount and the missing text are left
 * empty here and come through the view.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.SupporterGift;

namespace Tarsel.Content.Layouts;

/// <summary>The supporter gift: the breaks watched on a bar, the cash that waits at the end, and the way to take it.</summary>
internal static class SupporterGiftLayouts
{
    /// <summary>
    /// The side insets of 64 leave 692 inside, so the limits below, 640 for the title and 680 for
    /// the status lines, both fit.
    /// </summary>
    private const float Width = 820;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("SupporterGiftPopup", Gift), PopupLayer.Menu);
        ui.Mediator<SupporterGiftPopupViewMediator>();
        ui.Interrupts<SupporterGiftPopupViewModel>();
    }

    private static SupporterGiftPopupView Gift(RectNode root)
    {
        root.Scrim();
        var card = root.Column(Gap.Large, new Insets(64, 56, 64, 52), align: Align.Center, plate: Plate.Card)
            .Sized(width: Width)
            .Arriving();
        var title = card.Row(Gap.Medium);
        title.Panel(Plate.Slanted with { Radius = 3 }, Hue.Amber).Sized(12, 44);
        title.Term("SupporterGift/Title", Font.Heading with { Size = 48 }).AtMost(Width - 180);

        // Besides showing the gift, this box gives its transform to the view as CashSpawnPoint, so
        // moving the prize moves that point with it.
        var prize = card.Box("Prize").Sized(240, 200);
        prize.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.4f)).Sized(240, 170);
        prize.Icon(Glyph.Gift, 150, Hue.Amber);
        var reward = card.Row(Gap.Small);
        reward.Icon(Picture.Cash, 52);
        var amount = reward.Text(Font.Action with { Size = 52 }, Hue.Lime);

        var bar = card.Row(Gap.Medium);
        var groove = bar.Box("Groove").Sized(520, 34).With(new Image { Sprite = Plate.Groove });
        // Inset by 5 on each side, the fill is 510 by 24 inside the groove of 520 by 34. It keeps
        // its full size, and progress shows through the fill mode, which uncovers it from the
        // left.
        var fill = groove.Panel(Plate.Pill, Hue.Amber).Fill(5);
        fill.FillMode = FillMode.FromLeft;
        var progress = bar.Text(Font.Action with { Size = 40 });

        // Has no term yet: the view receives the key "SupporterGift/Missing" beside this label.
        // The ready line below has a fixed text and needs only to be shown or hidden.
        var missing = card.Term(null, Font.Strong, Hue.Mist).AtMost(Width - 140);
        var ready = card.Term("SupporterGift/Ready", Font.Strong, Hue.Lime).AtMost(Width - 140);
        var buttons = card.Row(Gap.Medium);
        var back = buttons.Button("Common/Back", ButtonLook.Secondary, Glyph.ChevronLeft, 300);
        var collect = buttons.Button("SupporterGift/Collect", ButtonLook.Primary, Glyph.Check, 340);
        // Collect is the first choice but belongs to the accessible set, while back is in neither
        // list and so stays usable in both states.
        card.AsMenu(first: collect, cancel: back);

        var hint = root.Row(Gap.Small).At(Align.BottomRight, -Gap.Margin, Gap.Margin);
        hint.KeyBadge(Key.Escape, Key.PadEast);
        hint.Term("Common/Back", Font.Overline, Hue.Mist);

        return new SupporterGiftPopupView
        {
            BackButton = back,
            RewardButton = collect,
            RewardAmount = amount,
            CurrentProgress = progress,
            Progress = fill,
            InaccessibleLocalize = missing,
            InaccessibleString = "SupporterGift/Missing",
            AccessibleObjects = [ready.Object, collect.Object],
            InaccessibleObjects = [missing.Object],
            CashSpawnPoint = prize.Transform,
        };
    }
}

/*
 * Builds the cash-offer bubble of the battle screen and registers it. AddTo gives the catalog
 * Bubble as the builder of InstantMoneyView for its view model, and a mediator beside it. Bubble
 * works from the outside in, from the fading group to the clock button, the cash tag and the cost
 * note, then returns a view that holds references to the parts it drives. No amount is set here,
 * and the offer is left switched off.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.InstantMoney;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The alarm clock that rings with a cash offer on the battle screen, under the cash counter.</summary>
internal static class InstantMoneyLayouts
{
    /// <summary>
    /// Diameter of the round button. The bubble's size follows from it: 132 + 130 = 262 wide and
    /// 132 + 124 = 256 high, which leaves 124 units under the clock for the tag and the note.
    /// </summary>
    private const float ClockSize = 132;

    public static void AddTo(UiCatalog ui)
    {
        ui.Companion<InstantMoneyViewModel, InstantMoneyView>(Bubble, PopupLayer.Hud);
        ui.Mediator<InstantMoneyViewMediator>();
    }

    private static InstantMoneyView Bubble(RectNode root)
    {
        var bubble = root.Box("Bubble").At(Align.TopRight).Sized(ClockSize + 130, ClockSize + 124);
        var fade = bubble.Box("Fade").Fill().With(new AlphaGroup());
        var look = ButtonLook.Positive;
        var button = fade.Pressable(Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.82f) }, out var face)
            .At(Align.Top)
            .Sized(ClockSize, ClockSize);
        // A marker at the top right goes round the clock, its cash and its price while they are up, not under them.
        button.Object.Add(new MarkerKeepOut());

        var ring = face.Ring(Hue.Lime, ClockSize - 8, 9);
        // The two outlines below are wider than this box on purpose: 104 and 124 against 84, so
        // they stand out 10 and 20 units on each side.
        var clock = face.Box("Clock").Sized(84, 84);
        var top = clock.Icon(Glyph.Alert, 30, Hue.Amber).At(Align.Top, 0, 26);
        var inner = clock
            .Panel(Plate.Pill with { Fill = Color.Clear, Stroke = Color.White, StrokeWidth = 3 }, Hue.Amber)
            .Sized(104, 104);
        var outer = clock
            .Panel(Plate.Pill with { Fill = Color.Clear, Stroke = Color.White, StrokeWidth = 2 }, Hue.Amber)
            .Sized(124, 124);
        var content = clock.Column(0, align: Align.Center);
        content.Icon(Glyph.Timer, 46, Hue.Paper);
        // A sibling of the clock, not a child, because the two are handed over below as separate
        // roots for content and processing; inside the clock it would vanish whenever the clock is
        // switched off.
        var spinner = face.Spinner(46, look.Ink).Hidden();

        var tag = fade.Row(Gap.Small - 4, new Insets(16, 6), plate: Plate.Raised(Hue.Lime))
            .At(Align.Bottom, 0, 44)
            .With(new MarkerKeepOut());
        tag.Icon(Picture.Cash, 34);
        var amount = tag.Text(Font.Action with { Size = 32 }, Hue.Ink);
        var paid = tag.Icon(Glyph.Play, 22, Hue.Ink);
        tag.KeyBadge(InputActions.InstantMoney, size: 34);
        // What the key buys it with, and that it is paid once the break is over: "yours after a 15 s break".
        var note = fade.Row(0, new Insets(12, 3), plate: Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.82f) })
            .At(Align.Bottom, 0, 6)
            .With(new MarkerKeepOut());
        var cost = note.Term("InstantMoney/Cost", Font.Caption, Hue.Paper).AtMost(ClockSize + 110);

        var processing = button.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = clock.Object,
                ProcessingRoot = spinner.Object,
                Cost = cost,
            }
        );
        // Switches off the button, the tag and the note together, while the bubble around them
        // stays active. Showing the offer therefore takes activating this object, not only raising
        // its group's alpha.
        fade.Object.SetActive(false);
        return new InstantMoneyView
        {
            FadeGroup = fade.Object.Get<AlphaGroup>()!,
            Bubble = bubble,
            AlarmClockVibrationTop = top,
            AlarmClockVibrationInner = inner,
            AlarmClockVibrationOuter = outer,
            AlarmClockCircle = ring,
            StartClockCircleColor = Hue.Lime,
            EndClockCircleColor = Hue.Coral,
            AlarmClock = Placing.NodeOf(clock),
            CashAmount = amount,
            Button = button,
            WatchAdProcessingButton = processing,
            PaidWatchSprite = paid.Object,
            ErrorTextTransform = button.Transform,
        };
    }
}

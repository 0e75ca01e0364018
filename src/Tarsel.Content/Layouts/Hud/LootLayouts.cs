using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The open button of the box at hand, beside the Talk button under the hero's feet, and the count of what it gave.</summary>
internal static class LootLayouts
{
    /// <summary>The count pops up over the head and grows a little...</summary>
    public static readonly PropClip CountShown = PropClip
        .Of("CountShown", 0.3f)
        .Scale("", (0, 0.6f), (0.3f, 1, Ease.OutBack))
        .Number<AlphaGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0), (0.12f, 1));

    /// <summary>...and bursts into coins, which leave it behind as it fades.</summary>
    public static readonly PropClip CountHidden = PropClip
        .Of("CountHidden", 0.35f)
        .Scale("", (0, 1), (0.1f, 1.2f, Ease.OutQuad), (0.35f, 0.8f))
        .Number<AlphaGroup>("", (group, alpha) => group.Alpha = alpha, (0, 1), (0.35f, 0));

    private static readonly PropClip ButtonArrival = PropClip
        .Of("ButtonArrival", 0.25f)
        .Scale("", (0, 0.85f), (0.25f, 1, Ease.OutBack))
        .Number<AlphaGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0), (0.15f, 1));

    public static void AddTo(UiCatalog ui)
    {
        ui.Companion<LootBoxPopupViewModel, LootBoxPopupView>(Popup, PopupLayer.Hud);
        ui.MediatorOf<LootBoxPopupViewMediator, ILootBoxService>();
    }

    /// <summary>A count of cash in the hero's colour of money, for any popup that shows earnings over his head.</summary>
    public static (HeadFollower Root, IncomeView Count) Count(RectNode root, float headOffset)
    {
        var carrier = root.Box("CashRoot");
        var follower = carrier.Object.Add(new HeadFollower { HeadOffset = new(0, headOffset, 0) });
        var row = carrier.Row(Gap.Small).With(new AlphaGroup());
        row.Icon(Picture.Cash, 56);
        var text = row.Text(Font.Heading.OverWorld(), Hue.Lime);
        var count = row.Object.Add(
            new IncomeView
            {
                Text = text,
                Animation = row.Object.Add(new ClipPlayer(CountShown)),
                ShowCashView = CountShown,
                HideCashView = CountHidden,
            }
        );
        return (follower, count);
    }

    private static LootBoxPopupView Popup(RectNode root)
    {
        var (carrier, count) = Count(root, headOffset: 110);
        // What the box held, over the count: the words stand on a plate, as the city behind them may be any colour.
        var heldCarrier = root.Box("HeldRoot");
        var heldRoot = heldCarrier.Object.Add(new HeadFollower { HeadOffset = new(0, 190, 0) });
        // Markers keep off them; a mission's name waits for them to be said.
        var held = heldCarrier
            .Row(Gap.Small, new Insets(22, 10), plate: Plate.Raised(Hue.Ink))
            .With(new AlphaGroup())
            .With(new MarkerKeepOut());
        held.Icon(Glyph.Gift, 40, Hue.Amber);
        var heldLabel = held.Term(null, Font.Strong with { Size = 34 }, Hue.Paper).AtMost(760);
        // Over a ticking case in sight, where its marker gives way: the key to press, what it does, the case's own
        // glyph as its marker wears it, and the time left, on a plate. A key and a time alone, "T 23:07" at the edge of
        // the picture after a fight, told a newcomer neither what ticked nor what T would do.
        var clockCarrier = root.Box("CaseClock");
        var clock = clockCarrier.Object.Add(new HeadFollower { HeadOffset = new(0, 70, 0), IsPinned = true });
        var clockRow = clockCarrier.Row(Gap.Small, new Insets(14, 6), plate: Plate.Raised(Hue.Ink));
        var caseKey = clockRow.KeyBadge(InputActions.OpenLootBox, size: 38);
        clockRow.Term(LootBoxPopupViewMediator.DefuseTerm, Font.Overline with { Size = 24 }, Hue.Paper).AtMost(200);
        clockRow.Icon(Glyph.Case, 30, Hue.Lime);
        var clockText = clockRow.Text(Font.Strong with { Size = 30 }, Hue.Coral);
        // Beside his feet, on his right, rather than under them: he stands in the middle of the picture's foot, and the
        // button over his shoes hid what he stood on. The action buttons begin further right.
        var slot = root.Box("OpenBox")
            .At(Align.Bottom, 275, 34)
            .Sized(340, 76)
            .With(new AlphaGroup())
            .With(new MarkerKeepOut());
        var look = ButtonLook.Positive;
        var button = slot.Pressable(look.Face, out var face).Fill();
        var content = face.Row(Gap.Medium);
        var badge = content.KeyBadge(InputActions.OpenLootBox, size: 42);
        var icon = content.Icon(Glyph.Gift, 34, look.Ink);
        var words = content.Column(0);
        var caption = words.Term(null, Font.Overline with { Size = 26 }, look.Ink).AtMost(220);
        // What the box costs, as on the revive's button: the break that pays for it.
        var cost = words.Term("Respawn/Revive/Cost", Font.Caption, look.Ink).AtMost(220);
        var opener = slot.Object.Add(
            new OpenBoxInputView
            {
                Animation = slot.Object.Add(new ClipPlayer(ButtonArrival) { UsesUnscaledTime = true }),
                Button = button,
                Label = caption,
                Cost = cost,
                Icon = icon,
                BoxGlyph = Glyph.Gift,
                CaseGlyph = Glyph.Case,
            }
        );
        var processing = slot.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = content.Object,
                ProcessingRoot = face.Spinner(40, look.Ink).Hidden().Object,
            }
        );
        return new LootBoxPopupView
        {
            OpenLootBoxButton = opener,
            Badge = badge,
            WatchAdProcessingButton = processing,
            Cash = count,
            CashRoot = carrier,
            Held = held.Object.Get<AlphaGroup>()!,
            HeldLabel = heldLabel,
            HeldRoot = heldRoot,
            CaseClock = clock,
            CaseClockText = clockText,
            CaseKey = caseKey,
        };
    }
}

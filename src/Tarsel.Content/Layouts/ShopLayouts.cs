/*
 * Builds the shop window and gives its view the means to fill it later. Shop makes the fixed
 * parts, which are the header with the cash counter, an empty row for category buttons and an
 * empty scrolling strip. Category, CategoryButton and a spacer go into the view as delegates, so
 * the number of categories and offers is not known here. Category in turn hands out three
 * delegates that all lead to Card, each with its own size.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Content.Layouts;

/// <summary>The shop: a row of category buttons over a strip of cards that scrolls sideways.</summary>
internal static class ShopLayouts
{
    private const float StripWidth = 1640;
    /// <summary>
    /// The tallest card is 560, so 100 remain for a category's heading and the gap under it. Raise
    /// this together with the card heights.
    /// </summary>
    private const float StripHeight = 660;
    /// <summary>
    /// Card derives its inner widths from the X of these sizes, so a new width carries through to
    /// the texts and the button. The heights of the inner parts are fixed and do not follow Y.
    /// </summary>
    private static readonly Vector2 SmallCard = new(380, 560);
    private static readonly Vector2 TallCard = new(400, 540);
    private static readonly Vector2 BigCard = new(640, 540);

    /// <summary>
    /// The fill is clear because this is laid over a finished card, and the stroke is white because
    /// the colour comes separately, from the two frame colours in ShopSlot.
    /// </summary>
    private static readonly BoxSprite FrameLine = Plate.Rounded with
    {
        Radius = 28,
        Fill = Color.Clear,
        Stroke = Color.White,
        StrokeWidth = 5,
    };

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("ShopPopup", Shop), PopupLayer.Menu);
        ui.Mediator<ShopPopupViewMediator>();
        // Pairs each kind of content with its picture, including contents that are no resource,
        // such as a random skill. Cash has an entry of its own besides being the default icon.
        ui.Configuration(
            new ResourcesViewSettings
            {
                DefaultIcon = Picture.Cash,
                ResourceViewConfigs =
                [
                    new(new ResourceContent(new Cash()), Picture.Cash),
                    new(new ResourceContent(new AdToken()), Glyph.Play),
                    new(new CharacterRandomSkillContent(), Glyph.Star),
                    new(new NoAdsContent(), Glyph.Close),
                ],
            }
        );
    }

    /// <summary>
    /// The view returned here has no categories yet: its two roots are empty until the Create
    /// delegates are called with a parent.
    /// </summary>
    private static ShopPopupView Shop(RectNode root)
    {
        // The shop is a page of its own: it covers the HUD, whose cash counter would otherwise show beside its own.
        root.Scrim(1);
        var page = root.Column(Gap.Large, align: Align.Center).Arriving();

        var header = page.Row(Gap.Large).Sized(width: StripWidth);
        var back = header.Button("Common/Back", ButtonLook.Secondary, Glyph.ChevronLeft, 260);
        var title = header.Row(Gap.Medium, align: Align.Left);
        title.Panel(Plate.Slanted with { Radius = 3 }, Hue.Amber).Sized(12, 52);
        title.Term("Shop/Title", Font.Heading with { Size = 56 });
        // Takes the free width of the header, which keeps the title at the left and pushes the
        // wallet to the right edge of the strip.
        header.Spacer();
        var wallet = header.Row(Gap.Small, new Insets(28, 0), plate: Plate.Glass).Sized(height: 68);
        wallet.Icon(Picture.Cash, 44);
        var cash = wallet.Text(Font.Action with { Size = 38 });

        var buttons = page.Row(Gap.Medium).Sized(width: StripWidth);
        var scroll = page.Scroll(Orientation.Horizontal, Gap.Large).Sized(StripWidth, StripHeight);
        // Names only the cancel button, since no category button or card exists yet at this point.
        page.AsMenu(cancel: back);
        BackHint(root);

        return new ShopPopupView
        {
            Scroll = scroll,
            RootForButtons = buttons,
            CashLabel = cash,
            BackButton = back,
            CreateCategory = Category,
            CreateButton = CategoryButton,
            CreateSpacer = parent => parent.Box("Spacer"),
        };
    }

    /// <summary>
    /// Only shows the keys. The closing itself comes from the cancel button given to AsMenu.
    /// </summary>
    private static void BackHint(RectNode root)
    {
        var hint = root.Row(Gap.Small).At(Align.BottomRight, -Gap.Margin, Gap.Margin);
        hint.KeyBadge(Key.Escape, Key.PadEast);
        hint.Term("Common/Back", Font.Overline, Hue.Mist);
    }

    /// <summary>
    /// Called once for each category button wanted. The icon and the term are null here and reach
    /// the button through the view.
    /// </summary>
    private static ShopCategoryButton CategoryButton(RectNode row)
    {
        var button = row.Pressable(Plate.Glass, out var face).Sized(320, 72);
        var content = face.Row(Gap.Small, new Insets(28, 0)).Fill();
        // Lies over the face as an outline with a clear fill, so showing it marks the button
        // without covering the icon or the label. It fills the face and stands outside the content
        // row, so it takes no room there.
        var highlight = face.Panel(
                Plate.Slanted with
                {
                    Radius = 10,
                    Fill = Color.Clear,
                    Stroke = Color.White,
                    StrokeWidth = 4,
                }
            )
            .Fill()
            .Hidden();
        var icon = content.Icon(null, 40);
        var label = content.Term(null, Font.Overline with { Size = 26 }).AtMost(220);
        return button.Object.Add(
            new ShopCategoryButton
            {
                Button = button,
                Icon = icon,
                Label = label,
                BackHighlight = highlight,
            }
        );
    }

    /// <summary>
    /// The three shelves stand side by side in the order big, tall, small, because the initializer
    /// creates them from top to bottom. Aligning to the top keeps cards of 540 and 560 level at
    /// their upper edge.
    /// </summary>
    private static ShopCategoryView Category(RectNode strip)
    {
        var block = strip.Column(Gap.Medium, align: Align.TopLeft);
        var heading = block.Row(Gap.Small, align: Align.Left);
        heading.Panel(Plate.Slanted with { Radius = 3 }, Hue.Teal).Sized(8, 34);
        var label = heading.Term(null, Font.Overline with { Size = 30 }, Hue.Paper);
        var shelves = block.Row(Gap.Large, align: Align.TopLeft);
        return block.Object.Add(
            new ShopCategoryView
            {
                Label = label,
                RootForBigOffers = shelves.Row(Gap.Large, align: Align.TopLeft),
                RootForTallOffers = shelves.Row(Gap.Large, align: Align.TopLeft),
                RootForSmallOffers = shelves.Row(Gap.Large, align: Align.TopLeft),
                CreateBigSlot = parent => Card(parent, BigCard),
                CreateTallSlot = parent => Card(parent, TallCard),
                CreateSmallSlot = parent => Card(parent, SmallCard),
            }
        );
    }

    /// <summary>
    /// One card serves all offers: it is built with both the plain description and the whole ads
    /// part, and the view gets the root of each to show what applies. Parts are layered in the
    /// order they are added, from the background up to the frame.
    /// </summary>
    private static ShopSlot Card(RectNode shelf, Vector2 size)
    {
        var card = shelf.Box("Card").Sized(size.X, size.Y);
        var background = card.Panel(Plate.Card).Fill();
        var body = card.Column(Gap.Small, new Insets(28, 28, 28, 30), align: Align.Top).Fill();
        // The side insets take 56 of the width, so 60 leaves a little to spare: a small card gives
        // its texts 320, a big one 580.
        var name = body.Term(null, Font.Heading with { Size = 36 }).AtMost(size.X - 60);
        var picture = body.Box("Picture").Sized(size.X - 60, 200);
        // Added before the preview so that the glow lies behind it.
        picture.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.35f)).Sized(220, 160);
        var preview = picture.Icon(null, 190);

        // Mind the names when these reach the view: the plain amount becomes Description, while
        // the localized paragraph below it becomes DescriptionLocalize.
        var description = body.Column(Gap.Small - 4, align: Align.Center);
        var amount = description.Text(Font.Action with { Size = 40 }, Hue.Lime);
        var text = description.Paragraph(null, align: Align.Center).Sized(width: size.X - 60);

        // Holds two faces of the same offer, one before and one after collecting. They sit in one
        // column, so only one should be visible at a time.
        var ads = body.Column(Gap.Small, align: Align.Center);
        var notCollected = ads.Column(Gap.Small, align: Align.Center);
        // What the tip pays, as the other cards say what they hold: the break alone did not tell it.
        var pays = notCollected.Row(Gap.Small, align: Align.Center);
        pays.Icon(Picture.Cash, 40);
        var tip = pays.Text(Font.Action with { Size = 40 }, Hue.Lime);
        notCollected.Paragraph("Offer/TipJar/Description", align: Align.Center).Sized(width: size.X - 60);
        var look = ButtonLook.Positive;
        // On a small card the button is 300 wide and its words at most 220, which leaves 80 for
        // the icon of 34, the gap and the edges.
        var watch = notCollected.Pressable(look.Face, out var face).Sized(size.X - 80, 78).Named("Shop/Watch");
        var watchContent = face.Row(Gap.Small).Fill();
        watchContent.Icon(Glyph.Play, 34, look.Ink);
        watchContent.Term("Shop/Watch", Font.Action, look.Ink).AtMost(size.X - 160);
        // Sits on the button's own object and switches between the content and the spinner. The
        // slot gets the button and this view separately.
        var processing = watch.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = watchContent.Object,
                ProcessingRoot = face.Spinner(40, look.Ink).Hidden().Object,
            }
        );

        // Hidden at first, so a new card shows the side that can still be watched. That matches
        // its background, which starts as the same plate as AdsNotCollectedSprite.
        var collected = ads.Column(Gap.Small, align: Align.Center).Hidden();
        collected.Term("Shop/Collected", Font.Overline, Hue.Lime);
        collected.Term("Shop/NextTip", Font.Caption, Hue.Mist).AtMost(size.X - 60);
        var clock = collected.Row(Gap.Small, new Insets(24, 8), plate: Plate.Well);
        clock.Icon(Glyph.Timer, 34, Hue.Amber);
        var timer = clock.Text(Font.Action with { Size = 40 }, Hue.Paper);

        // Added last to lie over the background and the body, so its line is not covered at the
        // card's edge.
        var frame = card.Panel(FrameLine).Fill();
        return card.Object.Add(
            new ShopSlot
            {
                Frame = frame,
                Background = background,
                Preview = preview,
                LabelLocalize = name,
                DescriptionRoot = description.Object,
                Description = amount,
                DescriptionLocalize = text,
                AdsRoot = ads.Object,
                AdsButton = watch,
                AdsAmount = tip,
                AdsAmountRow = pays.Object,
                AdsNotCollected = notCollected.Object,
                AdsCollected = collected.Object,
                AdsTimer = timer,
                CollectedFrameColor = Hue.Lime,
                NotCollectedFrameColor = Hue.Amber,
                AdsCollectedSprite = Plate.Card with { Fill = Color.Hex(0x14402F), FillBottom = Color.Hex(0x0C2A20) },
                AdsNotCollectedSprite = Plate.Card,
                WatchAdProcessingButton = processing,
            }
        );
    }
}

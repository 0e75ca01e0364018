/*
 * Defines the small widgets that several windows share, each as one template made from a builder
 * method. AddTo registers those same templates with the catalog, and a layout can also place one
 * directly, as the settings rows do with Slider. A builder only creates controls and returns them
 * in a view; icons and texts that depend on data are left empty for the view to fill.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Content.Layouts;

/// <summary>The widgets that many windows use: build them with the factory, or add one to a layout with <c>AddTo</c>.</summary>
public static class SharedWidgets
{
    /// <summary>
    /// Also decides which card sprites exist: RarityCards makes one per entry, so a rarity left out
    /// here would have no front or back. It is declared above the templates, and static fields are
    /// set in that order.
    /// </summary>
    public static readonly IReadOnlyDictionary<Rarity, Color> RarityHues = new Dictionary<Rarity, Color>
    {
        [Rarity.None] = Hue.Slate,
        [Rarity.Common] = Hue.Mist,
        [Rarity.Uncommon] = Hue.Lime,
        [Rarity.Rare] = Hue.Sky,
        [Rarity.Epic] = Hue.Violet,
        [Rarity.Legendary] = Hue.Amber,
    };

    public static readonly Template<ContentItemView> ContentItem = Layout.Widget("ContentItem", RewardCard);
    public static readonly Template<ResourceView> Resource = Layout.Widget("Resource", ResourceAmount);
    public static readonly Template<ProcessingButtonView> FreeButton = Layout.Widget("FreeButton", FreeReward);
    public static readonly Template<SliderView> Slider = Layout.Widget("Slider", LabelledSlider);

    public static void AddTo(UiCatalog ui)
    {
        ui.Widget(ContentItem);
        ui.Widget(Resource);
        ui.Widget(FreeButton);
        ui.Widget(Slider);
    }

    /// <summary>
    /// Front and back fill the same root, one over the other, and the card starts with its front
    /// showing. The view gets a full set of rarity sprites for each side, the back the darker of
    /// the two.
    /// </summary>
    private static ContentItemView RewardCard(RectNode root)
    {
        var front = root.Sized(168, 200).Panel(Plate.Card).Fill();
        var back = root.Panel(Plate.Card).Fill().Hidden();
        back.Icon(Picture.Emblem, 96);
        return new ContentItemView
        {
            RewardFront = front.Object,
            RewardBack = back.Object,
            RarityFrontBackground = front,
            RarityBackBackground = back,
            Icon = front.Icon(null, 116).At(Align.Top, y: -Gap.Medium),
            AmountLabel = front.Text(Font.Action.OverWorld()).Across(Align.Bottom, 44, y: Gap.Small, margin: Gap.Small),
            FrontSprites = RarityCards(glow: 0.6f),
            BackSprites = RarityCards(glow: 0.25f),
        };
    }

    /// <summary>
    /// The fill goes from night towards the rarity's hue by glow: 0.6 gives a bright front, 0.25 a
    /// dim back, while the stroke keeps the full hue. The lambda names Sprite as its return type
    /// because a dictionary of a more derived sprite type would not convert to the one returned.
    /// </summary>
    private static Dictionary<Rarity, Sprite> RarityCards(float glow) =>
        RarityHues.ToDictionary(
            rarity => rarity.Key,
            Sprite (rarity) =>
                Plate.Card with
                {
                    Radius = 20,
                    Fill = Color.Lerp(Hue.Night, rarity.Value, glow),
                    Stroke = rarity.Value,
                    StrokeWidth = 4,
                }
        );

    private static ResourceView ResourceAmount(RectNode root)
    {
        // The stack and the fitter go on the root itself, so the widget is as wide as its icon and
        // amount together and needs no fixed size.
        root.With(new StackLayout(Orientation.Horizontal) { Spacing = Gap.Small }).With(new ContentFitter());
        return new ResourceView { Icon = root.Icon(null, 56), AmountLabel = root.Text(Font.Action.OverWorld()) };
    }

    /// <summary>
    /// The content and the spinner share one face, with the spinner hidden at first. The view holds
    /// both roots so that it can show one in place of the other.
    /// </summary>
    private static ProcessingButtonView FreeReward(RectNode root)
    {
        var look = ButtonLook.Positive;
        var button = root.Sized(300, Buttons.Height).Pressable(look.Face, out var face).Fill();
        var content = face.Row(Gap.Small);
        content.Icon(Glyph.Gift, 36, look.Ink);
        content.Term("Common/Free", Font.Action, look.Ink).AtMost(200);
        return new ProcessingButtonView
        {
            Button = button,
            ButtonContentRoot = content.Object,
            ProcessingRoot = face.Spinner(40, look.Ink).Hidden().Object,
        };
    }

    /// <summary>
    /// The slider's 280 and the number's 76 take 356 of the 380, which leaves 24 between them.
    /// </summary>
    private static SliderView LabelledSlider(RectNode root) =>
        new()
        {
            Slider = root.Sized(380, 56).Slider(width: 280).At(Align.Left),
            ValueLabel = root.Text(Font.Body, Hue.Mist, Align.Right).At(Align.Right).Sized(width: 76),
        };
}

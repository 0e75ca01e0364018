/*
 * Builds the four announcement windows and registers each one with the UI catalogue. AddTo pairs
 * every layout method with its mediator and view model; a layout method takes the window's root,
 * lays out a card over a scrim and returns a view that holds the nodes still to be filled. CarryOn
 * finishes all four cards with the same button. Card starts the skill and gadget ones, while the
 * feature and outfit windows lay out their own. Nothing is kept between calls, so the returned
 * view is the one handle on what was built.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Layouts;

/// <summary>The screens that announce something new: an outfit, a skill, a gadget or a part of the game.</summary>
internal static class UnlockLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        // Each window takes three registrations: its layout, its mediator, and its view model as
        // one that interrupts. A new window needs its own set of three.
        ui.Screen(Layout.Window("UnlockSkinScreen", SkinScreen));
        ui.Mediator<UnlockSkinViewMediator>();
        ui.Interrupts<UnlockSkinScreenViewModel>();
        ui.Screen(Layout.Window("UnlockSkillScreen", SkillScreen));
        ui.Mediator<UnlockSkillViewMediator>();
        ui.Interrupts<UnlockSkillScreenViewModel>();
        ui.Screen(Layout.Window("UnlockGadgetScreen", GadgetScreen));
        ui.Mediator<UnlockGadgetViewMediator>();
        ui.Interrupts<UnlockGadgetScreenViewModel>();
        ui.Screen(Layout.Window("UnlockFeatureScreen", FeatureScreen));
        ui.Mediator<UnlockFeatureViewMediator>();
        ui.Interrupts<UnlockFeatureScreenViewModel>();
    }

    /// <summary>A card with a title over a lit disc, and a button to carry on; the rest is the screen's own.</summary>
    private static (RectNode Card, Image Icon) Card(RectNode root, string titleTerm, float iconSize)
    {
        // The side insets take 128 of the 820, which leaves 692 across; the 690 paragraphs on
        // these cards are cut to that.
        var card = root.Scrim(0.9f)
            .Column(Gap.Medium, new Insets(64, 48, 64, 52), align: Align.Center, plate: Plate.Card)
            .Sized(width: 820)
            .Arriving();
        card.Term(titleTerm, Font.Overline with { Size = 30 }, Hue.Amber).AtMost(700);
        var disc = card.Box("Disc").Sized(260, 260);
        // The glow is 250 across and the disc 200, so 25 of light shows past the rim all round.
        disc.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.4f)).Sized(250, 250).At(Align.Center);
        disc.Panel(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Amber, StrokeWidth = 6 })
            .Sized(200, 200)
            .At(Align.Center);
        // There is no picture yet. The caller puts this image into its view, so that it can be set
        // once the unlocked thing is known.
        var icon = disc.Icon(null, iconSize, Hue.Paper).At(Align.Center);
        return (card, icon);
    }

    /// <summary>The card's one button, with the key that presses it: Enter, or the pad's south button.</summary>
    private static Button CarryOn(RectNode card, string name)
    {
        const float width = 420;
        var look = ButtonLook.Primary;
        // The button joins the card's column at the moment of the call, so callers add their texts
        // first; called earlier, it would stand above them.
        var close = card.Pressable(look.Face, out var face).Sized(width, Buttons.Height).Named(name);
        close.With(new Game.UI.Effects.VibrateButton());
        var content = face.Row(Gap.Small + 4).Fill(new Insets(Gap.Large, 0));
        content.KeyBadge(Key.Enter, Key.PadSouth, 36);
        // The label may take the 420 less both side insets and 44 more, which covers the 36 of the
        // key badge and 8 beside it.
        content.Term("Unlock/Skin/Close", Font.Action, look.Ink).AtMost(width - 2 * Gap.Large - 44);
        // With a single button, the first choice and the way out are the same, so cancelling the
        // menu also carries on.
        card.AsMenu(first: close, cancel: close);
        return close;
    }

    /// <summary>
    /// Adds only the skill's name to the shared card. The title is a fixed term, while the name
    /// starts without one and is reached through the view.
    /// </summary>
    private static UnlockSkillScreenView SkillScreen(RectNode root)
    {
        var (card, icon) = Card(root, "Unlock/Skill/Title", 120);
        var name = card.Term(null, Font.Heading with { Size = 44 }).AtMost(700);
        return new UnlockSkillScreenView
        {
            CloseButton = CarryOn(card, "UnlockSkillClose"),
            SkillIcon = icon,
            SkillName = name,
        };
    }

    /// <summary>
    /// Like the skill's window, with a paragraph between the name and the button for what the
    /// gadget does.
    /// </summary>
    private static UnlockGadgetScreenView GadgetScreen(RectNode root)
    {
        var (card, icon) = Card(root, "Unlock/Gadget/Title", 120);
        var name = card.Term(null, Font.Heading with { Size = 44 }).AtMost(700);
        var description = card.Paragraph(null).Sized(width: 690);
        return new UnlockGadgetScreenView
        {
            CloseButton = CarryOn(card, "UnlockGadgetClose"),
            Icon = icon,
            Name = name,
            Description = description,
        };
    }

    /// <summary>
    /// Lays the card out itself because even the title varies here: the header starts without a
    /// term and has to reach the view, and Card returns no handle on its title. The measures match
    /// Card's, so a change to the look there has to be made here too.
    /// </summary>
    private static UnlockFeatureScreenView FeatureScreen(RectNode root)
    {
        var card = root.Scrim(0.9f)
            .Column(Gap.Medium, new Insets(64, 48, 64, 52), align: Align.Center, plate: Plate.Card)
            .Sized(width: 820)
            .Arriving();
        var header = card.Term(null, Font.Overline with { Size = 30 }, Hue.Amber).AtMost(700);
        var disc = card.Box("Disc").Sized(260, 260);
        disc.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.4f)).Sized(250, 250).At(Align.Center);
        disc.Panel(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Amber, StrokeWidth = 6 })
            .Sized(200, 200)
            .At(Align.Center);
        var icon = disc.Icon(null, 120, Hue.Paper).At(Align.Center);
        var body = card.Term(null, Font.Heading with { Size = 44 }).AtMost(700);
        var bottom = card.Paragraph(null).Sized(width: 690);
        return new UnlockFeatureScreenView
        {
            CloseButton = CarryOn(card, "UnlockFeatureClose"),
            BodyImage = icon,
            HeaderText = header,
            BodyText = body,
            BottomText = bottom,
        };
    }

    /// <summary>The outfit on a lit disc, what won it, and a button to carry on.</summary>
    private static UnlockSkinScreenView SkinScreen(RectNode root)
    {
        // The whole window is the lesson target. With swells off it gets no attention clip, so the
        // screen itself does not pulse.
        root.Taught(TutorialTargetObjectTag.SkinScreen, swells: false);
        var card = root.Scrim(0.9f)
            .Column(Gap.Medium, new Insets(64, 48, 64, 52), align: Align.Center, plate: Plate.Card)
            .Sized(width: 820)
            .Arriving();
        card.Term("Unlock/Skin/Title", Font.Overline with { Size = 30 }, Hue.Amber).AtMost(700);
        var stage = card.Box("Outfit").Sized(420, 400);
        // Measured from the stage's foot, the glow spans 20 to 400, the stand 8 to 62 and the
        // picture 34 to 374, so the outfit's feet come down 28 into the stand.
        stage.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.4f)).Sized(380, 380).At(Align.Center, 0, 10);
        stage.Panel(Plate.Pill with { Fill = Hue.Slate, FillBottom = Hue.Night }).Sized(300, 54).At(Align.Bottom, 0, 8);
        var icon = stage.Icon(null, 340).At(Align.Bottom, 0, 34);
        card.Term("Unlock/Skin/Body", Font.Heading with { Size = 44 }).AtMost(700);
        // The view gets this row's object as well as the label in it, so the tile can be hidden
        // whole, trophy included.
        var wrapper = card.Row(Gap.Small, new Insets(22, 12), plate: Plate.Tile);
        wrapper.Icon(Glyph.Trophy, 34, Hue.Amber);
        var description = wrapper.Term(null, Font.Strong with { Size = 28 }, Hue.Paper).AtMost(600);
        return new UnlockSkinScreenView
        {
            CloseButton = CarryOn(card, "UnlockSkinClose"),
            Icon = icon,
            AspectRatioFitter = icon.Object.Add(new AspectRatioFitter()),
            DescriptionWrapper = wrapper.Object,
            Description = description,
        };
    }
}

using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Unlocks;

namespace Tarsel.Content.Layouts;

/// <summary>The screens that announce something new: an outfit won.</summary>
public static class UnlockLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("UnlockSkinScreen", SkinScreen));
        ui.Mediator<UnlockSkinViewMediator>();
        ui.Interrupts<UnlockSkinScreenViewModel>();
    }

    /// <summary>The outfit on a lit disc, what won it, and a button to carry on.</summary>
    private static UnlockSkinScreenView SkinScreen(RectNode root)
    {
        var card = root.Scrim(0.9f)
            .Column(Gap.Medium, new Insets(64, 48, 64, 52), align: Align.Center, plate: Plate.Card)
            .Sized(width: 820)
            .Arriving();
        card.Term("Unlock/Skin/Title", Font.Overline with { Size = 30 }, Hue.Amber).AtMost(700);
        var stage = card.Box("Outfit").Sized(420, 400);
        stage.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.4f)).Sized(380, 380).At(Align.Center, 0, 10);
        stage.Panel(Plate.Pill with { Fill = Hue.Slate, FillBottom = Hue.Night }).Sized(300, 54).At(Align.Bottom, 0, 8);
        var icon = stage.Icon(null, 340).At(Align.Bottom, 0, 34);
        card.Term("Unlock/Skin/Body", Font.Heading with { Size = 44 }).AtMost(700);
        var wrapper = card.Row(Gap.Small, new Insets(22, 12), plate: Plate.Tile);
        wrapper.Icon(Glyph.Trophy, 34, Hue.Amber);
        var description = wrapper.Term(null, Font.Strong with { Size = 28 }, Hue.Paper).AtMost(600);
        var close = card.Button("Unlock/Skin/Close", ButtonLook.Primary, Glyph.Check, 420).Named("UnlockSkinClose");
        card.AsMenu(first: close, cancel: close);
        return new UnlockSkinScreenView
        {
            CloseButton = close,
            Icon = icon,
            DescriptionWrapper = wrapper.Object,
            Description = description,
        };
    }
}

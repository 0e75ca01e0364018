using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Cinematics;

namespace Tarsel.Content.Layouts;

/// <summary>What is on the screen around cutscenes.</summary>
internal static class CinematicLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        // Under the menus, so that the settings can be opened and seen during a fade.
        ui.Popup(Layout.Window("CinematicFadePopup", Fade), PopupLayer.Hud);
        ui.Popup(Layout.Window("SkipCutscenePopup", Skip), PopupLayer.Hud);
        ui.Mediator<SkipCutscenePopupViewMediator>();
        ui.Mediator<CinematicFadePopupMediator>();
    }

    private static SkipCutscenePopupView Skip(RectNode root)
    {
        var button = root.Pressable(Plate.Glass, out var face)
            .At(Align.BottomRight, -Gap.Margin, Gap.Margin)
            .Sized(330, 68);
        var content = face.Row(Gap.Medium);
        content.Term("Cutscene/Skip", Font.Overline);
        return new SkipCutscenePopupView { SkipButton = button, Badge = content.KeyBadge(size: 40) };
    }

    private static CinematicFadePopupView Fade(RectNode root)
    {
        root.Panel(Image.Solid, Hue.Ink).Fill();
        // Clear until its first fade, which then has the whole way to go.
        root.Object.Require<AlphaGroup>().Alpha = 0;
        return new CinematicFadePopupView { Duration = 0.35f };
    }
}

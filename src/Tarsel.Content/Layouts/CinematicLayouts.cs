using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Cinematics;

namespace Tarsel.Content.Layouts;

/// <summary>What is on the screen around cutscenes.</summary>
public static class CinematicLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        // Under the menus, so that the settings can be opened and seen during a fade.
        ui.Popup(Layout.Window("CinematicFadePopup", Fade), PopupLayer.Hud);
    }

    private static CinematicFadePopupView Fade(RectNode root)
    {
        var cover = root.Panel(Image.Solid);
        cover.Color = Hue.Ink.WithAlpha(0);
        return new CinematicFadePopupView { Cover = cover, Duration = 0.35f };
    }
}

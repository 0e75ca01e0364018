using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Framework;

/// <summary>
/// A part of the HUD's top left (the hero's health, the squad's cards) that a panel aside over play keeps below: a
/// hero who joins says his card is up there, so a panel that comes up then must not hide it.
/// </summary>
public sealed class HudCorner : UiComponent
{
    /// <summary>The lowest point that the HUD's corner draws now, in screen pixels from the bottom; null if none.</summary>
    public static float? BottomOfAll()
    {
        float? bottom = null;
        var corners = Scenes.FindAllKept<HudCorner>();
        for (var i = 0; i < corners.Count; i++)
        {
            if (!corners[i].IsActiveAndEnabled)
                continue;
            foreach (var graphic in corners[i].Object.GetAllInChildren<Graphic>())
            {
                if (!graphic.IsActiveAndEnabled || graphic.Alpha <= 0.02f)
                    continue;
                var low = RectNode.Of(graphic.Object).ScreenRect.Y;
                bottom = bottom is { } known ? Math.Min(known, low) : low;
            }
        }
        return bottom;
    }
}

using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Framework;

/// <summary>Where a part of the interface draws now.</summary>
public static class DrawnArea
{
    /// <summary>
    /// What the graphics under an object draw now, in screen pixels, from the ones shown and not faded out; null while
    /// it draws nothing. The list, if given, is filled in place of a new one.
    /// </summary>
    public static Rect? Of(SceneObject part, List<Graphic>? graphics = null)
    {
        Rect? all = null;
        graphics ??= [];
        graphics.Clear();
        foreach (var graphic in part.GetAllInChildren(results: graphics))
        {
            if (!graphic.IsActiveAndEnabled || graphic.Alpha <= 0.02f)
                continue;
            var rect = RectNode.Of(graphic.Object).ScreenRect;
            all = all is { } known ? known.Joined(rect) : rect;
        }
        return all;
    }
}

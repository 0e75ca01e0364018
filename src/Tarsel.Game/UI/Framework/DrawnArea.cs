using Tarsel.Engine.Drawing;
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

    /// <summary>
    /// The same, and null too while the groups above the object fade it out: with its screen, or with the whole HUD
    /// made invisible, as in the chase's zip onto the car.
    /// </summary>
    public static Rect? OfSeen(SceneObject part, List<Graphic>? graphics = null)
    {
        var seen = 1f;
        for (var at = part.Transform; at is not null; at = at.Parent)
            if (at.Object.Get<AlphaGroup>() is { } group)
                seen *= group.Alpha;
        return seen <= 0.02f ? null : Of(part, graphics);
    }

    /// <summary>A rectangle of screen pixels as shares of the camera's picture; null for none, or before it has a size.</summary>
    public static Rect? InShares(Rect? drawn, Camera camera)
    {
        var size = camera.PixelSize;
        return drawn is { } covered && size.X > 0 && size.Y > 0
            ? Rect.Between(covered.Min / size, covered.Max / size)
            : null;
    }
}

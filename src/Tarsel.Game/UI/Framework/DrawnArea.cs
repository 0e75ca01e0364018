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
            Join(ref all, graphic);
        return all;
    }

    /// <summary>The same from the graphics kept under a part, which are found again only once its branch has changed.</summary>
    public static Rect? Of(GraphicsUnder graphics)
    {
        Rect? all = null;
        foreach (var graphic in graphics.Now)
            Join(ref all, graphic);
        return all;
    }

    /// <summary>
    /// The same, and null too while the groups above the object fade it out: with its screen, or with the whole HUD
    /// made invisible, as in the chase's zip onto the car.
    /// </summary>
    public static Rect? OfSeen(GraphicsUnder graphics) => IsSeen(graphics.Part) ? Of(graphics) : null;

    private static bool IsSeen(SceneObject part) => Solid(part) > 0.02f;

    /// <summary>How solid the groups above the object draw it, from 0 (faded out) to 1.</summary>
    public static float Solid(SceneObject part)
    {
        var seen = 1f;
        for (var at = part.Transform; at is not null; at = at.Parent)
            if (at.Object.Get<AlphaGroup>() is { } group)
                seen *= group.Alpha;
        return seen;
    }

    // A graphic shown has its node at hand since it was enabled.
    private static void Join(ref Rect? all, Graphic graphic)
    {
        if (!graphic.IsActiveAndEnabled || graphic.Alpha <= 0.02f)
            return;
        var rect = graphic.Node.ScreenRect;
        all = all is { } known ? known.Joined(rect) : rect;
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

/// <summary>
/// The graphics under a part of the interface, kept from one frame to the next and found again only once something
/// under it came, went or was switched: a row that tells the camera what it covers reads them in every frame.
/// </summary>
public sealed class GraphicsUnder(SceneObject part)
{
    private readonly List<Graphic> _graphics = [];
    private int? _walked;

    public SceneObject Part => part;

    /// <summary>Every graphic under the part that its own flags leave in the tree, shown or not.</summary>
    public List<Graphic> Now
    {
        get
        {
            if (_walked != part.BranchVersion)
            {
                _graphics.Clear();
                part.GetAllInChildren(results: _graphics);
                _walked = part.BranchVersion;
            }
            return _graphics;
        }
    }
}

using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Framework;

/// <summary>
/// The part in which a popup that comes up by itself over play stands, at the left of the picture: what else shows
/// over play at the same time, such as a mission's result banner, keeps to its right.
/// </summary>
public sealed class AsidePanel : UiComponent
{
    /// <summary>The right edge of what the panel draws, in screen pixels; null while it draws nothing.</summary>
    public float? RightEdge()
    {
        float? edge = null;
        foreach (var graphic in Object.GetAllInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || graphic.Alpha <= 0.02f)
                continue;
            var right = RectNode.Of(graphic.Object).ScreenRect.Max.X;
            edge = edge is { } known ? Math.Max(known, right) : right;
        }
        return edge;
    }

    /// <summary>The right edge of every panel that stands aside now, in screen pixels; null while none is up.</summary>
    public static float? RightEdgeOfAll()
    {
        float? edge = null;
        // Asked in every frame of a result banner: the panels are looked up only once the tree has changed.
        var panels = Scenes.FindAllKept<AsidePanel>();
        for (var i = 0; i < panels.Count; i++)
            if (panels[i].IsActiveAndEnabled && panels[i].RightEdge() is { } right)
                edge = edge is { } known ? Math.Max(known, right) : right;
        return edge;
    }
}

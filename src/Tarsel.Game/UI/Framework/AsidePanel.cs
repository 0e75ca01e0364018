using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Framework;

/// <summary>
/// The part in which a popup that comes up by itself over play stands, at the left of the picture: what else shows
/// over play at the same time, such as a mission's result banner, keeps to its right.
/// </summary>
public sealed class AsidePanel : UiComponent
{
    /// <summary>How far below the HUD's corner the panel's top stands, and above the picture's foot its bottom, in
    /// the canvas's units.</summary>
    private const float Clearance = 12;

    /// <summary>The card's own width, unscaled, and how far in from the picture's left edge it stands.</summary>
    public float Width { get; init; }

    public float Margin { get; init; }

    /// <summary>Where the layout put the part and how large it draws the card, with the HUD's corner out of the way.</summary>
    public float Y { get; init; }

    public float Scale { get; init; } = 1;

    /// <summary>
    /// Keeps the card below the HUD's top left, the hero's health and the squad's cards: where the card as laid out
    /// would reach up over them, its top comes down to just below them, and a card then too tall for the room left
    /// down to the picture's foot is drawn smaller, its left edge where it was.
    /// </summary>
    protected override void LateUpdate()
    {
        var (scale, y) = (Scale, Y);
        if (HudCorner.BottomOfAll() is { } corner && Drawn() is { } drawn && Node.Parent is { } parent)
        {
            var frame = parent.ScreenRect;
            var pixels = frame.Height / MathF.Max(parent.Rect.Height, 1);
            var shown = Node.Transform.LocalScale.X;
            // The card's height unscaled, and the top of the room below the corner, from the part's centre line.
            var height = drawn.Height / pixels / MathF.Max(shown, 0.01f);
            var top = (corner - frame.Center.Y) / pixels - Clearance;
            if (Y + height * Scale / 2 > top)
            {
                var bottom = -parent.Rect.Height / 2 + Clearance;
                scale = Math.Clamp((top - bottom) / MathF.Max(height, 1), 0.01f, Scale);
                y = top - height * scale / 2;
            }
        }
        Node.Transform.LocalScale = new Vector3(scale, scale, 1);
        Node.AnchoredPosition = new Vector2(Margin + scale * Width / 2, y);
    }

    /// <summary>What the panel draws, in screen pixels; null while it draws nothing.</summary>
    private Rect? Drawn() => DrawnArea.Of(Object);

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

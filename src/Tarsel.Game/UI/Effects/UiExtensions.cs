using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;

namespace Tarsel.Game.UI.Effects;

/// <summary>Counts a number up or down in a label.</summary>
internal static class TweenAnimationExtensions
{
    /// <summary>
    /// The count goes on from the number last shown when the tween is played again. Without a converter the label
    /// stays empty.
    /// </summary>
    public static ValueTween<int> TweenCounter(
        this Label text,
        int fromValue,
        int endValue,
        float duration,
        Func<int, string>? converter
    )
    {
        var current = fromValue;
        return Tween
            .To(
                () => current,
                value =>
                {
                    current = value;
                    text.Text = converter?.Invoke(value) ?? "";
                },
                endValue,
                duration
            )
            .WithTarget(text);
    }
}

/// <summary>Brings an item of a list scrolled sideways to the start of the view.</summary>
internal static class ScrollRectExtensions
{
    private const float ScrollSeconds = 0.5f;

    /// <summary>
    /// The anchored position that the content needs for that: the item's left edge on the content's, whatever their
    /// pivots. Their pivots alone put a centred item's middle at the view's edge, with its left half cut off.
    /// </summary>
    public static Vector2 GetScrollPositionTo(this ScrollView scroll, Transform target)
    {
        var content = scroll.Content;
        return new(
            LeftEdge(scroll, content) - LeftEdge(scroll, RectNode.Of(target.Object)),
            content.AnchoredPosition.Y
        );
    }

    private static float LeftEdge(ScrollView scroll, RectNode node) =>
        scroll.Transform.InverseTransformPoint(node.Transform.TransformPoint(new Vector3(node.Rect.Min.X, 0, 0))).X;

    public static Tween ScrollPositionTo(this ScrollView scroll, Transform target)
    {
        var content = scroll.Content;
        return Tween
            .To(
                () => content.AnchoredPosition,
                position => content.AnchoredPosition = position,
                scroll.GetScrollPositionTo(target),
                ScrollSeconds
            )
            .WithTarget(content)
            .Unscaled();
    }
}

/// <summary>Chance for things that only decorate, kept apart from the draws that decide rewards.</summary>
internal static class UiRandomUtility
{
    public static T GetRandom<T>(this T[] array) => Rng.Shared.Pick(array);

    public static float GetRandom(this Vector2 range) => Rng.Shared.Range(range.X, range.Y);
}

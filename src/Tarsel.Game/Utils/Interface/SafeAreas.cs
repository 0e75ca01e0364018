using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;

namespace Tarsel.Game.Utils.Interface;

/// <summary>Keeps a rectangle inside the part of the screen that nothing covers, also when the window is resized.</summary>
internal abstract class SafeAreaFitter : UiComponent
{
    protected abstract RectNode Target { get; }

    /// <summary>1 on an axis that follows the safe area, 0 on one that spans the canvas.</summary>
    protected abstract Vector2 FollowedAxes { get; }

    public void ApplySafeArea() =>
        Target.SetAnchors(
            Screen.SafeArea.Min / Screen.Size * FollowedAxes,
            Vector2.Lerp(Vector2.One, Screen.SafeArea.Max / Screen.Size, FollowedAxes)
        );

    protected override void OnEnable()
    {
        Screen.Resized += ApplySafeArea;
        ApplySafeArea();
    }

    protected override void OnDisable() => Screen.Resized -= ApplySafeArea;
}

/// <summary>On a canvas: fits one of its rectangles to the safe area.</summary>
internal sealed class CanvasSafeArea : SafeAreaFitter
{
    public required RectNode SafeAreaTransform { get; init; }

    protected override RectNode Target => SafeAreaTransform;
    protected override Vector2 FollowedAxes => Vector2.One;
}

/// <summary>Fits its own rectangle to the safe area, by default only from left to right.</summary>
internal sealed class RectTransformSafeArea : SafeAreaFitter
{
    public Vector2 SafeAreaAxis { get; init; } = Vector2.UnitX;

    protected override RectNode Target => Node;
    protected override Vector2 FollowedAxes => SafeAreaAxis;
}

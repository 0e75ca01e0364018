using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Game.UI.Screens.Tutorial.Pointer;

public sealed class TutorialPopupView : PopupViewBase<TutorialPopupViewModel>
{
    public required TutorialArrowView ArrowView { get; init; }
    public required TutorialPointView PointView { get; init; }

    protected override void BindMembers(TutorialPopupViewModel model, ViewBinder bind)
    {
        bind.Child(ArrowView, model.Arrow);
        bind.Child(PointView, model.Point);
    }
}

/// <summary>
/// An arrow that stands on one side of its target with its tip on the target's edge, bobbing towards it, and follows the
/// target every frame while lists scroll and panels slide.
/// </summary>
public sealed class TutorialArrowView : ComponentViewBase<TutorialArrowViewModel>
{
    /// <summary>Moved and turned; its origin is the arrow's tip, and unturned it points to the right.</summary>
    public required RectNode Arrow { get; init; }

    /// <summary>Mirrored so that the picture stays upright on every side.</summary>
    public required RectNode ArrowImage { get; init; }

    /// <summary>Plays the "TutorialArrow" bob.</summary>
    public required ClipPlayer Animation { get; init; }

    private bool _isVisible;
    private RectNode? _targetRectTransform;
    private TutorialArrowPosition _targetArrowPosition;

    public bool IsVisible => _isVisible;
    public RectNode? TargetRect => _targetRectTransform;

    protected override void BindMembers(TutorialArrowViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsVisible, SetVisible);
        bind.Command(model.SnapToObject, SnapToObject);
    }

    public void SetVisible(bool isVisible)
    {
        Animation.Stop();
        if (Animation["TutorialArrow"] is { } state)
            Animation.Sample(state, 0);
        Arrow.Object.SetActive(isVisible);
        _isVisible = isVisible;
        if (isVisible && Object.IsActiveInHierarchy)
            Animation.Play();
    }

    public void SnapToObject(SceneObject target, TutorialArrowPosition position)
    {
        _targetRectTransform = target.Get<RectNode>();
        _targetArrowPosition = position;
        SetArrowPosition();
    }

    protected override void LateUpdate()
    {
        if (_isVisible && _targetRectTransform is { IsDestroyed: false })
            SetArrowPosition();
    }

    /// <summary>
    /// Puts the tip on the middle of the target's edge on the arrow's side. The target's half sizes are in its own units,
    /// so they are brought to the world's by its scale: under a canvas fitted to a smaller screen they would stand too far.
    /// </summary>
    public void SetArrowPosition()
    {
        if (_targetRectTransform is not { } target)
            return;
        if (Placement(_targetArrowPosition) is not var (angle, side, flip))
            return;
        var scale = target.Transform.WorldScale;
        var centre = target.Transform.TransformPoint(new Vector3(target.Rect.Center, 0));
        var half = target.Size / 2 * new Vector2(scale.X, scale.Y);
        Arrow.Angle = angle;
        Arrow.Transform.Position = centre + new Vector3(side * half, 0);
        ArrowImage.Transform.LocalScale = new Vector3(1, flip ? -1 : 1, 1);
    }

    /// <summary>Turn in degrees, the target's edge the tip goes to (in half sizes), and whether the picture is mirrored.</summary>
    public static (float Angle, Vector2 Side, bool Flip)? Placement(TutorialArrowPosition position) =>
        position switch
        {
            TutorialArrowPosition.Top => (-90, new(0, 1), false),
            TutorialArrowPosition.Bottom => (90, new(0, -1), false),
            TutorialArrowPosition.Left => (0, new(-1, 0), false),
            TutorialArrowPosition.Right => (180, new(1, 0), true),
            TutorialArrowPosition.TopLeft => (-45, new(0, 1), false),
            TutorialArrowPosition.TopRight => (-135, new(0, 1), true),
            TutorialArrowPosition.BottomLeft => (45, new(0, -1), false),
            TutorialArrowPosition.BottomRight => (135, new(0, -1), true),
            _ => null,
        };

    /// <summary>Where the tip stands on the screen now.</summary>
    public Vector2 TipOnScreen => Arrow.LocalToScreen(Vector2.Zero);
}

/// <summary>A pulsing point on the target, with the dimming overlay behind it.</summary>
public sealed class TutorialPointView : ComponentViewBase<TutorialPointViewModel>
{
    public required RectNode Point { get; init; }
    public required SceneObject Background { get; init; }

    private bool _isVisible;
    private RectNode? _targetRectTransform;

    public bool IsVisible => _isVisible;

    /// <summary>The element that the point is on, while it shows.</summary>
    public RectNode? Target => _isVisible ? _targetRectTransform : null;

    protected override void BindMembers(TutorialPointViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsVisible, SetVisible);
        bind.Command(model.SnapToObject, SnapToObject);
    }

    public void SetVisible(bool isVisible)
    {
        Point.Object.SetActive(isVisible);
        Background.SetActive(isVisible);
        _isVisible = isVisible;
    }

    public void SnapToObject(SceneObject target, Action? show)
    {
        show?.Invoke();
        _targetRectTransform = target.Get<RectNode>();
        SetComponentsPosition();
    }

    protected override void LateUpdate()
    {
        if (_isVisible && _targetRectTransform is { IsDestroyed: false })
            SetComponentsPosition();
    }

    public void SetComponentsPosition()
    {
        if (_targetRectTransform is not { } target)
            return;
        Point.Transform.Position = target.Transform.TransformPoint(new Vector3(target.Rect.Center, 0));
    }
}

using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>A stick that appears where the pointer goes down, and is out of sight otherwise.</summary>
public sealed class FloatingJoystick : PointerTarget, IPressHandler
{
    private Vector2? _origin;

    public required RectNode Base { get; init; }
    public required RectNode Handle { get; init; }
    public Vector2 Direction { get; private set; }

    /// <summary>Where the base rests, and goes back to when the pointer lifts.</summary>
    public Vector2 RestPosition
    {
        get;
        set
        {
            field = value;
            if (_origin is null)
                Base.AnchoredPosition = value;
        }
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        _origin = Node.ScreenToLocal(pointer.Position);
        Base.Transform.Position = new Vector3(pointer.Position, 0);
        Base.Object.SetActive(true);
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    public void Release()
    {
        (_origin, Direction) = (null, Vector2.Zero);
        Base.Object.SetActive(false);
        Base.AnchoredPosition = RestPosition;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    protected override void Update()
    {
        if (_origin is not { } origin)
            return;
        var reach = Base.Size.X / 2;
        var tilt = (Node.ScreenToLocal(Input.MousePosition) - origin) / reach;
        Direction = tilt / MathF.Max(1, tilt.Length());
        Handle.AnchoredPosition = Direction * reach;
    }
}

/// <summary>
/// An unseen area in which dragging turns the camera. It gathers the drag in screen widths, scaled per axis, so the same
/// share of the screen turns the view as far on any window.
/// </summary>
public sealed class RotationJoystick : PointerTarget, IPressHandler, IDragHandler
{
    private Vector2 _lastTouchPosition;

    public event Action? OnDown;
    public event Action? OnUp;
    public event Action? OnMoving;

    /// <summary>Offset for a drag across the whole width.</summary>
    public float SensitivityX { get; init; } = 100;

    /// <summary>Offset for a drag upwards of one screen width.</summary>
    public float SensitivityY { get; init; } = 30;
    public bool InverseY { get; init; }

    /// <summary>The drag gathered since it was last zeroed.</summary>
    public Vector2 InputRotation { get; set; }
    public bool IsDrag { get; private set; }

    public Vector2 NormalizePoint(Vector2 position) => position / ScreenWidth;

    public void OnPointerDown(PointerEvent pointer)
    {
        IsDrag = true;
        _lastTouchPosition = NormalizePoint(pointer.Position);
        OnDown?.Invoke();
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDrag)
            return;
        var point = NormalizePoint(pointer.Position);
        var scale = new Vector2(SensitivityX, InverseY ? -SensitivityY : SensitivityY);
        InputRotation += (point - _lastTouchPosition) * scale;
        _lastTouchPosition = point;
        OnMoving?.Invoke();
    }

    public void OnEndDrag(PointerEvent pointer) { }

    public void OnPointerUp(PointerEvent pointer)
    {
        IsDrag = false;
        _lastTouchPosition = InputRotation = Vector2.Zero;
        OnUp?.Invoke();
    }

    // Read at each touch, since a desktop window may change its size after the pad starts.
    private static float ScreenWidth => MathF.Max(1, Screen.Width);
}

/// <summary>Reports a press in every frame that it is held, and one release when the pointer lifts or slides off.</summary>
public sealed class SkillInputButton : PointerTarget, IPressHandler, IHoverHandler
{
    private bool _pressed;

    public event Action? OnPress;
    public event Action? OnRelease;

    public void OnPointerDown(PointerEvent pointer) => _pressed = true;

    public void OnPointerUp(PointerEvent pointer) => PointerUp();

    public void OnPointerEnter(PointerEvent pointer) { }

    public void OnPointerExit(PointerEvent pointer) => PointerUp();

    /// <summary>Ends the hold, if there is one: only a held button reports a release.</summary>
    public void PointerUp()
    {
        if (!_pressed)
            return;
        _pressed = false;
        OnRelease?.Invoke();
    }

    public void Reset() => PointerUp();

    protected override void OnDisable()
    {
        base.OnDisable();
        PointerUp();
    }

    protected override void Update()
    {
        if (_pressed)
            OnPress?.Invoke();
    }
}

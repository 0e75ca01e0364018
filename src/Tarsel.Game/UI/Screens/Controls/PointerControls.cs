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

/// <summary>An unseen area in which dragging turns the camera.</summary>
public sealed class RotationJoystick : PointerTarget, IPressHandler
{
    private Vector2 _lastPosition;

    public bool IsDrag { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => (IsDrag, _lastPosition) = (true, pointer.Position);

    public void OnPointerUp(PointerEvent pointer) => Release();

    public void Release() => IsDrag = false;

    /// <summary>The pixels dragged since the last call.</summary>
    public Vector2 TakeOffset()
    {
        var offset = Input.MousePosition - _lastPosition;
        _lastPosition = Input.MousePosition;
        return offset;
    }
}

/// <summary>Reports a press in every frame that it is held, and one release when the pointer lifts or slides off.</summary>
public sealed class SkillInputButton : PointerTarget, IPressHandler, IHoverHandler
{
    private bool _pressed;

    public event Action? OnPress;
    public event Action? OnRelease;

    public void OnPointerDown(PointerEvent pointer) => _pressed = true;

    public void OnPointerUp(PointerEvent pointer) => Release();

    public void OnPointerEnter(PointerEvent pointer) { }

    public void OnPointerExit(PointerEvent pointer) => Release();

    public void Release()
    {
        if (!_pressed)
            return;
        _pressed = false;
        OnRelease?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    protected override void Update()
    {
        if (_pressed)
            OnPress?.Invoke();
    }
}

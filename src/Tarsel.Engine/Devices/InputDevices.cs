namespace Tarsel.Engine.Devices;

/// <summary>The side of the devices that a window or a bot feeds. What is fed shows in <see cref="Input"/> from the next frame.</summary>
public sealed class InputDevices
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<(Key Key, bool IsDown)> _changes = new();
    private readonly bool[] _fed = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _changed = new bool[KeyCount];
    private Vector2 _fedMouseDelta;
    private float _fedWheel;

    public event Action<Rumble>? RumbleRequested;
    public event Action<bool>? FocusChanged;

    /// <summary>Each change of a key as it is fed, for whoever passes a bot's hands on to a real window.</summary>
    public event Action<Key, bool>? Fed;

    /// <summary>Each move of the mouse as it is fed, in pixels, y up.</summary>
    public event Action<Vector2>? MouseFed;

    public static InputDevices Current => GameWorld.Current.Require<InputDevices>();

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Raw, without a dead zone; y is up.</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    /// <summary>Asked for by the game and carried out by the window.</summary>
    public bool IsCursorLocked { get; set; }

    public bool HasFocus { get; private set; } = true;
    public DeviceKind LastUsed { get; private set; }

    internal Vector2 MouseDelta { get; private set; }
    internal float Wheel { get; private set; }
    internal bool AnyPressed { get; private set; }

    /// <summary>Whether any key or button is down now.</summary>
    internal bool AnyHeld => _heldCount > 0;

    private int _heldCount;

    public void Set(Key key, bool isDown)
    {
        if (key == Key.None || _fed[(int)key] == isDown)
            return;
        _fed[(int)key] = isDown;
        _changes.Enqueue((key, isDown));
        Fed?.Invoke(key, isDown);
    }

    public void Press(Key key) => Set(key, true);

    public void Release(Key key) => Set(key, false);

    /// <summary>Down for one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Relative motion in pixels, y up; it also arrives while the cursor is locked.</summary>
    public void MoveMouse(Vector2 delta)
    {
        _fedMouseDelta += delta;
        MouseFed?.Invoke(delta);
    }

    /// <summary>Notches; positive away from the player.</summary>
    public void Scroll(float notches) => _fedWheel += notches;

    /// <summary>Losing focus lets go of everything, because the releases would go to another window.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        if (!hasFocus)
        {
            for (var key = 0; key < KeyCount; key++)
                Release((Key)key);
            LeftStick = RightStick = Vector2.Zero;
        }
        FocusChanged?.Invoke(hasFocus);
    }

    internal bool IsHeld(Key key) => _held[(int)key];

    internal bool HasChanged(Key key) => _changed[(int)key];

    internal void RequestRumble(Rumble rumble) => RumbleRequested?.Invoke(rumble);

    internal void BeginFrame()
    {
        (MouseDelta, _fedMouseDelta) = (_fedMouseDelta, Vector2.Zero);
        (Wheel, _fedWheel) = (_fedWheel, 0);
        if (LeftStick.LengthSquared() > 0.25f || RightStick.LengthSquared() > 0.25f)
            LastUsed = DeviceKind.Pad;
        else if (MouseDelta.LengthSquared() > 4)
            LastUsed = DeviceKind.KeyboardAndMouse;

        Array.Clear(_changed);
        AnyPressed = false;
        // A key changes at most once a frame, so the quickest tap is still seen as a press and then a release.
        while (_changes.TryPeek(out var change) && !HasChanged(change.Key))
        {
            _changes.Dequeue();
            _held[(int)change.Key] = change.IsDown;
            _changed[(int)change.Key] = true;
            _heldCount += change.IsDown ? 1 : -1;
            if (!change.IsDown)
                continue;
            AnyPressed = true;
            LastUsed = change.Key >= Key.PadSouth ? DeviceKind.Pad : DeviceKind.KeyboardAndMouse;
        }
    }
}

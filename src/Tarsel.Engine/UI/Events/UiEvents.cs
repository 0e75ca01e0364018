using Tarsel.Engine.Devices;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Engine.UI.Events;

/// <summary>Hands the mouse, the keys and the pad to the UI at the start of each frame.</summary>
public sealed class UiEvents
{
    private const float StickThreshold = 0.6f;
    private const int FramesBeforeRepeat = 22;
    private const int FramesBetweenRepeats = 6;

    private readonly Pointer _pointer = new();
    private bool _isAttached;
    private Vector2 _heldDirection;
    private int _framesToRepeat;

    public static UiEvents Current => GameWorld.Current.Get<UiEvents>();

    /// <summary>While false the UI hears nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The control that the keys and the pad act on; null while the player uses the mouse.</summary>
    public Control? Focused => Focus.Control;

    /// <summary>Whether a menu is up that the keys and the pad belong to.</summary>
    public bool HasMenu => Focus.HasMenu;

    /// <summary>
    /// Whether the front menu leaves <paramref name="key"/> to play: it is one that works no menu of that kind (not
    /// Enter, Escape, an arrow, the mouse or the pad), so it is the hero's even while such a menu is up.
    /// </summary>
    public bool LeavesToPlay(Key key) =>
        Focus.LeavesPlayKeys
        && key is not (Key.None or Key.Enter or Key.Escape or Key.Up or Key.Down or Key.Left or Key.Right)
        && key < Key.MouseLeft;

    /// <summary>False while a menu that came up by itself in play still lets the keys meant for play go by.</summary>
    public bool MenusHearKeys => Focus.AllHearKeys;

    internal Focus Focus { get; } = new();

    /// <summary>Clicks the middle of a node with the mouse over the next two frames. Whatever lies in front of it gets the click.</summary>
    public static void ClickOn(RectNode node)
    {
        LayoutQueue.Current.Settle();
        InputDevices.Current.MousePosition = node.ScreenRect.Center;
        InputDevices.Current.Tap(Key.MouseLeft);
    }

    internal void Attach()
    {
        if (_isAttached)
            return;
        _isAttached = true;
        var loop = GameWorld.Current.Loop;
        loop.Add(FramePhase.Input, ReadMouse);
        loop.Add(FramePhase.Input, ReadKeys);
        loop.Add(FramePhase.Presentation, LayoutQueue.Current.Settle);
    }

    private static bool Pressed(Key key, Key other) => Input.WasPressed(key) || Input.WasPressed(other);

    private static int Held(Key arrow, Key? letter, Key pad, float stick) =>
        Input.IsHeld(arrow) || letter is { } key && Input.IsHeld(key) || Input.IsHeld(pad) || stick > StickThreshold
            ? 1
            : 0;

    private static Vector2 HeldDirection(bool withLetters)
    {
        var stick = Input.LeftStick;
        Key? Letter(Key key) => withLetters ? key : null;
        var x =
            Held(Key.Right, Letter(Key.D), Key.PadRight, stick.X)
            - Held(Key.Left, Letter(Key.A), Key.PadLeft, -stick.X);
        var y = Held(Key.Up, Letter(Key.W), Key.PadUp, stick.Y) - Held(Key.Down, Letter(Key.S), Key.PadDown, -stick.Y);
        return y != 0 ? new Vector2(0, y) : new Vector2(x, 0);
    }

    private void ReadMouse()
    {
        if (!Enabled || Input.IsCursorLocked || !Input.HasFocus)
        {
            _pointer.Withdraw();
            return;
        }

        _pointer.MoveTo(Input.MousePosition);
        if (Input.WasPressed(Key.MouseLeft))
            _pointer.Press();
        if (Input.WasReleased(Key.MouseLeft))
            _pointer.Release();
        if (Input.Wheel != 0)
            _pointer.Roll(Input.Wheel);
    }

    private void ReadKeys()
    {
        // The front menu of the frame before: one that leaves play's keys to play hears Enter and the arrows only.
        var withPlayKeys = !Focus.LeavesPlayKeys;
        var step = NextStep(withPlayKeys);
        var submit =
            (
                (Input.WasPressed(Key.Enter) || withPlayKeys && Input.WasPressed(Key.Space))
                && !Input.IsHeld(Key.LeftAlt)
                && !Input.IsHeld(Key.RightAlt)
            ) || Input.WasPressed(Key.PadSouth);
        var focusedBefore = Focus.Control;

        if (Input.LastUsed == DeviceKind.Pad || (Focus.HasMenu && (step != Vector2.Zero || submit)))
            Focus.IsWanted = true;
        else if (Input.MouseDelta != Vector2.Zero || Input.WasPressed(Key.MouseLeft))
            Focus.IsWanted = false;
        if (step != Vector2.Zero)
            Focus.Step();
        Focus.Refresh();
        // A key pressed while a menu waits for quiet starts its wait again, and so does one held, but over a card that
        // leaves play's keys to play: there a player who kept W down as it came up could never work it with Enter.
        if (Input.AnyPressed || Input.AnyHeld && withPlayKeys)
            Focus.KeyDown(Input.AnyPressed);

        if (!Enabled)
            return;
        if (Pressed(Key.Escape, Key.PadEast))
            Focus.Cancel();
        else if (!Focus.HearsKeys)
            return;
        // An arrow that brings the focus into view does nothing else; Enter takes what the menu offers first, so that
        // one press answers a popup, however the player came to it.
        else if (submit && (Focus.Control == focusedBefore || focusedBefore is null))
            Focus.Control?.Submit();
        else if (step != Vector2.Zero && Focus.Control == focusedBefore)
            Focus.Move(step);
    }

    /// <summary>A direction steps once when pressed and then repeats, unless it was already held in play.</summary>
    private Vector2 NextStep(bool withLetters)
    {
        var direction = HeldDirection(withLetters);
        var isNew = direction != _heldDirection;
        _heldDirection = direction;
        if (!Focus.HasMenu)
            _framesToRepeat = int.MaxValue;
        else if (isNew || --_framesToRepeat <= 0)
        {
            _framesToRepeat = isNew ? FramesBeforeRepeat : FramesBetweenRepeats;
            return direction;
        }

        return Vector2.Zero;
    }
}

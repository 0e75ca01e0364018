using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Feeds keys, mouse buttons, the pad and the on-screen controls into one set of actions.</summary>
internal sealed class KeyboardInputManager : IInputManager, ITickable, ILateTickable
{
    private static readonly string[] Directions =
    [
        InputActions.Left,
        InputActions.Right,
        InputActions.Up,
        InputActions.Down,
    ];

    private readonly IPlayerInputActivator _activator;
    private readonly ICameraManager _cameras;
    private readonly InputReplayChannel _replay;
    private readonly SignalBus _signals;
    private readonly PlayerInputSettings _settings;
    private readonly KeyboardInputControl[] _buttons;
    private readonly KeyboardInputControl[] _directions;
    private readonly ReactiveProperty<Vector2> _input = new();
    private readonly HashSet<string> _heldOnDevice = [];
    private readonly HashSet<string> _heldOnScreen = [];
    private readonly HashSet<string> _ignoredUntilLifted = [];

    private bool _wasInPlay;
    private float _heldBackUntil = float.MinValue;
    private readonly HashSet<Engine.Devices.Key> _heldBack = [];

    public KeyboardInputManager(
        IPlayerInputActivator activator,
        ICameraManager cameras,
        SignalBus signals,
        PlayerInputSettings settings,
        InputReplayChannel replay
    )
    {
        (_activator, _cameras, _signals, _settings, _replay) = (activator, cameras, signals, settings, replay);
        _buttons = [.. settings.Controls.Where(control => !Directions.Contains(control.Action))];
        _directions = [.. settings.Controls.Where(control => Directions.Contains(control.Action))];
        States = new(settings.HoldDelay);
        foreach (var button in _buttons)
            States.GetActionState(button.Action);
    }

    public InputStates States { get; }
    public ReadOnlyReactiveProperty<Vector2> Input => _input;
    public Vector2 ScreenStick { get; set; }

    public void Press(string action)
    {
        if (!_activator.IsActivePlayerInput)
            return;
        _heldOnScreen.Add(action);
        States.Press(action);
    }

    public void Release(string action)
    {
        _heldOnScreen.Remove(action);
        if (_activator.IsActivePlayerInput && !_heldOnDevice.Contains(action))
            States.Release(action);
    }

    public void ReleaseButtons()
    {
        _signals.Fire<ReleaseInputSignal>();
        _ignoredUntilLifted.UnionWith(_heldOnDevice);
        _heldOnDevice.Clear();
        _heldOnScreen.Clear();
        for (var i = 0; i < States.Inputs.Count; i++)
            States.Inputs[i].Release();
    }

    public void HoldBackPresses(
        float seconds,
        IReadOnlyList<string> actions,
        IReadOnlyList<Engine.Devices.Key>? keys = null
    )
    {
        _heldBackUntil = Time.UnscaledNow + seconds;
        _heldBack.Clear();
        foreach (var control in _settings.Controls)
            if (actions.Contains(control.Action))
                _heldBack.UnionWith([control.Key, control.PadKey, control.SpareKey]);
        _heldBack.UnionWith(keys ?? []);
        _heldBack.Remove(Engine.Devices.Key.None);
    }

    public void SetActive(bool active)
    {
        ReleaseButtons();
        States.SetActive(active);
        _input.Value = ScreenStick = Vector2.Zero;
        // Switched off, the stick stays at nought: a key held on from before (W down as a talk took the keys) is read
        // again only once it is pressed anew, as after a scene.
        if (!active)
            foreach (var direction in _directions)
                if (direction.IsHeld)
                    _ignoredUntilLifted.Add(direction.Action);
    }

    public void Tick()
    {
        // A menu hears a key before this does, and the press that closed it must not also make the hero jump.
        var isInPlay = _activator.IsInPlay && _wasInPlay;
        _wasInPlay = _activator.IsInPlay;

        if (_replay.IsOpen)
        {
            _input.Value = isInPlay ? _replay.Stick : Vector2.Zero;
            // The buttons held from the frames before go on, then this frame's presses and releases, in their order.
            for (var i = 0; isInPlay && i < _replay.Held.Count; i++)
                if (!IsChangedThisFrame(_replay.Held[i]))
                    States.Press(_replay.Held[i]);
            foreach (var (action, isPress) in _replay.Changes)
            {
                if (isPress && isInPlay)
                    States.Press(action);
                else if (!isPress && _activator.IsActivePlayerInput)
                    States.Release(action);
            }
            _replay.ClearChanges();
            return;
        }

        foreach (var direction in _directions)
            if (!direction.IsHeld)
                _ignoredUntilLifted.Remove(direction.Action);
        // A scene takes the controls off the screen: a key held on through it, or pressed in it, belonged to the way
        // in (swinging in with W down he walked on from the pier's scene into the ambush that it had just shown round
        // him), and does nothing until it is pressed anew.
        if (_cameras.CurrentCamera == CameraType.CutsceneCamera)
            foreach (var control in _settings.Controls)
                if (control.IsHeld)
                    _ignoredUntilLifted.Add(control.Action);
        _input.Value = isInPlay ? ReadStick() : Vector2.Zero;
        var isHoldingBack = Time.UnscaledNow < _heldBackUntil;
        foreach (var button in _buttons)
        {
            // Only the keys of what has just closed, whatever else they do: the pad's right button read the talk on and
            // must not roll him, while C, pressed to dodge as the fight that the talk opened comes on, is play's.
            var isHeldBack = isHoldingBack && IsPressedByHeldBackKeysAlone(button);
            Read(button, isInPlay, isHeldBack);
        }
    }

    // Pressed this frame, and by none but keys held back: C and the pad's right button pressed together still dodge.
    private bool IsPressedByHeldBackKeysAlone(KeyboardInputControl button)
    {
        var isPressed = false;
        foreach (var key in (ReadOnlySpan<Engine.Devices.Key>)[button.Key, button.PadKey, button.SpareKey])
            if (key != Engine.Devices.Key.None && Engine.Devices.Input.WasPressed(key))
            {
                if (!_heldBack.Contains(key))
                    return false;
                isPressed = true;
            }
        return isPressed;
    }

    public void LateTick()
    {
        // With the hero's input switched off, a released button stays released until it is switched on again.
        if (!_activator.IsActivePlayerInput)
            return;
        for (var i = 0; i < States.Inputs.Count; i++)
            if (States.Inputs[i].State == ButtonState.Release)
                States.Inputs[i].Reset();
    }

    private void Read(KeyboardInputControl button, bool isInPlay, bool isHeldBack)
    {
        var action = button.Action;
        if (!button.IsHeld)
            _ignoredUntilLifted.Remove(action);
        else if ((!isInPlay && !IsLeftToPlay(button) || isHeldBack) && button.WasPressed)
            _ignoredUntilLifted.Add(action);

        if (isInPlay && button.IsHeld && !_ignoredUntilLifted.Contains(action))
        {
            _heldOnDevice.Add(action);
            States.Press(action);
        }
        else if (_heldOnDevice.Remove(action) && !_heldOnScreen.Contains(action))
            States.Release(action);
    }

    // A key that the card over play left to the hero, such as Space pressed while a new level's card was up, did nothing
    // there: held on as the card goes, it acts then.
    private static bool IsLeftToPlay(KeyboardInputControl button) =>
        UiEvents.Current.LeavesToPlay(Engine.Devices.Input.WasPressed(button.Key) ? button.Key : button.SpareKey);

    private bool IsChangedThisFrame(string action)
    {
        foreach (var change in _replay.Changes)
            if (change.Action == action)
                return true;
        return false;
    }

    private Vector2 ReadStick()
    {
        var pad = _settings.BeyondDeadZone(Engine.Devices.Input.LeftStick);
        if (!pad.IsTiny)
            return pad;

        var keys = new Vector2(Axis(InputActions.Left, InputActions.Right), Axis(InputActions.Down, InputActions.Up));
        return keys.IsTiny ? ScreenStick : keys.Normalized;
    }

    private int Axis(string less, string more) => (IsSteering(more) ? 1 : 0) - (IsSteering(less) ? 1 : 0);

    private bool IsSteering(string direction) =>
        _settings[direction].IsHeld && !_ignoredUntilLifted.Contains(direction);
}

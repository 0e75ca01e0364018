using Tarsel.Engine.Signals;

namespace Tarsel.Game.Units.Player.Controls;

/// <param name="duration">Real seconds since the action was pressed.</param>
public delegate void SetInputState(string action, ButtonState state, float duration);

/// <summary>One named button. It runs on real time, so slow motion does not stretch a hold.</summary>
public sealed class InputActionState(string action)
{
    // A hero's sense of his surroundings and a skill that waits for a jump join and leave in play.
    private readonly Listeners<SetInputState> _listeners = new();
    private float _holdReference;
    private float _pressedAt;

    public event SetInputState? OnSetState
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public string Action => action;
    public ButtonState State { get; private set; }

    /// <summary>Called in every frame that the button is down. A hold repeats every half delay.</summary>
    public void Press(float holdDelay)
    {
        var now = Time.UnscaledNow;
        if (State is not (ButtonState.Press or ButtonState.Hold))
        {
            _holdReference = now;
            SetState(ButtonState.Press);
        }
        else if (now > _holdReference + holdDelay)
        {
            if (State == ButtonState.Hold)
                _holdReference = now - holdDelay / 2;
            SetState(ButtonState.Hold);
        }
    }

    public void Release()
    {
        if (State == ButtonState.Press)
            SetState(ButtonState.Tap);
        if (State is ButtonState.Tap or ButtonState.Hold)
            SetState(ButtonState.Release);
    }

    public void Reset() => SetState(ButtonState.None);

    public void SetState(ButtonState state)
    {
        if (state == ButtonState.Press)
            _pressedAt = Time.UnscaledNow;
        State = state;
        var duration = Time.UnscaledNow - _pressedAt;
        using var listeners = _listeners.Now();
        foreach (var listener in listeners.Span)
            listener(action, state, duration);
    }
}

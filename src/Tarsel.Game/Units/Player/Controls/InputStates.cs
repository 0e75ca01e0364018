using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Every action by name. One comes into being when it is first asked for.</summary>
public sealed class InputStates(float holdDelay)
{
    private readonly OrderedDictionary<string, InputActionState> _inputs = [];

    // The hero's controller joins when he comes in and leaves when he goes, and a wall jump while it waits.
    private readonly Listeners<SetInputState> _listeners = new();

    /// <summary>Repeats the changes of all actions.</summary>
    public event SetInputState? OnSetState
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    /// <summary>A name was asked for the first time, and its action is now in the table.</summary>
    public event Action? OnAddState;

    public float HoldDelay => holdDelay;
    public IReadOnlyList<InputActionState> Inputs => _inputs.Values;

    public InputActionState GetActionState(string action)
    {
        if (_inputs.TryGetValue(action, out var state))
            return state;
        _inputs[action] = state = new(action);
        state.OnSetState += SetState;
        OnAddState?.Invoke();
        return state;
    }

    /// <summary>
    /// The jump or the swing is down: whatever wall the hero comes to in the air is asked for, whether the key was pressed
    /// for it or held on since the swing or the jump before.
    /// </summary>
    public bool IsWallAsked => IsDown(SkillFamilies.Jump) || IsDown(SkillFamilies.WebSwing);

    public void Press(string action) => GetActionState(action).Press(holdDelay);

    public void Release(string action) => GetActionState(action).Release();

    public void SetActive(bool active)
    {
        for (var i = 0; !active && i < Inputs.Count; i++)
            Inputs[i].Reset();
    }

    private bool IsDown(string action) => GetActionState(action).State is ButtonState.Press or ButtonState.Hold;

    private void SetState(string action, ButtonState state, float duration)
    {
        using var listeners = _listeners.Now();
        foreach (var listener in listeners.Span)
            listener(action, state, duration);
    }
}

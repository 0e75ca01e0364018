namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Every action by name. One comes into being when it is first asked for.</summary>
public sealed class InputStates(float holdDelay)
{
    private readonly OrderedDictionary<string, InputActionState> _inputs = [];

    /// <summary>Repeats the changes of all actions.</summary>
    public event SetInputState? OnSetState;

    public float HoldDelay => holdDelay;
    public IReadOnlyList<InputActionState> Inputs => _inputs.Values;

    public InputActionState GetActionState(string action)
    {
        if (_inputs.TryGetValue(action, out var state))
            return state;
        _inputs[action] = state = new(action);
        state.OnSetState += SetState;
        return state;
    }

    public void Press(string action) => GetActionState(action).Press(holdDelay);

    public void Release(string action) => GetActionState(action).Release();

    public void SetActive(bool active)
    {
        for (var i = 0; !active && i < Inputs.Count; i++)
            Inputs[i].Reset();
    }

    private void SetState(string action, ButtonState state, float duration) =>
        OnSetState?.Invoke(action, state, duration);
}

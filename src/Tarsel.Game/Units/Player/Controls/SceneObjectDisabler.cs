namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Switches some objects off at a press of an action, on at the next, and so on.</summary>
internal sealed class SceneObjectDisabler : Component
{
    public required string HandleAction { get; init; }
    public IReadOnlyList<SceneObject?> Objects { get; init; } = [];

    /// <summary>What the objects become at the next press.</summary>
    public bool State { get; private set; }

    public void Construct(IInputManager inputManager)
    {
        var states = inputManager.States;
        states.OnSetState += OnSetState;
        Object.Destroyed += () => states.OnSetState -= OnSetState;
    }

    private void OnSetState(string action, ButtonState state, float duration)
    {
        if (state != ButtonState.Press || action != HandleAction)
            return;
        foreach (var target in Objects)
            if (target.Exists())
                target.SetActive(State);
        State = !State;
    }
}

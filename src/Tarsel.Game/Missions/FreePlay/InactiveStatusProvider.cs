using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.FreePlay;

/// <summary>Whether the player has let go of every control during free play.</summary>
public interface IInactiveStatusProvider
{
    event Action<bool>? OnStatusChanged;

    bool IsInactive { get; }
}

/// <inheritdoc cref="IInactiveStatusProvider"/>
internal sealed class InactiveStatusProvider(
    IInputManager input,
    IRotationInput rotation,
    IFreePlayStatusProvider freePlay
) : IInactiveStatusProvider, IInitializable, ITickable
{
    // Stays false until a button has been used once.
    private bool _areButtonsAtRest;

    public event Action<bool>? OnStatusChanged;

    public bool IsInactive { get; private set; }

    public void Initialize() =>
        input.States.OnSetState += (_, state, _) => _areButtonsAtRest = state == ButtonState.None;

    public void Tick()
    {
        var isInactive =
            freePlay.IsFreePlay
            && _areButtonsAtRest
            && input.Input.CurrentValue.IsTiny
            && !rotation.IsScreenTouched.CurrentValue;
        if (isInactive != IsInactive)
            OnStatusChanged?.Invoke(IsInactive = isInactive);
    }
}

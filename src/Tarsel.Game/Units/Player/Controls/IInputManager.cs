using R3;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>The one source of the player's buttons and stick.</summary>
public interface IInputManager
{
    InputStates States { get; }

    /// <summary>The stick as it is held: x to the right, y forward.</summary>
    ReadOnlyReactiveProperty<Vector2> Input { get; }
    bool IsKeyboard { get; }

    void Press(string action);
    void Release(string action);
    void ReleaseButtons();
    void SetActive(bool active);
}

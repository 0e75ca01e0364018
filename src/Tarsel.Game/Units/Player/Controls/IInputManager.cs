using R3;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Every button has been let go of; the on-screen controls follow suit.</summary>
internal readonly record struct ReleaseInputSignal;

/// <summary>The one source of the player's buttons and stick.</summary>
public interface IInputManager
{
    InputStates States { get; }

    /// <summary>The stick as it is held: x to the right, y forward.</summary>
    ReadOnlyReactiveProperty<Vector2> Input { get; }

    /// <summary>The on-screen stick, which counts while the pad and the keys are at rest.</summary>
    Vector2 ScreenStick { get; set; }

    /// <summary>For an on-screen button, in every frame that it is down.</summary>
    void Press(string action);
    void Release(string action);

    /// <summary>A key that is down does nothing more until it is pressed anew.</summary>
    void ReleaseButtons();
    void SetActive(bool active);

    /// <summary>
    /// A key or button bound to one of these actions, pressed within this many seconds of real time from now, still
    /// belongs to what has just closed (a talk that ended as the player pressed on through it) and does nothing until it
    /// is pressed anew, whatever other action it is bound to as well: the pad's right button reads a talk on and is
    /// also the dodge. The other keys are play's at once, but for any of the keys given besides: the mouse's button, when
    /// the player clicked through the talk.
    /// </summary>
    void HoldBackPresses(float seconds, IReadOnlyList<string> actions, IReadOnlyList<Engine.Devices.Key>? keys = null);
}

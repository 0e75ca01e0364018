/*
 * Translates SDL's keyboard, mouse and pad codes into the engine's Key, with one overload of Of
 * for each kind of code. It holds no state, and a code without an arm gives Key.None rather than
 * an exception.
 */
using SDL;
using Tarsel.Engine.Devices;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_Scancode;

namespace Tarsel.Desktop.Hosting;

/// <summary>The engine's names for the system's keys and buttons.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The three ranges are mapped by offset, so Key must keep its letters, Digit1 to Digit9 and F1
    /// to F12 consecutive and in SDL's order: C is two past A in both. SDL puts 0 after 9, so it
    /// has an arm of its own. Scancodes stand for places on the keyboard, not printed letters: the
    /// key right of Tab is Key.Q on a French layout too.
    /// </summary>
    public static Key Of(SDL_Scancode code) =>
        code switch
        {
            >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
            >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
            >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => Key.F1 + (code - SDL_SCANCODE_F1),
            SDL_SCANCODE_0 => Key.Digit0,
            SDL_SCANCODE_SPACE => Key.Space,
            SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_SCANCODE_TAB => Key.Tab,
            SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_SCANCODE_GRAVE => Key.Backquote,
            SDL_SCANCODE_UP => Key.Up,
            SDL_SCANCODE_DOWN => Key.Down,
            SDL_SCANCODE_LEFT => Key.Left,
            SDL_SCANCODE_RIGHT => Key.Right,
            SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_SCANCODE_LCTRL => Key.LeftControl,
            SDL_SCANCODE_RCTRL => Key.RightControl,
            SDL_SCANCODE_LALT => Key.LeftAlt,
            SDL_SCANCODE_RALT => Key.RightAlt,
            _ => Key.None,
        };

    /// <summary>
    /// SDL's X1 and X2 are the side buttons.
    /// </summary>
    public static Key Of(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => Key.MouseLeft,
            SDLButton.SDL_BUTTON_RIGHT => Key.MouseRight,
            SDLButton.SDL_BUTTON_MIDDLE => Key.MouseMiddle,
            SDLButton.SDL_BUTTON_X1 => Key.MouseBack,
            SDLButton.SDL_BUTTON_X2 => Key.MouseForward,
            _ => Key.None,
        };

    /// <summary>
    /// Face buttons go by position, whatever is printed on them. The triggers are missing because
    /// SDL reports them as axes; Gamepads.Move makes keys of those.
    /// </summary>
    public static Key Of(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GAMEPAD_BUTTON_SOUTH => Key.PadSouth,
            SDL_GAMEPAD_BUTTON_EAST => Key.PadEast,
            SDL_GAMEPAD_BUTTON_WEST => Key.PadWest,
            SDL_GAMEPAD_BUTTON_NORTH => Key.PadNorth,
            SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => Key.PadLeftShoulder,
            SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => Key.PadRightShoulder,
            SDL_GAMEPAD_BUTTON_LEFT_STICK => Key.PadLeftStick,
            SDL_GAMEPAD_BUTTON_RIGHT_STICK => Key.PadRightStick,
            SDL_GAMEPAD_BUTTON_DPAD_UP => Key.PadUp,
            SDL_GAMEPAD_BUTTON_DPAD_DOWN => Key.PadDown,
            SDL_GAMEPAD_BUTTON_DPAD_LEFT => Key.PadLeft,
            SDL_GAMEPAD_BUTTON_DPAD_RIGHT => Key.PadRight,
            SDL_GAMEPAD_BUTTON_BACK => Key.PadSelect,
            SDL_GAMEPAD_BUTTON_START => Key.PadStart,
            _ => Key.None,
        };
}

/*
 * Drains SDL's event queue once per Pump and passes each event to the input devices, the window,
 * the world or the gamepads. Only then does it bring the screen size and cursor lock up to date,
 * so both reflect the events just handled.
 */
using SDL;
using Tarsel.Engine.Devices;
using static SDL.SDL_EventType;

namespace Tarsel.Desktop.Hosting;

/// <summary>Feeds what happens to the window into a world, and carries out the world's wishes for the cursor.</summary>
internal sealed unsafe class EventPump(GameWindow window, GameWorld world) : IDisposable
{
    private readonly InputDevices _devices = world.Require<InputDevices>();
    /// <summary>
    /// Asks the world again because a field initialiser cannot read another instance field.
    /// </summary>
    private readonly Gamepads _pads = new(world.Require<InputDevices>());

    public void Pump()
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
            Handle(e);

        // Read on every pump, so a resize needs no event case of its own.
        var (width, height) = window.PixelSize;
        Screen.Resize(width, height);
        window.IsCursorLocked = _devices.IsCursorLocked && _devices.HasFocus;
    }

    /// <summary>
    /// Releases only the gamepads; the window and world belong to the caller.
    /// </summary>
    public void Dispose() => _pads.Dispose();

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                world.IsQuitRequested = true;
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                Log.Guard(
                    (_devices, e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED),
                    static focus => focus.Item1.SetFocus(focus.Item2)
                );
                break;
            // Must come before the Alt+Enter case, or holding the keys would flip fullscreen over
            // and over.
            case SDL_EVENT_KEY_DOWN when e.key.repeat:
                break;
            case SDL_EVENT_KEY_DOWN
                when KeyMap.Of(e.key.scancode) == Key.Enter && (e.key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0:
                window.IsFullscreen = !window.IsFullscreen;
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                _devices.Set(KeyMap.Of(e.key.scancode), e.key.down);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // Moves the pointer first, so the click counts at its own position.
                PointAt(e.button.x, e.button.y);
                _devices.Set(KeyMap.Of(e.button.Button), e.button.down);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                PointAt(e.motion.x, e.motion.y);
                // SDL's Y grows downwards, so it is negated to make upward motion positive.
                _devices.MoveMouse(new(e.motion.xrel, -e.motion.yrel));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                _devices.Scroll(e.wheel.y);
                break;
            default:
                _pads.Handle(e);
                break;
        }
    }

    /// <summary>
    /// Turns window units into pixels measured from the bottom: at density 2 and a height of 1440,
    /// (100, 50) becomes (200, 1340).
    /// </summary>
    private void PointAt(float x, float y) =>
        _devices.MousePosition = new(x * window.PixelDensity, Screen.Height - y * window.PixelDensity);
}

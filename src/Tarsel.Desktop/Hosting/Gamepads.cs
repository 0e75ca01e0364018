/*
 * Turns SDL's gamepad events into keys and stick positions on the shared InputDevices, and the
 * rumbles it asks for into SDL calls. Handle takes one event at a time, naming buttons through
 * KeyMap and passing axes to Move. The pads write to the same keys and sticks, so the latest event
 * wins whichever pad sent it. Shake runs when RumbleRequested is raised, between construction and
 * Dispose.
 */
using SDL;
using Tarsel.Engine.Devices;
using static SDL.SDL3;

namespace Tarsel.Desktop.Hosting;

/// <summary>Every pad that is plugged in acts as the one pad; the last to be pressed is the one that rumbles.</summary>
internal sealed unsafe class Gamepads : IDisposable
{
    // Apart, so that a trigger resting near its threshold does not chatter.
    private const float TriggerPress = 0.4f;
    private const float TriggerRelease = 0.3f;

    private readonly InputDevices _devices;
    private SDL_JoystickID _lastUsed;

    public Gamepads(InputDevices devices)
    {
        _devices = devices;
        devices.RumbleRequested += Shake;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"Pads will not work: {SDL_GetError()}");
    }

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                // SDL sends a pad's buttons and axes only once it is open. The handle is not kept,
                // as removal finds it again by id.
                SDL_OpenGamepad(_lastUsed = e.gdevice.which);
                break;
            // The system has already sent the releases for whatever was held.
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                _lastUsed = e.gbutton.which;
                _devices.Set(KeyMap.Of(e.gbutton.Button), e.gbutton.down);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                // A short reaches -32768, which over 32767 is just past -1, hence the floor.
                Move(e.gaxis.Axis, MathF.Max(-1, e.gaxis.value / (float)short.MaxValue));
                break;
        }
    }

    public void Dispose()
    {
        _devices.RumbleRequested -= Shake;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    private void Move(SDL_GamepadAxis axis, float value)
    {
        switch (axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX:
                _devices.LeftStick = _devices.LeftStick with { X = value };
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY:
                // SDL counts down as positive; the engine's sticks count up.
                _devices.LeftStick = _devices.LeftStick with { Y = -value };
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX:
                _devices.RightStick = _devices.RightStick with { X = value };
                break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY:
                _devices.RightStick = _devices.RightStick with { Y = -value };
                break;
            // From 0.3 to 0.4 no case matches and the key stays as it was: 0.35 is still up while
            // pressing, still down while letting go.
            case var trigger when value is > TriggerPress or < TriggerRelease:
                var isLeft = trigger == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER;
                _devices.Set(isLeft ? Key.PadLeftTrigger : Key.PadRightTrigger, value > TriggerPress);
                break;
        }
    }

    private void Shake(Rumble rumble)
    {
        // Null once that pad is unplugged, and then nothing shakes.
        var pad = SDL_GetGamepadFromID(_lastUsed);
        if (pad is not null && _devices.LastUsed == DeviceKind.Pad)
            SDL_RumbleGamepad(pad, Strength(rumble.Low), Strength(rumble.High), (uint)(rumble.Seconds * 1000));

        static ushort Strength(float share) => (ushort)(Scalar.Clamp01(share) * ushort.MaxValue);
    }
}

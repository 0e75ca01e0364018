/*
 * Gives game code a static view of the current world's InputDevices, whose BeginFrame settles
 * keys, wheel and mouse motion once a frame, while pointer position, sticks and focus show as soon
 * as they are set.
 */
namespace Tarsel.Engine.Devices;

/// <summary>Keys, mouse and pad as they are during this frame.</summary>
public static class Input
{
    public static bool AnyPressed => Devices.AnyPressed;
    public static bool AnyHeld => Devices.AnyHeld;

    /// <summary>Screen pixels, y up.</summary>
    public static Vector2 MousePosition => Devices.MousePosition;
    public static Vector2 MouseDelta => Devices.MouseDelta;
    public static float Wheel => Devices.Wheel;
    public static Vector2 LeftStick => Devices.LeftStick;
    public static Vector2 RightStick => Devices.RightStick;
    public static bool HasFocus => Devices.HasFocus;
    public static DeviceKind LastUsed => Devices.LastUsed;
    public static bool IsCursorLocked
    {
        get => Devices.IsCursorLocked;
        set => Devices.IsCursorLocked = value;
    }

    private static InputDevices Devices => InputDevices.Current;

    public static bool IsHeld(Key key) => Devices.IsHeld(key);

    /// <summary>
    /// A change that leaves the key down is a press. BeginFrame applies at most one change per key,
    /// so a tap reads as pressed in one frame and released in the next.
    /// </summary>
    public static bool WasPressed(Key key) => Devices.HasChanged(key) && IsHeld(key);

    public static bool WasReleased(Key key) => Devices.HasChanged(key) && !IsHeld(key);

    public static void Rumble(Rumble rumble) => Devices.RequestRumble(rumble);
}

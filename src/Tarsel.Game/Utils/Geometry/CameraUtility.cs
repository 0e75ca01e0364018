using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Utils.Geometry;

/// <summary>The world as the camera has it.</summary>
internal static class CameraUtility
{
    /// <summary>Whether the position projects onto the screen. Depth is not tested, so it may lie behind the camera.</summary>
    public static bool InCameraView(this Camera cam, Vector3 worldPosition)
    {
        var point = cam.WorldToScreen(worldPosition);
        return new Rect(0, 0, Screen.Width, Screen.Height).Contains(new(point.X, point.Y));
    }

    /// <summary>Turns the stick so that its up is the camera's forward. The stick's own length is dropped.</summary>
    public static Vector2 ConvertToCameraDirection(Vector2 direction, Vector2 cameraForward)
    {
        var stick = direction.Normalized;
        var cameraRight = new Vector2(cameraForward.Y, -cameraForward.X);
        return cameraRight * stick.X + cameraForward * stick.Y;
    }
}

namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>Where a side view holds its target. All are in shares of the picture's width and height.</summary>
/// <param name="DeadZone">Within it the camera rests.</param>
/// <param name="SoftZone">Beyond it the camera hurries.</param>
public readonly record struct CameraFollowSettings(Vector2 ScreenPoint, Vector2 DeadZone, Vector2 SoftZone)
{
    public static CameraFollowSettings Lerp(CameraFollowSettings from, CameraFollowSettings to, float t) =>
        new(
            Vector2.LerpClamped(from.ScreenPoint, to.ScreenPoint, t),
            Vector2.LerpClamped(from.DeadZone, to.DeadZone, t),
            Vector2.LerpClamped(from.SoftZone, to.SoftZone, t)
        );
}

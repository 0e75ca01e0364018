using Tarsel.Engine.Cameras;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>A plain shot: fixed, or following by its virtual camera's body and aim.</summary>
public class ThirdPersonVirtualCamera : AbstractCamera
{
    protected override (CameraAxis Horizontal, CameraAxis Vertical)? Axes =>
        VirtualCamera.Aim is { } aim ? (aim.Horizontal, aim.Vertical) : null;
}

/// <summary>Shows the hero in profile.</summary>
public sealed class Camera2D : ThirdPersonVirtualCamera
{
    public float DurationToSwitchOn { get; init; } = 0.6f;

    public void RotateCameraInProfile(float fromHeading)
    {
        var heading = FollowedTarget.OrNull()?.Forward.Heading ?? fromHeading;
        RotateToAngle(DurationToSwitchOn, AxisRotations.WithX(fromHeading), AxisRotations.WithX(heading - 90));
    }
}

/// <summary>Stays wherever a lobby scene puts it.</summary>
public sealed class LobbyCamera : ThirdPersonVirtualCamera
{
    /// <summary>Told what the lobby looks at; the scene's placement and aim stand, so it does not move.</summary>
    public void SetPosition(Transform? lookTransform) { }
}

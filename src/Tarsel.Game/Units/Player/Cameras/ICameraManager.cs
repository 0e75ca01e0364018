using Tarsel.Engine.Cameras;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>The kinds of shot. Those for the hero's ways of moving are all the one game camera, tuned differently.</summary>
public enum CameraType
{
    Lobby,
    Game,
    GameClimb,
    LevelComplete,
    None,
    Air,
    WebSwing,
    Static,
    Battle,
    Camera2D,
    CutsceneCamera,
    WallHanging,
    GroundedAccelerated,
    CarChaseLock,
    Gliding,
}

/// <summary>All that a movement state asks of the camera.</summary>
public interface ICameraSwitch
{
    /// <summary>The player is steering the view.</summary>
    bool IsControlledByJoystick { get; set; }

    void SetCamera(CameraType nextCameraType);
}

/// <summary>The one place that chooses what the player sees.</summary>
public interface ICameraManager : ICameraSwitch
{
    /// <summary>With the camera that has become live and the one before it.</summary>
    event Action<VirtualCamera, VirtualCamera?>? OnCameraActivate;

    CameraType CurrentCamera { get; }

    /// <summary>The camera of the current kind, which the stick is relative to.</summary>
    IThirdPersonCamera PlayerCamera { get; }
    LobbyCamera LobbyCamera { get; }
    CameraDirector Director { get; }

    /// <summary>What the lobby camera is told to look at, every frame that it is live; none at first.</summary>
    Transform? LobbyLook { get; }

    IThirdPersonCamera GetCamera(CameraType type);

    /// <summary>Remembers what the lobby camera looks at, possibly nothing, and tells the lobby camera at once.</summary>
    void SetLobbyTarget(Transform? lobbyLook);
    void SetTarget(Transform player);

    /// <summary>Has a camera take over from wherever the picture is taken now.</summary>
    void ResetCameraPosition(CameraType camera);

    /// <summary>Only <see cref="CameraType.Game"/> has damping: seconds to catch up sideways, upwards and forwards.</summary>
    void SetCameraDamping(CameraType camera, Vector3 damping, bool setImmediately);

    /// <summary>Ends the running blend or, with none, the one that begins in this frame.</summary>
    void CompleteCurrentBlend();

    /// <summary>
    /// Drops all that the shots before carry over: every camera's lag and shake, the easing of the game camera's
    /// rings and field of view with the hero's speed, and of its look down to him while he lay. The next frame shows
    /// where the cameras are now as if they had always been there.
    /// </summary>
    void StartAfresh();

    void EnableCamera2D(bool isEnable);

    /// <summary>The field of view eases on from this value.</summary>
    void SetCurrentFOV(float fov);

    /// <summary>Blanks the output for <see cref="CameraType.CutsceneCamera"/>, and shows the world for any other kind.</summary>
    void UpdatePhysicalCameraState(CameraType nextCameraType);
}

/// <summary>For the movement states of units that the camera does not follow.</summary>
internal sealed class MockCameraManager : ICameraSwitch
{
    public bool IsControlledByJoystick { get; set; }

    public void SetCamera(CameraType nextCameraType) { }
}

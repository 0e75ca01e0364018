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

/// <summary>For the movement states of units that the camera does not follow.</summary>
public sealed class MockCameraManager : ICameraSwitch
{
    public bool IsControlledByJoystick { get; set; }

    public void SetCamera(CameraType nextCameraType) { }
}

namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>Takes the managed cameras off the picture for as long as its object is active, as a skill's own shot does.</summary>
internal sealed class SkillCameraController : Component
{
    private ICameraManager _cameras = null!;

    public void Construct(ICameraManager cameraManager) => _cameras = cameraManager;

    protected override void OnEnable() => _cameras.SetCamera(CameraType.None);

    protected override void OnDisable() => _cameras.SetCamera(CameraType.Game);
}

using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>Makes the change to a cutscene's camera a cut.</summary>
internal sealed class CutsceneCameraActivationHandler : Component
{
    private ICameraManager _cameras = null!;

    public void Construct(ICameraManager cameraManager) => _cameras = cameraManager;

    protected override void OnEnable() => _cameras.CompleteCurrentBlend();
}

/// <summary>Keeps a finishing move's camera off when scenery is in its way.</summary>
internal sealed class SafeFatalityCameraController(Transform sphereCenter, float sphereRadius, LayerMask obstacles)
    : Component
{
    private const float GroundClearance = 0.5f;

    public static bool HasObstacles(Vector3 center, float radius, LayerMask layerMask) =>
        Physics.CheckSphere(center + Vector3.Up * (radius + GroundClearance), radius, layerMask, Triggers.Ignore);

    protected override void OnEnable()
    {
        if (HasObstacles(sphereCenter.Position, sphereRadius, obstacles))
            Object.SetActive(false);
    }
}

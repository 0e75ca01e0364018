using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>Makes the change to a cutscene's camera a cut.</summary>
internal sealed class CutsceneCameraActivationHandler : Component
{
    private IPlayerProvider _players = null!;

    public void Construct(IPlayerProvider playerProvider) => _players = playerProvider;

    // The hero's animator is what asks the camera to cut; with no hero there is nobody to ask.
    protected override void OnEnable()
    {
        if (_players.IsPlayerExist)
            _players.Player.Animator.CompleteCameraBlend();
    }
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

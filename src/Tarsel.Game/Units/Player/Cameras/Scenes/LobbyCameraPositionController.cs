using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>A named spot for the lobby camera.</summary>
internal sealed record LobbyCameraPosition(SpawnPointId Id, Transform Transform);

/// <summary>Opens a lobby's view by widening it, and knows the lobby's camera spots.</summary>
internal sealed class LobbyCameraPositionController(params IReadOnlyList<LobbyCameraPosition> cameraPositions)
    : Component
{
    private LobbyCamera _camera = null!;

    public float FieldOfViewStart { get; init; } = 40;
    public float FieldOfView { get; init; } = 60;
    public float BlendDuration { get; init; } = 2;
    public Curve Curve { get; init; } = Curve.EaseInOut;

    // The view widens from the moment the lobby is given its camera, with nothing left for it to look at.
    public void Construct(ICameraManager cameraManager)
    {
        _camera = cameraManager.LobbyCamera;
        cameraManager.SetLobbyTarget(null);
        StartBlend();
    }

    /// <summary>The first spot stands in for one that is not there.</summary>
    public Transform GetCameraPosition(SpawnPointId id) =>
        (cameraPositions.FirstOrDefault(spot => spot.Id == id) ?? cameraPositions[0]).Transform;

    public void StartBlend()
    {
        StopAllRoutines();
        StartRoutine(Widen());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _camera.FOV = FieldOfViewStart;
    }

    private IEnumerator<Wait> Widen()
    {
        for (var elapsed = 0f; elapsed < BlendDuration; elapsed += Time.Delta)
        {
            WidenTo(elapsed / BlendDuration);
            yield return Wait.NextFrame;
        }

        WidenTo(1);
    }

    private void WidenTo(float progress) =>
        _camera.FOV = Scalar.Lerp(FieldOfViewStart, FieldOfView, Curve.Evaluate(progress));
}

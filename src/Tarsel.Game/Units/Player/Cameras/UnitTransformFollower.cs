using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>What the cameras follow instead of the hero's body: it outlives a change of hero, and stays level on walls.</summary>
internal sealed class UnitTransformFollower(IPlayerProvider players) : IInitializable, ILateTickable, IDisposable
{
    private const float SmoothTime = 0.007f;

    // Up a wall more steeply than this, the hero has no way of travel to look along.
    private const float VerticalMovementFactor = 0.5f;

    private Vector3 _velocity;

    public Transform FollowTransform { get; } =
        new SceneObject("PlayerFollowObject") { SurvivesSceneLoads = true }.Transform;

    public void Initialize() => players.OnSpawnPlayer += SpawnPlayer;

    public void Dispose() => players.OnSpawnPlayer -= SpawnPlayer;

    public void LateTick()
    {
        if (!players.IsPlayerExist || Time.Delta <= 0)
            return;

        var body = players.Player.Body;
        FollowTransform.Position = Vector3.SmoothDamp(
            FollowTransform.Position,
            body.Position,
            ref _velocity,
            SmoothTime,
            Time.Delta
        );
        if (!players.Player.State.IsWallRunning || body.Velocity.Normalized.Y > VerticalMovementFactor)
            FollowTransform.Rotation = body.Transform.Rotation;
        else if (!body.Velocity.Flat.IsTiny)
            FollowTransform.Rotation = Quaternion.Look(body.Velocity.Flat);
    }

    /// <summary>Catches up with a hero who has been put somewhere.</summary>
    public void Reset()
    {
        _velocity = Vector3.Zero;
        if (players.IsPlayerExist)
            FollowTransform.SetPose(players.Player.Body.Position, players.Player.Body.Transform.Rotation);
    }

    // A new hero starts still where he is put: the speed of the one before is no part of him.
    private void SpawnPlayer(IUnit unit) => (FollowTransform.Position, _velocity) = (unit.Body.Position, Vector3.Zero);
}

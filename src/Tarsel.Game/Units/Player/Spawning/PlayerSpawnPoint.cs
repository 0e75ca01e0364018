using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>The places in a scene where the hero may begin.</summary>
public sealed class PlayerSpawnPoint(params IReadOnlyList<SpawnPoint> spawnPoints) : Component
{
    public IReadOnlyList<SpawnPoint> SpawnPoints => spawnPoints;

    /// <summary>The first place stands in for one that is not there.</summary>
    public Transform Get(SpawnPointId id) =>
        (spawnPoints.FirstOrDefault(point => point.Id == id) ?? spawnPoints[0]).Transform;
}

using Tarsel.Common.Metagame.Utils.Randomness;

namespace Tarsel.Game.World.SpawnPoints;

public interface ISpawnPointsProvider
{
    /// <exception cref="InvalidOperationException">The scene has no such point.</exception>
    ISpawnPoint Get(SpawnPointId id);

    /// <summary>None when the scene has no such point.</summary>
    ISpawnPoint? Find(SpawnPointId id);

    ISpawnPoint GetRandom();
}

public interface ISpawnPointsStorage
{
    void Add(ISpawnPoint point);
    void Remove(ISpawnPoint point);
    void Clear();
}

/// <summary>The spawn points of the loaded scene, by id.</summary>
internal sealed class SpawnPointsManager : ISpawnPointsProvider, ISpawnPointsStorage
{
    private readonly OrderedDictionary<SpawnPointId, ISpawnPoint> _points = [];

    public ISpawnPoint Get(SpawnPointId id) =>
        Find(id) ?? throw new InvalidOperationException($"Spawn point with id {id} is not found.");

    public ISpawnPoint? Find(SpawnPointId id) => _points.GetValueOrDefault(id);

    public ISpawnPoint GetRandom() => _points.GetAt(Rng.Shared.Range(0, _points.Count)).Value;

    public void Add(ISpawnPoint point) => _points.Add(point.Id, point);

    public void Remove(ISpawnPoint point)
    {
        if (_points.GetValueOrDefault(point.Id) == point)
            _points.Remove(point.Id);
    }

    public void Clear() => _points.Clear();
}

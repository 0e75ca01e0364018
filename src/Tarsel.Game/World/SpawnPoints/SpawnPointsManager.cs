using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.World.SpawnPoints;

public interface ISpawnPointsProvider
{
    /// <exception cref="InvalidOperationException">The scene has no such point.</exception>
    ISpawnPoint Get(SpawnPointId id);

    /// <summary>None when the scene has no such point.</summary>
    ISpawnPoint? Find(SpawnPointId id);

    /// <summary>One outside every locked district, where a hero can swing and zip; any one if all of them are locked.</summary>
    ISpawnPoint GetRandom();
}

public interface ISpawnPointsStorage
{
    void Add(ISpawnPoint point);
    void Remove(ISpawnPoint point);
    void Clear();
}

/// <summary>The spawn points of the loaded scene, by id.</summary>
internal sealed class SpawnPointsManager(IDistrictLockersStorage lockers) : ISpawnPointsProvider, ISpawnPointsStorage
{
    private readonly OrderedDictionary<SpawnPointId, ISpawnPoint> _points = [];

    public ISpawnPoint Get(SpawnPointId id) =>
        Find(id) ?? throw new InvalidOperationException($"Spawn point with id {id} is not found.");

    public ISpawnPoint? Find(SpawnPointId id) => _points.GetValueOrDefault(id);

    // A locked district's barrier bars every swing and zip inside it, so a hero put there could only walk out.
    public ISpawnPoint GetRandom()
    {
        var open = _points.Values.Where(point => !lockers.IsInsideAnyLocker(point.Position)).ToList();
        var from = open.Count > 0 ? open : [.. _points.Values];
        return from[Rng.Shared.Range(0, from.Count)];
    }

    public void Add(ISpawnPoint point) => _points.Add(point.Id, point);

    public void Remove(ISpawnPoint point)
    {
        if (_points.GetValueOrDefault(point.Id) == point)
            _points.Remove(point.Id);
    }

    public void Clear() => _points.Clear();
}

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.World.SpawnPoints;

/// <summary>The name of a place in a scene.</summary>
public readonly record struct SpawnPointId(string Value)
{
    public override string ToString() => Value;
}

/// <summary>A named place where a mission, or a step of one, happens.</summary>
public interface ISpawnPoint
{
    SpawnPointId Id { get; }
    Vector3 Position { get; }
    Quaternion Rotation { get; }
    Transform Transform { get; }
    DistrictId DistrictId { get; }
}

/// <summary>Can be found by its id from its injection to its destruction.</summary>
public sealed class SpawnPoint(SpawnPointId key) : Component, ISpawnPoint
{
    private ISpawnPointsStorage? _storage;
    private IDistrictIdProvider _districts = null!;

    public SpawnPointId Id => key;
    public DistrictId DistrictId => _districts.GetDistrictId(Position);
    public Vector3 Position => this.Exists() ? Transform.Position : Vector3.Zero;
    public Quaternion Rotation => this.Exists() ? Transform.Rotation : Quaternion.Identity;

    public void Construct(ISpawnPointsStorage storage, IDistrictIdProvider districts)
    {
        (_storage, _districts) = (storage, districts);
        storage.Add(this);
    }

    protected override void OnDestroy() => _storage?.Remove(this);
}

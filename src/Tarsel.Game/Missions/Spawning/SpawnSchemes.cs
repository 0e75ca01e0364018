namespace Tarsel.Game.Missions.Spawning;

public enum SpawnVariantType
{
    Circle,
    Crowd,
    Line,
    Single,
}

/// <summary>Where a unit stands and which way it faces.</summary>
public readonly record struct SpawnPlace(Vector3 Position, Quaternion Rotation);

/// <summary>A formation. A unit for which it has no room stands at the centre.</summary>
public interface ISpawnScheme
{
    SpawnPlace GetSpawnPosition(SpawnPlace centre, int unitIndex, int totalUnitsCount, bool addRandomOffset);
}

/// <summary>The formations that all action points share.</summary>
public sealed record SpawnVariantsConfig(
    CircleSpawnScheme CircleSpawnScheme,
    CrowdSpawnScheme CrowdSpawnScheme,
    LineSpawnScheme LineSpawnScheme
)
{
    public SingleUnitSpawnScheme SingleUnitSpawnScheme { get; } = new();

    public ISpawnScheme GetSpawnScheme(SpawnVariantType type) =>
        type switch
        {
            SpawnVariantType.Circle => CircleSpawnScheme,
            SpawnVariantType.Crowd => CrowdSpawnScheme,
            SpawnVariantType.Line => LineSpawnScheme,
            _ => SingleUnitSpawnScheme,
        };
}

/// <summary>Everybody at the centre.</summary>
public sealed class SingleUnitSpawnScheme : ISpawnScheme
{
    public SpawnPlace GetSpawnPosition(SpawnPlace centre, int unitIndex, int totalUnitsCount, bool addRandomOffset) =>
        centre;
}

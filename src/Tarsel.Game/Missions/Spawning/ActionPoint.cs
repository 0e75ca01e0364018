using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Missions.Spawning;

/// <summary>Some units of one kind at an action point.</summary>
public sealed record WaveUnitGroupConfig(UnitPreset Preset, int Count = 1)
{
    public IReadOnlyList<ISpawnBehaviour> SpawnBehaviours { get; init; } = [];
}

/// <summary>The spot of a mission's environment around which some of a wave's enemies stand.</summary>
public sealed class ActionPoint : Component
{
    private SpawnVariantsConfig _schemes = null!;

    public required IReadOnlyList<WaveUnitGroupConfig> UnitGroupConfigs { get; set; }
    public SpawnVariantType SpawnVariantType { get; init; }

    /// <summary>Where all its units appear, if not in their formation.</summary>
    public Transform? InstancePoint { get; init; }

    public void Construct(IConfigProviderService configs) => _schemes = configs.Require<SpawnVariantsConfig>();

    public int GetTotalUnitsCount() => UnitGroupConfigs.Sum(group => group.Count);

    public WaveUnitGroupConfig GetWaveUnitConfig(int unitIndex)
    {
        var count = 0;
        foreach (var group in UnitGroupConfigs)
            if (unitIndex < (count += group.Count))
                return group;
        throw new InvalidOperationException($"{nameof(unitIndex)}({unitIndex}) is greater than the number of units");
    }

    /// <summary>The unit's place in the formation, scattered anew at each call.</summary>
    public SpawnPlace GetActionPointInfo(int unitIndex) =>
        _schemes
            .GetSpawnScheme(SpawnVariantType)
            .GetSpawnPosition(
                new(Transform.Position, Transform.Rotation),
                unitIndex,
                GetTotalUnitsCount(),
                addRandomOffset: true
            );

    public SpawnPlace GetInstancePointInfo(int unitIndex) =>
        InstancePoint is { } point ? new(point.Position, point.Rotation) : GetActionPointInfo(unitIndex);
}

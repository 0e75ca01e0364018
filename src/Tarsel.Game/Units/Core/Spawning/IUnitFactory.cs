namespace Tarsel.Game.Units.Core.Spawning;

/// <summary>The only way a unit comes into being. The events are raised once it is complete.</summary>
public interface IUnitFactory
{
    event Action<IUnit>? OnSpawnUnit;
    event Action<IUnit>? OnSpawnPlayer;

    /// <summary>The last player spawned.</summary>
    IUnit? Player { get; }

    IUnit SpawnPlayer(
        UnitPreset preset,
        Vector3 position,
        Quaternion rotation,
        float healthNormalized,
        float attackPower
    );
    IUnit SpawnPlayerCompanion(UnitPreset preset, Vector3 position, Quaternion rotation);
    IUnit SpawnNeutral(UnitPreset preset, Vector3 position, Quaternion rotation);
}

/// <summary>The bare unit of each team, before a preset dresses it.</summary>
public sealed record UnitPrefabsSettings(Template<AbstractUnit> PlayerPrefab, Template<AbstractUnit> NpcPrefab);

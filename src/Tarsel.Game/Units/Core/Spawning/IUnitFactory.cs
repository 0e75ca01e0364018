using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;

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

    /// <summary>Its brain must be in the provider by the time it is active, and its AI is off.</summary>
    IUnit SpawnEnemy(
        UnitPreset preset,
        Vector3 position,
        Quaternion rotation,
        BotsBrainId botsBrainId,
        EnemyGroupId enemyGroupId,
        bool activate
    );
}

/// <summary>The bare unit of each team, before a preset dresses it.</summary>
public sealed record UnitPrefabsSettings(
    Template<AbstractUnit> PlayerPrefab,
    Template<AbstractUnit> EnemyPrefab,
    Template<AbstractUnit> NpcPrefab
);

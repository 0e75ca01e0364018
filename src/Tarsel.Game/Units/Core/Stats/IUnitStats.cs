using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>Reads stats by name. One that nobody set is 0.</summary>
public interface IStatsStorage
{
    /// <summary>Raised with the names that an added or removed decorator touches.</summary>
    event Action<string[]>? StatsChanged;

    float GetStat(string name);
}

/// <summary>Sums go first and factors last, so a stat reads as (base + increments - decrements) x multipliers.</summary>
public interface IStatsStorageOperations
{
    void AddFirstModifier(UpdateStatsDecorator decorator);
    void AddLastModifier(UpdateStatsDecorator decorator);
    void RemoveModifier(UpdateStatsDecorator decorator);
}

/// <summary>The stats of one active skill.</summary>
public interface ISkillStats : IStatsStorage, IStatsStorageOperations;

/// <summary>A unit's stats, its preset, and its latest blows.</summary>
public interface IUnitStats : IStatsStorage, IStatsStorageOperations
{
    UnitPreset Preset { get; }
    IStats DynamicStats { get; }
    IStats StaticStats { get; }
    LastHitData LastHit { get; set; }
    LastAttack LastAttack { get; set; }

    float GetStaticStat(string name);
    void InitStats(UnitPreset preset, IUnitLevelStatsProvider levelStats, float attackPower);
}

/// <summary>The last hit that a unit took; no damage before the first.</summary>
public readonly record struct LastHitData(DamageObject? Damage, int DeathId, float Time);

/// <summary>Whom a unit last struck; no list before its first blow.</summary>
public readonly record struct LastAttack(IReadOnlyList<IUnit>? Targets);

/// <summary>The stats that a unit has by its level.</summary>
public interface IUnitLevelStatsProvider
{
    IReadOnlyList<Stat> GetStats();
}

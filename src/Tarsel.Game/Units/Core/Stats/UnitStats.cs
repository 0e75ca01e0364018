using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>The stats that a preset gives. A new record lists every fixed stat and the ground-hit time at 0.</summary>
public sealed record UnitStats
{
    public IReadOnlyList<Stat> StaticStats { get; init; } =
    [
        new(StaticStatsUtility.HIT_Z_RANGE, 0),
        new(StaticStatsUtility.ATTACK_Z_RANGE, 0),
        new(StaticStatsUtility.DEFENCE_DAMAGE_SCALE, 0),
        new(StaticStatsUtility.KNOCK_DOWN_FORWARD_FORCE, 0),
        new(StaticStatsUtility.KNOCK_DOWN_UP_FORCE, 0),
        new(StaticStatsUtility.DEFENCE_DURATION, 0),
        new(StaticStatsUtility.DEATH_DELAY, 0),
    ];
    public IReadOnlyList<Stat> DynamicStats { get; init; } = [new(StatsUtility.GROUND_HIT_DURATION, 0)];
}

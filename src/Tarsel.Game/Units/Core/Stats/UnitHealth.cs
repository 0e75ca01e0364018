using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>The health that a unit starts with, from its stats.</summary>
public static class UnitHealth
{
    public const float Default = 100;

    /// <summary>A unit with more could not be beaten in any fight, and its health would not fit the counter.</summary>
    public const float Most = 10_000_000;

    /// <exception cref="ConfigurationException">The stats give no health that a fight can be played with.</exception>
    public static int From(IReadOnlyList<Stat> stats, string owner)
    {
        var health =
            stats
                .FirstOrDefault(stat => stat.Name.Equals(StatsUtility.BASE_HEALTH, StringComparison.OrdinalIgnoreCase))
                ?.Value
            ?? Default;
        return health is >= 1 and <= Most
            ? (int)health
            : throw new ConfigurationException($"{owner} has a health of {health}, outside 1 to {Most}.");
    }
}

using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>The health that a unit starts with, from its stats.</summary>
internal static class UnitHealth
{
    public const float Default = 100;

    /// <summary>A unit with more could not be beaten in any fight, and its health would not fit the counter.</summary>
    public const float Most = 10_000_000;

    /// <exception cref="ConfigurationException">The stats give no health that a fight can be played with.</exception>
    /// <remarks>Read at every unit's build: by a loop, and with the owner named only in the error.</remarks>
    public static int From<TOwner>(IReadOnlyList<Stat> stats, TOwner owner)
    {
        var health = Default;
        for (var i = 0; i < stats.Count; i++)
            if (stats[i].Name.Equals(StatsUtility.BASE_HEALTH, StringComparison.OrdinalIgnoreCase))
            {
                health = stats[i].Value;
                break;
            }
        return health is >= 1 and <= Most
            ? (int)health
            : throw new ConfigurationException($"{owner} has a health of {health}, outside 1 to {Most}.");
    }
}

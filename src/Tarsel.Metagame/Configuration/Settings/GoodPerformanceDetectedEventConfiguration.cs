/*
 * Exposes the two limits of the good-performance analytics event, read on demand from its section
 * under Config.Analytics. The comparison with measured frames is left to the caller.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>When a machine counts as fast.</summary>
public interface IGoodPerformanceDetectedEventConfiguration
{
    int CampaignLevel { get; }
    int SlowFrameRatioMax { get; }
}

/// <inheritdoc cref="IGoodPerformanceDetectedEventConfiguration"/>
public sealed class GoodPerformanceDetectedEventConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IGoodPerformanceDetectedEventConfiguration
{
    private GoodPerformanceDetectedEventConfig Section => Config.Analytics.GoodPerformanceDetectedEvent;

    public int CampaignLevel => Section.CampignLevel;
    /// <summary>
    /// The property and the config member are spelled differently, so a text search for one does
    /// not find the other.
    /// </summary>
    public int SlowFrameRatioMax => Section.SlowFramRatioMax;
}

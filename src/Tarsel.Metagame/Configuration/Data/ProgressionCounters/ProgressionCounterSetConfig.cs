/*
 * Resolves a counter's settings from its id by scanning the whole list at each call, so an id that
 * is absent or listed twice throws.
 */
namespace Tarsel.Common.Metagame.Configuration.Data.ProgressionCounters;

/// <summary>The catalogue of counters.</summary>
public sealed class ProgressionCounterSetConfig
{
    public List<IProgressionCounterConfig> Items { get; set; } = [];

    public IProgressionCounterConfig GetProgressionCounterConfig(ProgressionCounterId progressionCounterId) =>
        Items.SingleOrDefault(entry => entry.Id == progressionCounterId)
        ?? throw ConfigurationException.Missing<ProgressionCounterConfig>($"with id {progressionCounterId}");
}

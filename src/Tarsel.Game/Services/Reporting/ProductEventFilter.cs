using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Device;

namespace Tarsel.Game.Services.Reporting;

/// <summary>Events that are not wanted from players of these countries.</summary>
public sealed record Tier2EventFilterSettings
{
    public IReadOnlyList<string> ExcludeCountries { get; init; } = [];

    /// <summary>Matched exactly, letter case and all.</summary>
    public IReadOnlyList<string> ExcludedAnalyticEvents { get; init; } = [];
}

/// <summary>Events that are not wanted from players of these samples, or of these countries.</summary>
public sealed record Tier3EventFilterSettings
{
    public IReadOnlyList<string> ExcludeCountries { get; init; } = [];
    public IReadOnlyList<UserSampleId> ExcludeUserSamples { get; init; } = [];

    /// <summary>Matched exactly, letter case and all.</summary>
    public IReadOnlyList<string> ExcludedAnalyticEvents { get; init; } = [];
}

public sealed record ProductEventFilterConfig
{
    public Tier2EventFilterSettings Tier2 { get; init; } = new();
    public Tier3EventFilterSettings Tier3 { get; init; } = new();
}

/// <summary>Tells which product events to drop: a country or a sample alone drops nothing, only with its events.</summary>
internal sealed class ProductEventFilter(
    IUserSampleProvider samples,
    IDeviceSettingsProvider device,
    IConfigProviderService configs
)
{
    private readonly ProductEventFilterConfig _config = configs.Require<ProductEventFilterConfig>();

    public bool IsExcluded(string eventName)
    {
        var country = device.GetDeviceLocaleCountryCode();
        return IsExcludedAtTier2(eventName, country) || IsExcludedAtTier3(eventName, country);
    }

    private bool IsExcludedAtTier2(string eventName, string country) =>
        Lists(_config.Tier2.ExcludeCountries, country, StringComparison.OrdinalIgnoreCase)
        && Lists(_config.Tier2.ExcludedAnalyticEvents, eventName, StringComparison.Ordinal);

    // The sample is read first, so the first event that comes this far draws and keeps it, dropped or not.
    private bool IsExcludedAtTier3(string eventName, string country)
    {
        var sample = samples.Get();
        var tier = _config.Tier3;
        var isListed = false;
        for (var i = 0; i < tier.ExcludeUserSamples.Count && !isListed; i++)
            isListed = tier.ExcludeUserSamples[i].Value == sample.Value;
        return (isListed || Lists(tier.ExcludeCountries, country, StringComparison.OrdinalIgnoreCase))
            && Lists(tier.ExcludedAnalyticEvents, eventName, StringComparison.Ordinal);
    }

    // Every report passes through here, read or not: by index, so that asking costs nothing.
    private static bool Lists(IReadOnlyList<string> list, string value, StringComparison comparison)
    {
        for (var i = 0; i < list.Count; i++)
            if (string.Equals(list[i], value, comparison))
                return true;
        return false;
    }
}

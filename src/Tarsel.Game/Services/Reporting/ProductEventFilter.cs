using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Device;

namespace Tarsel.Game.Services.Reporting;

/// <summary>Events that are not wanted from players of these countries, or of these samples.</summary>
public sealed record EventFilterSettings(IReadOnlyList<string> ExcludedAnalyticEvents)
{
    public IReadOnlyList<string> ExcludeCountries { get; init; } = [];
    public IReadOnlyList<UserSampleId> ExcludeUserSamples { get; init; } = [];
}

public sealed record ProductEventFilterConfig(params IReadOnlyList<EventFilterSettings> Tiers);

/// <summary>Tells which product events to drop.</summary>
internal sealed class ProductEventFilter(
    IUserSampleProvider samples,
    IDeviceSettingsProvider device,
    IConfigProviderService configs
)
{
    private readonly ProductEventFilterConfig _config = configs.Require<ProductEventFilterConfig>();

    public bool IsExcluded(string eventName)
    {
        foreach (var tier in _config.Tiers)
            if (tier.ExcludedAnalyticEvents.Contains(eventName) && Covers(tier))
                return true;
        return false;
    }

    private bool Covers(EventFilterSettings tier) =>
        tier.ExcludeCountries.Contains(device.GetDeviceLocaleCountryCode(), StringComparer.OrdinalIgnoreCase)
        || tier.ExcludeUserSamples.Contains(samples.Get());
}

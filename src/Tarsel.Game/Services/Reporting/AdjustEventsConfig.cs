using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Services.Reporting;

/// <summary>
/// The attribution channel's tokens: one for the whole game, one that every product event goes under, and one for
/// each of the two fixed events. A token may be empty; the report then carries an empty token.
/// </summary>
public sealed record AdjustEventsConfig
{
    public string AppToken { get; init; } = "";
    public string Watched10RewardedInFirstDayEventToken { get; init; } = "";
    public string ProductEventToken { get; init; } = "";
    public string ControlGroupEventToken { get; init; } = "";

    /// <summary>Kept with the others; nothing reports under it.</summary>
    public string CameraManuallyRotatedToken { get; init; } = "";

    /// <summary>For the start-up marks, which are switched off.</summary>
    public string DebugTechFunnelEventToken { get; init; } = "";
}

/// <summary>The tokens, read afresh from the configuration each time.</summary>
internal interface IAdjustEventsConfiguration
{
    string AppToken { get; }
    string Watched10RewardedInFirstDayEventToken { get; }
    string ProductEventToken { get; }
    string ControlGroupEventToken { get; }
    string CameraManuallyRotatedToken { get; }
    string DebugTechFunnelEventToken { get; }
}

/// <inheritdoc/>
internal sealed class AdjustEventsConfiguration(IConfigProviderService configProviderService)
    : IAdjustEventsConfiguration
{
    private AdjustEventsConfig Config => configProviderService.Require<AdjustEventsConfig>();

    public string AppToken => Config.AppToken;
    public string Watched10RewardedInFirstDayEventToken => Config.Watched10RewardedInFirstDayEventToken;
    public string ProductEventToken => Config.ProductEventToken;
    public string ControlGroupEventToken => Config.ControlGroupEventToken;
    public string CameraManuallyRotatedToken => Config.CameraManuallyRotatedToken;
    public string DebugTechFunnelEventToken => Config.DebugTechFunnelEventToken;
}

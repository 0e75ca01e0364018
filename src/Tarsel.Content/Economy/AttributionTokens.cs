using Tarsel.Game.Services.Reporting;

namespace Tarsel.Content.Economy;

/// <summary>
/// The tokens under which reports are filed in the attribution channel. They only sort lines in the player's own
/// reports, so they are short names of our own.
/// </summary>
internal static class AttributionTokens
{
    public static AdjustEventsConfig Tokens { get; } =
        new()
        {
            AppToken = "tarsel-app",
            Watched10RewardedInFirstDayEventToken = "tarsel-ten-breaks",
            ProductEventToken = "tarsel-product",
            ControlGroupEventToken = "tarsel-control",
            CameraManuallyRotatedToken = "tarsel-camera-turned",
            DebugTechFunnelEventToken = "",
        };

    /// <summary>The start-up marks are off; their window closed before the first release.</summary>
    public static TechFunnelLoggerConfig StartUpMarks { get; } =
        new() { LogToAdjustEndDateUtc = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc) };
}

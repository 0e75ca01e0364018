using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.Notifications;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Services;

/// <summary>What the sound, the reminders, the reports and the links are given.</summary>
[FirebaseConfigContainer]
public sealed record ServicesConfig : IConfigPart
{
    public required SoundsDatabase Sounds { get; init; }
    public required MainThemesSettings MainThemes { get; init; }
    public required NotificationDatabase Notifications { get; init; }
    public required NotificationsSender TimedNotifications { get; init; }
    public required AdjustEventsConfig AdjustEvents { get; init; }
    public TechFunnelLoggerConfig TechFunnelLogger { get; init; } = new();
    public ProductEventFilterConfig ProductEventFilter { get; init; } = new();

    public RewardedBreakSettings RewardedBreak { get; init; } = new();

    /// <summary>Off, the remote data file is not read and every remote value is empty.</summary>
    public bool BuildLoadRemoteData { get; init; } = true;

    [RemoteConfig]
    public ServiceData ServiceData { get; init; } = new();
}

/// <summary>The break that a reward for an ad asks for.</summary>
public sealed record RewardedBreakSettings
{
    /// <summary>Real seconds.</summary>
    public float Seconds { get; init; } = 15;
}

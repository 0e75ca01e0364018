using Tarsel.Common.Metagame.Services.Clock;

namespace Tarsel.Game.Foundation.Device;

/// <summary>The world's calendar: the machine's clock in a window, and a repeatable one without.</summary>
internal sealed class SystemTimeProvider : IDateTimeProvider
{
    public DateTime UtcNow => Time.UtcDate;
}

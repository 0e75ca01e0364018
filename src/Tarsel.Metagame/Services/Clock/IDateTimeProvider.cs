namespace Tarsel.Common.Metagame.Services.Clock;

/// <summary>The one source of the date and time.</summary>
public interface IDateTimeProvider
{
    DateTime UtcNow { get; }
}

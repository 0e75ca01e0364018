namespace Tarsel.Common.Metagame.Services.Clock;

/// <summary>The one source of the date and time.</summary>
public interface IDateTimeProvider
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's own clock, for waits that run on while the game is closed.</summary>
public sealed class SystemTimeProvider : IDateTimeProvider
{
#pragma warning disable RS0030 // This is the one door to the wall clock; repeatable runs bind another provider.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

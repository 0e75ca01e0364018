/*
 * Decides after which levels a review is asked for, using the RateUs section of the config. The
 * once-per-session flag is only reported, since this class does not track sessions.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>When a review is asked for.</summary>
public interface IRateUsConfiguration
{
    bool ShowOncePerSession { get; }
    bool DoNotBlockAds { get; }

    bool ShouldShowAfterLevel(int level);
}

/// <inheritdoc cref="IRateUsConfiguration"/>
public sealed class RateUsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IRateUsConfiguration
{
    private RateUsConfig Section => Config.RateUs;

    public bool ShowOncePerSession => Section.ShowOncePerSession;
    public bool DoNotBlockAds => Section.DoNotBlockAds;

    /// <summary>
    /// Matches exact levels, not a minimum: with 5 and 10 listed, level 7 gives false. An empty
    /// list turns the request off.
    /// </summary>
    public bool ShouldShowAfterLevel(int level) => Section.Levels.Contains(level);
}

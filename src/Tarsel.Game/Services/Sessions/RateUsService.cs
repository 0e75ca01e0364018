using System.Globalization;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Storage;
using Tarsel.Game.Services.Review;

namespace Tarsel.Game.Services.Sessions;

/// <summary>Decides when the player is asked for a review.</summary>
internal interface IRateUsService
{
    bool NeedShowRateUs { get; }

    bool DoNotBlockAds { get; }

    void TryShowRateUs();
}

/// <summary>Asks at the configured levels, after a level played in this run: once a run, or once a day.</summary>
internal sealed class RateUsService(
    IReviewService review,
    IRateUsConfiguration configuration,
    ICampaignLevelProvider campaign,
    ICampaignStatsProvider stats
) : IRateUsService
{
    private const string ShowDateKey = "RateUsShowDate";

    /// <summary>The two top bits of a stored date say that it is UTC.</summary>
    private const long TicksMask = (1L << 62) - 1;

    private bool _isAlreadyShown;

    public bool DoNotBlockAds => configuration.DoNotBlockAds;

    public bool NeedShowRateUs =>
        configuration.ShouldShowAfterLevel(campaign.CurrentLevel)
        && stats.GetLevelInSession() > 0
        && (configuration.ShowOncePerSession ? !_isAlreadyShown : IsADayFromLastPrompt);

    private static bool IsADayFromLastPrompt
    {
        get
        {
            var last = long.TryParse(Preferences.Plain.GetString(ShowDateKey), out var stored) ? stored & TicksMask : 0;
            return Math.Abs(Time.UtcDate.Ticks - last) >= TimeSpan.TicksPerDay;
        }
    }

    public void TryShowRateUs()
    {
        if (!NeedShowRateUs)
            return;

        _isAlreadyShown = true;
        Preferences.Plain.SetString(ShowDateKey, Time.UtcDate.ToBinary().ToString(CultureInfo.InvariantCulture));
        review.Request();
    }
}

namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>Spaces promotions by the interstitials that the player has sat through.</summary>
internal static class OfferPacing
{
    public static bool IsOnInterstitialStep(this IInternalStatsProvider stats, int step) =>
        stats.InterstitialAdWatchedCount > 0 && step != 0 && stats.InterstitialAdWatchedCount % step == 0;
}

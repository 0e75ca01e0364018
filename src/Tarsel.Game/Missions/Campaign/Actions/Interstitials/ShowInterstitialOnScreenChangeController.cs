/*
 * Passes each view change that the configuration accepts, from Initialize until Dispose, to one
 * kept asker, and waits for no ad.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.UI.Framework.Tracking;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Asks for an interstitial on the configured steps between two views.</summary>
internal sealed class ShowInterstitialOnScreenChangeController(
    IViewNavigationTrackingService tracking,
    IAdConfiguration configuration,
    IAdsService ads
) : INeedInitialize, IDisposable
{
    private readonly ShowInterstitial _asker = new(ads, InterstitialPlacementName.OnBattleScreenReturn);

    public void Initialize() => tracking.CurrentViewChanged += HandleScreenChange;

    public void Dispose() => tracking.CurrentViewChanged -= HandleScreenChange;

    /// <summary>
    /// The current view comes first and the previous one second, as the configuration expects them;
    /// swapped, a step would be judged as its reverse.
    /// </summary>
    private void HandleScreenChange(string current, string previous)
    {
        if (configuration.CanShowInterstitialOnScreenChange(current, previous))
            _asker.Ask();
    }
}

/*
 * Binds the two action chains, then the interstitial controllers, before GlobalInstaller comes to
 * the missions themselves.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what follows missions and what asks for interstitials.</summary>
internal static class FollowUpsInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<CampaignMissionActionsChain>();
        container.BindAll<SideMissionActionsChain>();
        container.BindAll<ShowInterstitialOnScreenChangeController>();
        // InitializationOrder.PreloadInit puts this one before
        // ShowInterstitialOnScreenChangeController, the reverse of the order here, and both wait
        // for a saved game. The other classes bound here are in neither list and keep their
        // binding turn.
        container.BindAll<ShowInterstitialEveryTimeIntervalController>();
        container.BindAll<ShowInterstitialNearMissionPointController>();
        container.BindAll<ShowInterstitialOnFreePlayLandingController>();
        container.BindAll<ShowInterstitialOnLastEnemySkillUsageController>();
        container.BindAll<ShowInactiveInterstitialController>();
    }
}

/*
 * Registers the campaign mission chain and a separate controller for each occasion of an
 * interstitial, such as a screen change, a time interval or inactivity. Only types are given, so
 * building them and supplying their dependencies is left to the container.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.App.Actions;
using Tarsel.Game.App.Actions.Interstitials;

namespace Tarsel.Game.App.Installers;

/// <summary>Binds what follows missions and what asks for interstitials.</summary>
internal static class FollowUpsInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<CampaignMissionActionsChain>();
        container.BindAll<ShowInterstitialOnScreenChangeController>();
        container.BindAll<ShowInterstitialEveryTimeIntervalController>();
        container.BindAll<ShowInterstitialNearMissionPointController>();
        container.BindAll<ShowInterstitialOnFreePlayLandingController>();
        container.BindAll<ShowInterstitialOnLastEnemySkillUsageController>();
        container.BindAll<ShowInactiveInterstitialController>();
    }
}

using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>Registers the actions of start-up. Those that follow a mission are registered by its chain.</summary>
internal sealed class TriggerableActionsInitializer(ITriggerableActionsQueueController queue) : INeedInitialize
{
    public void Initialize()
    {
        // The order matters among equal priorities: the news of this version comes before the first quiet spell
        // without ads begins, and the offers after both.
        queue.RegisterAction<ShowPremiumSubscriptionOfferAtStartup>(TriggerableActionTriggerType.GameLoaded);
        queue.RegisterAction<ShowPremiumSubscriptionDailyRewardsPopup>(
            TriggerableActionTriggerType.PurchaserInitialized
        );
        queue.RegisterAction<ShowNewFeatureUpdatePopup>(TriggerableActionTriggerType.GameLoaded);
        queue.RegisterAction<ShowProgressionUnlockPopup>(TriggerableActionTriggerType.GameLoaded);
        queue.RegisterAction<StartThrottlingWhenGameLoaded>(TriggerableActionTriggerType.GameLoaded);
        queue.RegisterAction<ShowChinatownDistrictUnlockPopup>(TriggerableActionTriggerType.CampaignMissionStart);
        queue.RegisterAction<TryShowCommunityLinkPopupAtStartup>(TriggerableActionTriggerType.GameLoaded);
        queue.RegisterAction<TryShowForceUpdatePopupAtStartup>(TriggerableActionTriggerType.Login);
    }
}

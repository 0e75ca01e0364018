using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Wallet;
using static Tarsel.Game.Missions.Campaign.Actions.TriggerableActionTriggerType;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>What follows a campaign mission. The next one is asked for when the task ends.</summary>
public interface ICampaignMissionActionsChain
{
    Task Execute();
}

/// <inheritdoc/>
public sealed class CampaignMissionActionsChain(
    ITriggerableActionsQueueController queue,
    IWindowProvider windows,
    IInventoryDecorator shownCash
) : ICampaignMissionActionsChain
{
    public async Task Execute()
    {
        queue.ClearActions(CampaignMissionComplete);
        queue.RegisterAction<ShowInterstitialAfterCampaignMissionComplete>(CampaignMissionComplete);
        queue.RegisterAction<TryUnlockHero>(CampaignMissionComplete);
        await queue.Trigger(CampaignMissionComplete);
        ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.ShowAndMakeVisibleMissionScreensConfig);
        shownCash.Reset();
    }
}

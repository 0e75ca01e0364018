using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Windows;
using static Tarsel.Game.Missions.Campaign.Actions.TriggerableActionTriggerType;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>What follows a campaign mission. The next one is asked for when the task ends.</summary>
public interface ICampaignMissionActionsChain
{
    Task Execute();
}

/// <summary>What follows a side mission; a lost one has the same follow-ups under a trigger of its own.</summary>
internal interface ISideMissionActionsChain
{
    Task ExecuteSuccess();
    Task ExecuteFail();
}

/// <summary>
/// Writes the follow-ups of one kind of mission afresh, runs them and waits, then puts the mission's screens back and
/// settles the cash shown.
/// </summary>
/// <remarks>
/// A scene that has begun meanwhile keeps the screens away until it ends: a side job won by the blow that also rang
/// the phone put the HUD's buttons over the call a second into it.
/// </remarks>
internal abstract class MissionActionsChain(
    ITriggerableActionsQueueController queue,
    IWindowProvider windows,
    IInventoryDecorator shownCash,
    ICutsceneManager cutscenes
)
{
    protected async Task Run(TriggerableActionTriggerType trigger, Action<TriggerableActionTriggerType> register)
    {
        queue.ClearActions(trigger);
        register(trigger);
        await queue.Trigger(trigger);
        if (cutscenes.IsPlaying)
            ShowScreensAfterTheScene().Forget();
        else
            ShowScreens();
        shownCash.Reset();
    }

    private void ShowScreens() =>
        ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.ShowAndMakeVisibleMissionScreensConfig);

    private async Task ShowScreensAfterTheScene()
    {
        await Frames.Until(() => !cutscenes.IsPlaying);
        ShowScreens();
    }

    protected ITriggerableActionsQueueController Queue => queue;

    protected void Register<T>(TriggerableActionTriggerType trigger)
        where T : ITriggerableAction => queue.RegisterAction<T>(trigger);

    /// <summary>The offers, the next hero and the outfits won, after every kind of mission.</summary>
    protected void RegisterOffersAndUnlocks(TriggerableActionTriggerType trigger)
    {
        Register<ShowPromoNoAdsOfferPopup>(trigger);
        Register<ShowPremiumSubscriptionOffer>(trigger);
        Register<TryUnlockHero>(trigger);
        Register<ShowCharacterSkinUnlocked>(trigger);
    }
}

/// <inheritdoc cref="ICampaignMissionActionsChain"/>
internal sealed class CampaignMissionActionsChain(
    ITriggerableActionsQueueController queue,
    IWindowProvider windows,
    IInventoryDecorator shownCash,
    ICutsceneManager cutscenes
) : MissionActionsChain(queue, windows, shownCash, cutscenes), ICampaignMissionActionsChain
{
    public Task Execute() => Run(CampaignMissionComplete, RegisterDefaultCampaignCompleteActionsQueue);

    private void RegisterDefaultCampaignCompleteActionsQueue(TriggerableActionTriggerType trigger)
    {
        Register<ShowInterstitialAfterCampaignMissionComplete>(trigger);
        Register<ShowPromoNoAdsOfferPopup>(trigger);
        Register<ShowPremiumSubscriptionOffer>(trigger);
        Register<ShowPromoCharacterOfferPopup>(trigger);
        Register<TryUnlockHero>(trigger);
        Register<ShowCharacterSkinUnlocked>(trigger);
        Register<TryShowCommunityLinkPopup>(trigger);
    }
}

/// <inheritdoc cref="ISideMissionActionsChain"/>
internal sealed class SideMissionActionsChain(
    ITriggerableActionsQueueController queue,
    IWindowProvider windows,
    IInventoryDecorator shownCash,
    ICutsceneManager cutscenes
) : MissionActionsChain(queue, windows, shownCash, cutscenes), ISideMissionActionsChain
{
    public Task ExecuteSuccess() => Run(SideMissionComplete, RegisterSideCompleteActionsQueueWithoutPostBattle);

    public Task ExecuteFail() => Run(SideMissionFail, RegisterSideCompleteActionsQueueWithoutPostBattle);

    private void RegisterSideCompleteActionsQueueWithoutPostBattle(TriggerableActionTriggerType trigger)
    {
        Register<ShowInterstitialAfterSideMissionComplete>(trigger);
        RegisterOffersAndUnlocks(trigger);
        Register<TryShowCommunityLinkPopup>(trigger);
    }
}

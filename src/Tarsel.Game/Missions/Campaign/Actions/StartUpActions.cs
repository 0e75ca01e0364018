using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Notices;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>Ends on the next hiding of the window, which it stops listening to then.</summary>
internal static class Hiding
{
    public static Task Of(IWindowViewModelBase window)
    {
        var hidden = new TaskCompletionSource();
        window.Hide.AddListener(OnViewHide);
        return hidden.Task;

        void OnViewHide(Action? _)
        {
            window.Hide.RemoveListener(OnViewHide);
            hidden.TrySetResult();
        }
    }

    /// <summary>The district screen that a card leads to is closed, or the card was put off with Later.</summary>
    public static Task OfRewardsOrLater(IWindowViewModelBase screen, IActionCommand later)
    {
        var laterTaken = new TaskCompletionSource();
        later.AddListener(OnLater);
        return Task.WhenAny(Of(screen), laterTaken.Task);

        void OnLater()
        {
            later.RemoveListener(OnLater);
            laterTaken.TrySetResult();
        }
    }
}

/// <summary>Once, for a save from before hero boxes: what is new in this version.</summary>
internal sealed class ShowNewFeatureUpdatePopup(
    IWindowProvider windows,
    IHeroBoxService heroBoxes,
    IGameStateStorage storage
) : ITriggerableAction
{
    public int Priority => 10;

    public Task Trigger()
    {
        var state = storage.Get();
        if (state.IsNewFeatureScreenShown || !heroBoxes.IsHeroLootBoxesEnabled)
            return Task.CompletedTask;
        state.IsNewFeatureScreenShown = true;
        storage.Save();
        var popup = windows.GetPopup<NewFeatureUpdatePopupViewModel>();
        var hidden = Hiding.Of(popup);
        popup.TryShow.Execute(null);
        return hidden;
    }
}

/// <summary>
/// Once for a save from before the district tracks, or whenever play has asked for it: the Business track has opened.
/// It ends when the district screen that the popup leads to is closed, or at once if the player puts it off.
/// </summary>
internal sealed class ShowProgressionUnlockPopup(IWindowProvider windows, IGameStateStorage storage)
    : ITriggerableAction
{
    public int Priority => 9;

    public Task Trigger()
    {
        var state = storage.Get();
        if (!state.IsProgressionUnlockShownAfterMigration)
        {
            state.IsProgressionUnlockShownAfterMigration = true;
            storage.Save();
        }
        else if (!state.IsNeedShowProgressionPopup)
            return Task.CompletedTask;
        var screen = windows.GetScreen<DistrictProgressionViewModel>();
        screen.Hide.Execute(null);
        var popup = windows.GetPopup<UnlockBusinessProgressionViewModel>();
        var closed = Hiding.OfRewardsOrLater(screen, popup.Later);
        popup.TryShow.Execute(null);
        return closed;
    }
}

/// <summary>
/// At every start of the campaign level that opens Chinatown, the mission waits for its popup and for the district
/// screen that the popup leads to, or for Later.
/// </summary>
internal sealed class ShowChinatownDistrictUnlockPopup(
    IWindowProvider windows,
    ICampaignLevelProvider campaign,
    IDistrictProgressionConfigProvider districts
) : ITriggerableAction
{
    public Task Trigger()
    {
        if (campaign.CurrentLevel != districts.Get(DistrictId.Chinatown).CampaignLevelRequiredForUnlock)
            return Task.CompletedTask;
        var popup = windows.GetPopup<UnlockChinatownProgressionViewModel>();
        popup.TryShow.Execute(null);
        return Hiding.OfRewardsOrLater(windows.GetScreen<DistrictProgressionViewModel>(), popup.Later);
    }
}

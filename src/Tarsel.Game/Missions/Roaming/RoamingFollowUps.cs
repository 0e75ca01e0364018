using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>
/// Sees a won fight of the city off, whatever its kind: the enemies' markers go, the unused assets, its pay-out if
/// held back, a pause, the actions queued for its kind's moment and the mission's screens, then the gains and the
/// battle screen.
/// </summary>
internal sealed class RoamingFollowUps(
    SignalBus signals,
    IHeroActivities activities,
    RoamingActionsChain followUps,
    IUINavigator navigator,
    IProgressionExperienceNotificationService experienceNotifications
) : IInitializable, IDisposable
{
    public void Initialize() => activities.Ended += OnEnded;

    public void Dispose() => activities.Ended -= OnEnded;

    /// <inheritdoc cref="RoamingActionsChain.Execute"/>
    public Task Execute(RoamingKind kind) => followUps.Execute(kind);

    private void OnEnded(ActivityEnded ended)
    {
        if (ended.Activity is RoamingActivity activity && ended.Brings(Aftermath.SeesOff))
            SeeOff(activity, ended.Mission).Forget();
    }

    private async Task SeeOff(RoamingActivity activity, IMissionInfo mission)
    {
        signals.Fire<DeactivateEnemyIndicatorsSignal>();
        await ResourcesUtility.UnloadUnusedAssets();
        activity.PayOutLate();
        await Frames.Delay(RoamingKind.CompleteMissionDelay);
        await Execute(activity.Kind);
        await activity.AfterFollowUps(mission);
        experienceNotifications.ShowNotifications();
        navigator.Show<BattleScreenViewModel>();
    }
}

/// <summary>What follows a won fight of the city, whatever its kind.</summary>
internal sealed class RoamingActionsChain(
    ITriggerableActionsQueueController queue,
    IWindowProvider windows,
    IInventoryDecorator shownCash
) : MissionActionsChain(queue, windows, shownCash)
{
    /// <summary>
    /// The follow-ups of the kind's moment, written afresh (its interstitial, the offers and the unlocks) and run, then
    /// the mission's screens and the cash shown settled.
    /// </summary>
    public Task Execute(RoamingKind kind)
    {
        var interstitial =
            kind.QueuesInterstitial
            ?? throw new InvalidOperationException($"The {kind.Name} names no interstitial of its own.");
        return Run(
            kind.FollowUps,
            trigger =>
            {
                interstitial(Queue, trigger);
                RegisterOffersAndUnlocks(trigger);
            }
        );
    }
}

using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Cutscenes;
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
/// <remarks>
/// The blow that wins the fight may also have rung the phone, whose call then plays through these: the gains and the
/// battle screen wait for it to end. Brought up over the call, the battle screen put the call's empty screen away, and
/// the HUD over its close-up.
/// </remarks>
internal sealed class RoamingFollowUps(
    SignalBus signals,
    IHeroActivities activities,
    RoamingActionsChain followUps,
    IUINavigator navigator,
    IProgressionExperienceNotificationService experienceNotifications,
    ICutsceneManager cutscenes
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
        await Frames.Until(() => !cutscenes.IsPlaying);
        experienceNotifications.ShowNotifications();
        navigator.Show<BattleScreenViewModel>();
    }
}

/// <summary>What follows a won fight of the city, whatever its kind.</summary>
internal sealed class RoamingActionsChain(
    ITriggerableActionsQueueController queue,
    IWindowProvider windows,
    IInventoryDecorator shownCash,
    ICutsceneManager cutscenes
) : MissionActionsChain(queue, windows, shownCash, cutscenes)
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

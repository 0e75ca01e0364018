using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Definitions;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>
/// One kind of fight that breaks into the city, as the hero's activity: taken on, it sits on top of what he is
/// doing, so that a restart or his fall goes to it first; it cannot be played again, so it gives itself up and the
/// hero is put back beneath. It follows its kind's fights as they are told: taken on, it begins; let go, lost or
/// won, it ends so, a won one with what it pays where it stood.
/// </summary>
internal sealed class RoamingActivity(
    RoamingKind kind,
    IHeroActivities activities,
    Func<RoamingEndReason, Task> giveUp,
    Func<IMissionInfo, Action?>? payOut = null,
    Func<IMissionInfo, Task>? afterFollowUps = null
) : IHeroActivity
{
    private Action? _payOut;

    public RoamingKind Kind => kind;

    public string Name => kind.Name;

    /// <summary>The hero has taken it on.</summary>
    public void Begin() => activities.Begin(this);

    /// <summary>
    /// Ends it with its outcome, for all who hear the hero's activities. A won fight's own pay-out is thrown now or
    /// after the unloading, as its kind says.
    /// </summary>
    public void End(ActivityOutcome outcome, IMissionInfo mission, Action? paid = null)
    {
        if (paid is not null && kind.PayOut == PayOutMoment.AtCompletion)
            paid();
        else
            _payOut = paid;
        activities.End(new ActivityEnded(this, outcome, mission, kind.After(outcome)));
    }

    /// <summary>Follows its kind's fights from now on, until disposed.</summary>
    public IDisposable Follow(SignalBus signals) => signals.Subscribe<RoamingStatusSignal>(Follow);

    private void Follow(RoamingStatusSignal told)
    {
        if (!ReferenceEquals(told.Kind, kind))
            return;
        switch (told.Stage)
        {
            case RoamingStage.Accepted:
                Begin();
                break;
            case RoamingStage.Skipped:
                End(ActivityOutcome.Skipped, told.MissionInfo);
                break;
            case RoamingStage.Failed:
                End(ActivityOutcome.Failed, told.MissionInfo);
                break;
            case RoamingStage.Completed:
                End(ActivityOutcome.Completed, told.MissionInfo, payOut?.Invoke(told.MissionInfo));
                break;
        }
    }

    public async Task<bool> Restart(RestartCause cause)
    {
        await giveUp(cause == RestartCause.Defeated ? RoamingEndReason.Death : kind.LostOnRestart);
        return false;
    }

    /// <summary>The pay-out held back for the moment after the unloading, once.</summary>
    internal void PayOutLate()
    {
        var payOut = _payOut;
        _payOut = null;
        payOut?.Invoke();
    }

    internal Task AfterFollowUps(IMissionInfo mission) => afterFollowUps?.Invoke(mission) ?? Task.CompletedTask;
}

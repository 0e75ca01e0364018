using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Definitions;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>
/// One kind of fight that breaks into the city, as the hero's activity: taken on, it sits on top of what he is
/// doing, so that a restart or his fall goes to it first; it cannot be played again, so it gives itself up and the
/// hero is put back beneath.
/// </summary>
internal sealed class RoamingActivity(
    RoamingKind kind,
    IHeroActivities activities,
    Func<RoamingEndReason, Task> giveUp,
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
    public void End(ActivityOutcome outcome, IMissionInfo mission, Action? payOut = null)
    {
        if (payOut is not null && kind.PayOut == PayOutMoment.AtCompletion)
            payOut();
        else
            _payOut = payOut;
        activities.End(new ActivityEnded(this, outcome, mission, kind.After(outcome)));
    }

    /// <summary>
    /// Follows its fight through the stages that its kind's service tells: taken on, it begins; lost or let go, it
    /// ends so. A won fight ends by <see cref="End"/>, with what it pays.
    /// </summary>
    public void Follow(RoamingStage stage, IMissionInfo mission)
    {
        switch (stage)
        {
            case RoamingStage.Accepted:
                Begin();
                break;
            case RoamingStage.Skipped:
                End(ActivityOutcome.Skipped, mission);
                break;
            case RoamingStage.Failed:
                End(ActivityOutcome.Failed, mission);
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

/*
 * Turns two district progression signals into analytics calls, one for a changed level and one for
 * a collected reward. Initialize keeps both subscription handles in one list, and Dispose ends
 * them through it, so signals are reported only between those two calls.
 */
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Reports the levels that a district's track reaches, and the rewards taken from it.</summary>
internal sealed class DistrictProgressionAnalyticsHandler(SignalBus signals) : IInitializable, IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        // Emptied so that a second Dispose has nothing left to end.
        _subscriptions.Clear();
    }

    public void Initialize()
    {
        _subscriptions.Add(
            signals.Subscribe<DistrictProgressionLevelChangedSignal>(risen =>
                Analytics.ProgressionLevelAchieved(risen.DistrictId.Value, risen.NewLevel)
            )
        );
        _subscriptions.Add(
            signals.Subscribe<DistrictProgressionRewardCollectedSignal>(taken =>
                Analytics.ProgressionRewardClaimed(
                    taken.DistrictId.Value,
                    taken.Level,
                    AnalyticUtility.GetRewardString(taken.Reward)
                )
            )
        );
    }
}

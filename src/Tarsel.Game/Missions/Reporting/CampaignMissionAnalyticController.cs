using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Counts the attempts at a campaign mission, and reports each with the frame rate of the first.</summary>
internal sealed class CampaignMissionAnalyticController(
    SignalBus signals,
    ILevelAnalyticService reports,
    ICampaignLevelProvider levels,
    IPerformanceTrackingMonitor performance,
    IInternalStatsProvider stats,
    IGoodPerformanceDetectedEventConfiguration goodPerformance,
    ICurrentMissionLoopProvider current,
    ICampaignMissionLoopProvider loops
) : IInitializable
{
    private int _attempt;

    public void Initialize()
    {
        signals.Subscribe<AnalyticEventSignal>(PassOn);
        signals.Subscribe<RevivePlayerFailSignal>(Defeated);
        signals.Subscribe<StartMissionAnalyticsSignal>(Started);
        signals.Subscribe<StopMissionAnalyticsSignal>(Completed);
    }

    // The battle screen comes up with the campaign's own start, just before this: shown again from here it would
    // stand over a restart's fade in the navigator's history, and the restart would never end.
    private void Started()
    {
        if (_attempt++ == 0)
            performance.StartTracking(TrackerName.CampaignMissionTracker);
        reports.SendLevelEvent(LevelPlayAction.Start, "", _attempt);
    }

    private void Completed()
    {
        ReportEnd(LevelPlayAction.Complete, "");
        _attempt = 0;
    }

    private void Defeated()
    {
        if (loops.CurrentMissionLoop is not null)
            ReportEnd(LevelPlayAction.Fail, "PlayerDead");
    }

    /// <summary>
    /// For the mission in hand, the campaign's or a side mission's: a queue of phases that starts over starts its
    /// clock over. With no mission in hand the turn is still reported, under the chain the player follows.
    /// </summary>
    private void PassOn(AnalyticEventSignal turn)
    {
        // Between a win and the next start the loop in hand is the won one: quitting there fails no mission.
        if (turn.Action != LevelPlayAction.Start && _attempt == 0)
            return;

        if (turn.Action == LevelPlayAction.Start)
            current.CurrentMissionLoop?.RestartTimer();
        reports.SendLevelEvent(turn.Action, turn.Reason, _attempt);
    }

    private void ReportEnd(LevelPlayAction action, string reason)
    {
        var frames = performance.StopTracking(TrackerName.CampaignMissionTracker);
        reports.SendLevelEvent(action, reason, _attempt, frames);

        var level = levels.CurrentLevel;
        stats.AddSlowFrameRatio(level, frames.SlowFrameRatio);
        if (
            level == goodPerformance.CampaignLevel
            && stats.GetAvgSlowFrameRatio(level) <= goodPerformance.SlowFrameRatioMax
        )
            Analytics.GoodPerformanceDetected();
    }
}

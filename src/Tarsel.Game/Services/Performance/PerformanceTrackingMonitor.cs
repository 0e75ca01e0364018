/*
 * Samples the frame rate once for each tick that finds a new picture, together with the kind of
 * play at that moment. Tick offers the sample to all trackers, and those not started ignore it, so
 * several stretches can be measured at once over the same frames. The other methods pass their
 * call to the tracker of the given name.
 */
using R3;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Services.Performance;

/// <summary>The stretches of play whose frame rates are measured apart.</summary>
public enum TrackerName
{
    CampaignMissionTracker,
    EncounterMissionTracker,
    DodiCampMissionTracker,
    PortalMissionTracker,
    SideMissionTracker,
    TestScenarioTracker,
}

/// <summary>Measures how fluid missions are.</summary>
public interface IPerformanceTrackingMonitor
{
    ReactiveProperty<bool> IsPerformanceTrackingDataDisplayed { get; }

    /// <summary>A running tracker starts over.</summary>
    void StartTracking(TrackerName key);
    PerformanceTrackingData GetTracking(TrackerName key);
    PerformanceTrackingData StopTracking(TrackerName key);
}

/// <summary>Hands the rate of each drawn picture to the trackers.</summary>
internal sealed class PerformanceTrackingMonitor(IPlayerProvider? players = null)
    : IPerformanceTrackingMonitor,
        ITickable
{
    /// <summary>
    /// The name's number is the index here, so the names must be numbered from 0 without gaps.
    /// </summary>
    private readonly PerformanceTracker[] _trackers =
    [
        .. Enum.GetValues<TrackerName>().Select(_ => new PerformanceTracker()),
    ];
    private int _picturesSeen;

    public ReactiveProperty<bool> IsPerformanceTrackingDataDisplayed { get; } = new();

    public void StartTracking(TrackerName key) => _trackers[(int)key].Start();

    public PerformanceTrackingData GetTracking(TrackerName key) => _trackers[(int)key].GetPerformanceTrackingData();

    public PerformanceTrackingData StopTracking(TrackerName key) => _trackers[(int)key].Stop();

    public void Tick()
    {
        var machine = Machine.Current;
        // A tick without a new picture must not count the last one twice.
        if (machine.PicturesDrawn == _picturesSeen)
            return;
        _picturesSeen = machine.PicturesDrawn;
        // The cinematic case comes first, so a cinematic during battle counts as Cinematic.
        // Without a provider or a player it is FreePlay.
        var kind = players?.Player.OrNull()?.State switch
        {
            { IsCinematicPlaying: true } => PlayKind.Cinematic,
            { InBattle.CurrentValue: true } => PlayKind.InBattle,
            _ => PlayKind.FreePlay,
        };
        // The cast drops any fraction, so a rate of 29.9 is tracked as 29 and counts as slow.
        foreach (var tracker in _trackers)
            tracker.TrackFrame((int)machine.DrawnFrameRate, kind);
    }
}

/*
 * Gives the debug panel switches, values and buttons for many parts of the game; the Cheat
 * attributes set their group, order and label. Most properties store nothing: they read and write
 * a service, a configuration object or the world's log, so a change made elsewhere shows here too.
 * CheatOptions also runs an optional coroutine that announces the read-only debug values again and
 * again. The smaller classes below cover the watchdog, test ads, a deliberate freeze and the
 * drone's attack range, and PreloadedState hands the registered options to the panel.
 */
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Services.Device;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Streaming;

namespace Tarsel.Game.Debug.Options;

/// <summary>Switches and probes that cut across the game.</summary>
internal sealed class CheatOptions(
    IPerformanceService performance,
    IViewInfoProvider views,
    IPerformanceTrackingMonitor tracking,
    IDynamicObjectsCheatService streaming,
    ICarChaseMissionConfiguration chases,
    IPremiumSubscriptionConfiguration subscription,
    IGameStateStorage storage,
    IDebugOptionsPanel panel
) : NotifyingCheatOptions, ICheatOptions, IAnalyticsCheatOptions
{
    private const float RefreshSeconds = 0.5f;
    /// <summary>
    /// Attribute arguments must be constants, so this one text keeps the streaming switches in the
    /// same group.
    /// </summary>
    private const string Streaming = "Dynamic objects on scene";

    private readonly CoroutineContainer _refresh = new();

    /// <summary>
    /// Stored in this object, so a new instance starts with logging on.
    /// </summary>
    [Cheat("Analytics", Order = 0, Label = "Log Events")]
    public bool LogAnalyticsEvents { get; set; } = true;

    /// <summary>
    /// The coroutine itself is the state of this switch: no separate flag exists that could
    /// disagree with it.
    /// </summary>
    [Cheat("Debug Info", Order = 0, Label = "Is Auto Refresh Enabled")]
    public bool IsDebugInfoAutoRefreshEnabled
    {
        get => _refresh.IsPlaying;
        set
        {
            if (value)
                _refresh.Start(Refresh());
            else
                _refresh.Stop();
        }
    }

    [Cheat("Debug Info", Order = 1, Label = "Current View")]
    public string CurrentViewName => views.GetCurrentViewName();

    [Cheat("Debug Info", Order = 2, Label = "Previous View")]
    public string PreviousViewName => views.GetPreviousViewName();

    /// <summary>
    /// Counts kills of common rarity only, and reads 0 while the save has no entry for them.
    /// </summary>
    [Cheat("Debug Info", Order = 3, Label = "Suitcase Kill Count")]
    public int SuitcaseKillCount =>
        storage.Get().SuitCases.KilledEnemies.GetValueOrDefault(Tarsel.Common.Metagame.Core.Rarity.Common);

    /// <summary>
    /// This is the same level that DebugConfigurationsUtility sets when a game starts, so a change
    /// here replaces the authored filter for the current world.
    /// </summary>
    [Cheat("Debug Info", Order = 4, Label = "LogLevel")]
    public LogLevel LogType
    {
        get => GameWorld.Current.Log.MinimumLevel;
        set => GameWorld.Current.Log.MinimumLevel = value;
    }

    /// <summary>Four lines of the four kinds, and then an exception that nothing catches.</summary>
    [Cheat("Debug Info", Order = 5, Label = "Test Log Level")]
    public void TestLogLevel()
    {
        // LogType decides how much of this shows: with a level above info the first line is
        // dropped, while errors pass at every level.
        DevLogs.Log("Test Info message");
        DevLogs.LogWarning("Test Warning message");
        DevLogs.LogError("Test Error message");
        // This exception is only logged, never thrown, so it carries no stack trace. The one after
        // it is thrown and has to come last, as nothing below it would run.
        DevLogs.LogException(new InvalidOperationException("Catched Test Exception message"));
        throw new InvalidOperationException("Uncatched Test Exception message");
    }

    [Cheat("AvgPerformance", Order = 0, Label = "IsPerformanceTrackingDataDisplayed")]
    public bool ShowPerformanceTrackingData
    {
        get => tracking.IsPerformanceTrackingDataDisplayed.Value;
        set => tracking.IsPerformanceTrackingDataDisplayed.Value = value;
    }

    [Cheat("AvgPerformance", Order = 1, Label = "Refresh PerformanceTrackingData")]
    public void RefreshPerformanceTrackingData() => tracking.StartTracking(TrackerName.CampaignMissionTracker);

    /// <summary>
    /// Target and maximum are passed on separately and unchanged, here and for the NPCs, so any
    /// limit between them is for the streaming service to apply.
    /// </summary>
    [Cheat(Streaming, Label = "Cars Target Amount")]
    public int CarsTargetAmount
    {
        get => streaming.CarsTargetAmount;
        set => streaming.CarsTargetAmount = value;
    }

    [Cheat(Streaming, Label = "Cars Max Amount")]
    public int CarsMaxAmount
    {
        get => streaming.CarsMaxAmount;
        set => streaming.CarsMaxAmount = value;
    }

    [Cheat(Streaming, Label = "NPC Target Amount")]
    public int NpcTargetAmount
    {
        get => streaming.NPCTargetAmount;
        set => streaming.NPCTargetAmount = value;
    }

    [Cheat(Streaming, Label = "NPC Max Amount")]
    public int MpcMaxAmount
    {
        get => streaming.NPCMaxAmount;
        set => streaming.NPCMaxAmount = value;
    }

    /// <summary>
    /// This switch and the ones below are negative: true turns the part off. Each sets its own
    /// flag, so stopping the update of cars, say, leaves their shuffle flag as it was.
    /// </summary>
    [Cheat(Streaming, Label = "DisableSceneGrid")]
    public bool DisableSceneGrid
    {
        get => streaming.DisableGridService;
        set => streaming.DisableGridService = value;
    }

    [Cheat(Streaming, Label = "DisableNPC")]
    public bool DisableNPC
    {
        get => streaming.DisableNpcUpdate;
        set => streaming.DisableNpcUpdate = value;
    }

    [Cheat(Streaming, Label = "DisableNPCShuffle")]
    public bool DisableNPCShuffle
    {
        get => streaming.DisableNpcShuffle;
        set => streaming.DisableNpcShuffle = value;
    }

    [Cheat(Streaming, Label = "DisableCar")]
    public bool DisableCar
    {
        get => streaming.DisableCarUpdate;
        set => streaming.DisableCarUpdate = value;
    }

    [Cheat(Streaming, Label = "DisableCarShuffle")]
    public bool DisableCarShuffle
    {
        get => streaming.DisableCarShuffle;
        set => streaming.DisableCarShuffle = value;
    }

    /// <summary>Reads true only while the panel's button is open and warns of errors.</summary>
    [Cheat("Error Notification", Order = 0, Label = "Is Enabled")]
    public bool IsErrorNotificationEnabled
    {
        // Both conditions are needed: with the notification on but the trigger closed, this reads
        // false.
        get => panel.IsTriggerEnabled && panel.ShowsErrorNotification;
        set
        {
            // Switching on also opens the trigger, without which the getter would still read
            // false. Switching off leaves the trigger open, so the panel stays within reach.
            if (value)
                panel.SetTriggerEnabled(true);
            panel.ShowsErrorNotification = value;
        }
    }

    [Cheat("Quality Settings", Order = 0, Label = "Enable Outline")]
    public bool UnitsOutline
    {
        get => performance.CurrentPerformanceSettings?.UnitsOutline ?? false;
        set
        {
            // Without current settings there is nothing to change: the new value is ignored and
            // the getter goes on reading false.
            if (performance.CurrentPerformanceSettings is not { } settings)
                return;
            // The changed settings go back through SetPerformanceSettings so that the service
            // takes part in the change, rather than only the object being altered.
            settings.UnitsOutline = value;
            performance.SetPerformanceSettings(settings);
        }
    }

    /// <summary>
    /// Writes into the mission configuration object itself, as does the search distance below, so
    /// later reads of that object get the new value.
    /// </summary>
    [Cheat("Car Chase Mission", Order = 0, Label = "Default Car Collider Size")]
    public float DefaultCarTargetColliderSize
    {
        get => chases.DefaultCarTargetColliderSize;
        set => chases.DefaultCarTargetColliderSize = value;
    }

    [Cheat("Car Chase Mission", Order = 1, Label = "Mission Car Search Distance")]
    public float MissionCarSearchDistance
    {
        get => chases.MissionCarSearchDistance;
        set => chases.MissionCarSearchDistance = value;
    }

    /// <summary>
    /// Fractions are allowed, which makes short waits possible for a test: 0.5 is half a minute.
    /// </summary>
    [Cheat("Premium Subscription", Order = 0, Label = "Daily Reward Timer Minutes")]
    public float DailyRewardTimerMinutes
    {
        get => subscription.DailyRewardTimerMinutes;
        set => subscription.DailyRewardTimerMinutes = value;
    }

    // Twice a second of real time, also while the game is paused.
    private IEnumerator<Wait> Refresh()
    {
        // The loop has no end of its own; the auto refresh switch stops it. It announces before it
        // waits, so the values are renewed on the first step and not half a second later.
        while (true)
        {
            Announce(nameof(CurrentViewName));
            Announce(nameof(PreviousViewName));
            Announce(nameof(SuitcaseKillCount));
            yield return Wait.RealSeconds(RefreshSeconds);
        }
    }
}

/// <summary>
/// The group is named on the class, so the buttons give only their labels.
/// </summary>
[Cheat("ANR Watch Dog")]
internal sealed class ANRWatchDogCheatOptions(IANRWatchDogService watchDog) : ICheatOptions
{
    [Cheat(Label = "Start")]
    public void Start() => watchDog.Start("Cheats");

    [Cheat(Label = "Stop")]
    public void Stop() => watchDog.Stop();
}

/// <summary>Test breaks of the kinds that stand in for ads here.</summary>
[Cheat("Ad", CategoryOrder = 1)]
internal sealed class AdCheatOptions(Services.Ads.IAdsService ads) : NotifyingCheatOptions, ICheatOptions
{
    [Cheat(Order = 1, Label = "Watch Interstitial Ad")]
    public void WatchInterstitialAd()
    {
        // With no ad ready, a press does nothing and reports nothing.
        if (!ads.IsInterstitialReady)
            return;
        var placement = Common.Metagame.Core.Ids.InterstitialPlacementName.CheatMenu;
        // Both outcomes are reported under the cheat menu's placement, so test views can be told
        // from those of play. The false marks an ad without a reward; the rewarded one below
        // passes true.
        ads.ShowInterstitial(
            unit => Services.Reporting.Analytics.AdWatched(unit, placement.ToString(), false),
            (unit, reason) => Services.Reporting.Analytics.AdWatchFailed(unit, placement.ToString(), false, reason),
            placement
        );
    }

    [Cheat(Order = 1, Label = "Watch Rewarded Ad")]
    public void WatchRewardedAd()
    {
        // Checked before the trigger is reported, so a press with no ad ready leaves no report of
        // an attempt.
        if (!ads.IsRewardedReady)
            return;
        var placement = Common.Metagame.Core.Ids.RewardedPlacementName.CheatMenu;
        Services.Reporting.Analytics.AdWatchTriggered(placement.ToString(), true, true);
        // Success is only reported: this button grants the player nothing.
        ads.ShowRewarded(
            unit => Services.Reporting.Analytics.AdWatched(unit, placement.ToString(), true),
            null,
            (unit, reason) => Services.Reporting.Analytics.AdWatchFailed(unit, placement.ToString(), true, reason),
            placement
        );
    }
}

/// <summary>
/// Provokes the freeze that the watchdog is there to see. There is no separate interface thread on the desktop:
/// the game's own thread is held, for longer than the watchdog waits.
/// </summary>
[Cheat("ANR Test")]
internal sealed class ANRCheatOptions : ICheatOptions, IANRCheatOptions
{
    /// <summary>
    /// Has to stay longer than the watchdog's own wait; if that wait is raised past six seconds,
    /// this must grow too, or the test provokes nothing.
    /// </summary>
    private static readonly TimeSpan Freeze = TimeSpan.FromSeconds(6);

    [Cheat(Order = 0, Label = "Generate ANR")]
    public void GenerateANR()
    {
        // Logged before the sleep, because this thread can write nothing more until the freeze is
        // over.
        DevLogs.Log("Generate ANR on the UI thread");
#pragma warning disable RS0030 // Holding the frame is what this button is for.
        Thread.Sleep(Freeze);
#pragma warning restore RS0030
    }

    /// <summary>
    /// Only holds the choice; code that sees this object as IANRCheatOptions can read it. It is off
    /// in a new instance.
    /// </summary>
    [Cheat(Order = 1, Label = "Generate ANR On App Pause")]
    public bool GenerateANROnAppPause { get; set; }
}

/// <summary>Shows how far each drone of the drone gadget shoots.</summary>
[Cheat("Firefly Drone")]
internal sealed class FireflyDroneCheatOptions : ICheatOptions, Units.Skills.Summons.IFireflyDroneCheatOptions
{
    /// <summary>
    /// Off in a new instance, and kept here only; the drone code can read it through the interface.
    /// </summary>
    [Cheat]
    public bool ShowAttackSphere { get; set; }
}

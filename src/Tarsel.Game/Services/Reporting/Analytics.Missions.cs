/*
 * Reports the course of missions, cutscenes, tutorials and finds in the city as product events.
 * Simple events go straight through Send. The start and the two endings of a level share
 * LevelData, and the endings add their results and frame rates through OutcomeData, so a key
 * changed in either helper changes in several events at once. Lists of offered missions are turned
 * into JSON text before sending, while completed arcs are handed over as the list itself.
 */
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Services.Reporting;

// Missions, and what is found in the city.
internal static partial class Analytics
{
    public static void LevelAccepted(string levelType, int chainMissionNumber) =>
        Send(AnalyticEvent.LevelAccepted, ("LevelType", levelType), ("ChainMissionNumber", chainMissionNumber));

    public static void CutsceneStarted(string levelType, int chainMissionNumber, string cutsceneId) =>
        Send(
            AnalyticEvent.CutSceneStarted,
            ("LevelType", levelType),
            ("ChainMissionNumber", chainMissionNumber),
            ("CutSceneId", cutsceneId)
        );

    public static void CutsceneSkipped(
        string cutsceneId,
        string levelType,
        int chainMissionNumber,
        double playedTime,
        double duration
    ) =>
        Send(
            AnalyticEvent.CutSceneSkipped,
            ("CutSceneId", cutsceneId),
            ("LevelType", levelType),
            ("ChainMissionNumber", chainMissionNumber),
            ("CutScenePlayedTime", playedTime),
            ("CutSceneDuration", duration)
        );

    public static void GeneratorDestroyed(int enemiesCount, string levelType, int chainMissionNumber) =>
        Send(
            AnalyticEvent.GeneratorDestroyed,
            ("Enemies", enemiesCount),
            ("LevelType", levelType),
            ("ChainMissionNumber", chainMissionNumber)
        );

    public static void EncounterPointNotFound(string action) =>
        Send(AnalyticEvent.EncounterPoint404, ("Action", action));

    public static void BlockingTutorialReleaseButton(int durationMs) =>
        Send(AnalyticEvent.BlockingTutorialButtonPressed, ("Duration", durationMs));

    public static void SuitcaseDropped(string levelType, string levelScheme) =>
        Send(AnalyticEvent.SuitcaseDroped, ("LevelType", levelType), ("LevelScheme", levelScheme));

    public static void HeroBoxDropped() => Send(AnalyticEvent.HeroBoxDropped);

    public static void HeroSenseUsed(bool isEnemyDetected, bool isPassiveSenseActive) =>
        Send(
            AnalyticEvent.HeroSenseUsed,
            ("IsEnemyDetected", isEnemyDetected),
            ("IsPassiveSenseActive", isPassiveSenseActive)
        );

    /// <summary>
    /// Passes no duration, so the report has no Duration key; the completed arcs are added here
    /// because LevelData leaves them to its callers.
    /// </summary>
    public static void LevelStarted(LevelReport level) =>
        SendProductEvent(
            AnalyticEvent.LevelStarted,
            LevelData(level, null).With(("CompletedArcs", level.CompletedArcs))
        );

    public static void LevelCompleted(
        LevelReport level,
        LevelOutcome outcome,
        IReadOnlyDictionary<string, string> selectedSkins
    ) => SendProductEvent(AnalyticEvent.LevelCompleted, OutcomeData(level, outcome, selectedSkins));

    /// <summary>
    /// An empty reason is treated like a missing one, and the key is then left out. Skins are
    /// passed as null, so a failed level carries no SelectedSkins, unlike a completed one.
    /// </summary>
    public static void LevelFailed(LevelReport level, LevelOutcome outcome, string? reason) =>
        SendProductEvent(
            AnalyticEvent.LevelFailed,
            OutcomeData(level, outcome, null).WithIfGiven("Reason", reason is "" ? null : reason)
        );

    /// <summary>
    /// Does not use LevelData, as it has no LevelReport: scheme, mission point, attempt and hero
    /// time are absent from this event.
    /// </summary>
    public static void LevelRestarted(
        string levelType,
        int chainMissionNumber,
        IReadOnlyList<OfferedMission> unselectedSideMissions,
        IReadOnlyList<string> completedArcs
    ) =>
        Send(
            AnalyticEvent.LevelRestarted,
            ("LevelType", levelType),
            ("ChainMissionNumber", chainMissionNumber),
            ("UnselectedSideMissions", JsonConvert.SerializeObject(unselectedSideMissions)),
            ("CompletedArcs", completedArcs)
        );

    public static void MissionsOfferShown(
        IReadOnlyList<OfferedMission> missions,
        IReadOnlyList<string> completedArcs
    ) =>
        Send(
            AnalyticEvent.MissionsOfferShown,
            ("Missions", JsonConvert.SerializeObject(missions)),
            ("CompletedArcs", completedArcs)
        );

    /// <summary>
    /// The duration is used only at the end of the tutorial; with isStart true, whatever is passed
    /// in durationMs is ignored.
    /// </summary>
    public static void BlockingTutorial(bool isStart, int durationMs)
    {
        if (isStart)
            Send(AnalyticEvent.BlockingTutorialStarted);
        else
            Send(AnalyticEvent.BlockingTutorialCompleted, ("Duration", durationMs));
    }

    /// <summary>
    /// A null array leaves DamageDealt out, but an empty one is still reported, as an empty array.
    /// </summary>
    public static void SuitcaseVanished(string levelType, string levelScheme, string reason, int[]? damageDealt) =>
        SendProductEvent(
            AnalyticEvent.SuitcaseVanished,
            new EventData()
                .With(("LevelType", levelType), ("LevelScheme", levelScheme), ("Reason", reason))
                .WithIfGiven("DamageDealt", damageDealt)
        );

    /// <summary>
    /// The caller chooses the event name, so one method serves several events. The id is a number
    /// under lootBoxId, whereas LocationLootBoxAction sends text under LootBoxId; keys are compared
    /// with regard to case, so these are two different keys.
    /// </summary>
    public static void LocationLootBoxOpened(string eventName, int lootBoxId, int totalAmount, string districtId) =>
        Send(eventName, ("lootBoxId", lootBoxId), ("TotalAmount", totalAmount), ("District", districtId));

    public static void LocationLootBoxAction(string eventName, string id, string districtId) =>
        Send(eventName, ("LootBoxId", id), ("District", districtId));

    /// <summary>
    /// Makes a new dictionary on each call, so callers may go on adding to it. The order of the
    /// calls is the order of the keys, with Duration in fifth place when given; a duration of 0 is
    /// kept and only null drops it.
    /// </summary>
    private static EventData LevelData(LevelReport level, int? durationMs) =>
        new EventData()
            .With(("LevelScheme", level.LevelScheme), ("MissionPoint", level.MissionPoint))
            .With(("HeroActiveDuration", level.HeroActiveDuration), ("Attempt", level.Attempt))
            .WithIfGiven("Duration", durationMs)
            .With(("LevelType", level.LevelType), ("ChainMissionNumber", level.ChainMissionNumber))
            .With(("UnselectedSideMissions", JsonConvert.SerializeObject(level.UnselectedSideMissions)));

    /// <summary>
    /// The skins come as a plain object because they are stored as one value, and null leaves the
    /// key out.
    /// </summary>
    private static EventData OutcomeData(LevelReport level, LevelOutcome outcome, object? selectedSkins)
    {
        var data = LevelData(level, outcome.DurationMs)
            .With(("Stages", outcome.Stages), ("EquippedGadgets", outcome.EquippedGadgets))
            .WithIfGiven("SelectedSkins", selectedSkins)
            .With(("CompletedArcs", level.CompletedArcs));
        // Writes into the same dictionary, after the other entries. If Performance is null,
        // figures of an empty PerformanceTrackingData are used, so the frame rate keys are present
        // in both endings.
        AddPerformanceTrackingData(outcome.Performance, data);
        return data;
    }
}

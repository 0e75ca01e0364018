/*
 * Builds the analytics reports of a mission and decides when some of them go out. SendLevelEvent
 * serves its callers and also NoticeBattle, which sends Accept when the watched hero enters
 * battle; cutscene and generator reports come from listeners bound in Initialize and let go in
 * Dispose. Each report takes its chain id and mission number from ChainReport.Current, which asks
 * the providers afresh. Start has to come before Complete or Fail, because it opens the hero time
 * sheet that those two close before the report reads it.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions.Reporting;

internal sealed record ChainReport(
    string ChainId,
    int ChainMissionNumber,
    IReadOnlyList<OfferedMission> UnselectedSideMissions
)
{
    /// <summary>The chain in hand and the number in it of its mission, with the side chains on offer besides.</summary>
    public static ChainReport Current(
        ICurrentMissionDataProvider chains,
        IProposedSideMissionService proposals,
        ISideMissionProgressProvider sideProgress
    )
    {
        // Mission data, when there is any, wins over the progress below: its index is passed on
        // unchanged, and each offer brings its own chain number.
        if (chains.GetCurrentMissionData() is { } chain)
            return new(
                chain.ChainId.Value,
                chains.GetCurrentMissionIndex(),
                [.. proposals.GetCurrentUnselectedProposedSideMissions().Select(Offered)]
            );
        // Without mission data the numbers are completed missions plus one, so a chain with two
        // completed reports 3. With no chain chosen the id is NotSelected and the number 0 + 1 =
        // 1.
        var progress = sideProgress.Get();
        var current = progress.CurrentChainId;
        return new(
            current?.Value ?? AnalyticUtility.NotSelected,
            (current is null ? 0 : progress.GetCompleteMissionAmount(current)) + 1,
            [
                .. progress
                    .ProposedChains.Where(other => other != current)
                    .Select(other => new OfferedMission(other.Value, progress.GetCompleteMissionAmount(other) + 1)),
            ]
        );

        static OfferedMission Offered(ProposedSideMissionInfo offer) => new(offer.Id, offer.ChainNumber);
    }
}

/// <summary>Reports the turns in the life of a mission.</summary>
internal interface ILevelAnalyticService
{
    void SendLevelEvent(
        LevelPlayAction action,
        string reason,
        int attempt,
        PerformanceTrackingData? performance = null
    );
    void SendCutsceneStartedEvent(string cutsceneId);
}

/// <inheritdoc cref="ILevelAnalyticService"/>
internal sealed class LevelAnalyticService(
    SignalBus signals,
    HeroTimeSheet heroTimes,
    IPlayerProvider players,
    ICutsceneManager cutscenes,
    IEnemyGroupService groups,
    ICurrentMissionInfoProvider missions,
    ICurrentMissionDataProvider chains,
    ICurrentMissionLoopProvider loops,
    ICharacterProvider characters,
    ISideMissionProgressProvider sideProgress,
    IProposedSideMissionService proposals,
    IInteractableSideMissionProvider sideChains,
    IInteractableSideMissionService sideMissions,
    ISideMissionDatabase sideDatabase
) : ILevelAnalyticService, IInitializable, IDisposable
{
    /// <summary>
    /// Whether the watched hero had the battle attribute at the last change; it carries over when
    /// another hero is watched.
    /// </summary>
    private bool _wasInBattle;
    private IUnit? _currentPlayer;
    private IDisposable? _hits;

    /// <summary>
    /// Number and LevelType each build a whole ChainReport, offers included, at every read; Report
    /// therefore builds one and takes all its chain values from that.
    /// </summary>
    private int Number => Chain().ChainMissionNumber;
    private string LevelType => Chain().ChainId;

    /// <summary>A side mission that is still to be reached counts from when its giver was placed.</summary>
    private float StartTime => loops.CurrentMissionLoop?.LevelStartTime ?? sideMissions.SideMissionLevelStarted;

    /// <summary>
    /// Unlike StartTime, this turns to the side mission's time only when there is no current
    /// mission. A mission without a loop counts from now, which makes its duration about zero.
    /// </summary>
    private float DurationStart =>
        missions.CurrentMissionInfo is null
            ? sideMissions.SideMissionLevelStarted
            : loops.CurrentMissionLoop?.LevelStartTime ?? Time.UnscaledNow;

    public void Initialize()
    {
        players.OnSpawnPlayer += Watch;
        cutscenes.OnStart += OnCutsceneStarted;
        cutscenes.OnSkip += OnCutsceneSkipped;
        _hits = signals.Subscribe<SubtractUnitHealthSignal>(hit => NoticeGenerator(hit.Unit));
    }

    /// <summary>The player watched last stays watched: only the service's own listeners go.</summary>
    public void Dispose()
    {
        players.OnSpawnPlayer -= Watch;
        cutscenes.OnStart -= OnCutsceneStarted;
        cutscenes.OnSkip -= OnCutsceneSkipped;
        _hits?.Dispose();
        _hits = null;
    }

    private void OnCutsceneStarted(SceneObjectAssetId id) => SendCutsceneStartedEvent(id.Value);

    private void OnCutsceneSkipped(SceneObjectAssetId id, double played, double length) =>
        Analytics.CutsceneSkipped(id.Value, LevelType, Number, played, length);

    public void SendLevelEvent(
        LevelPlayAction action,
        string reason,
        int attempt,
        PerformanceTrackingData? performance = null
    )
    {
        // Only these four actions are reported; any other value falls through without effect.
        switch (action)
        {
            case LevelPlayAction.Start:
                // Opened before Report runs, because the report is handed the sheet's own
                // dictionary: this clears the last mission's figures and puts each squad member at
                // 0.
                heroTimes.Open(StartTime);
                Analytics.LevelStarted(Report(attempt));
                break;
            case LevelPlayAction.Accept:
                Analytics.LevelAccepted(LevelType, Number);
                break;
            case LevelPlayAction.Complete:
                // Closing first credits the hero still in play and turns seconds into shares, so
                // 30 and 90 seconds reach the report as 0.25 and 0.75.
                heroTimes.Close();
                Analytics.LevelCompleted(
                    Report(attempt),
                    Outcome(performance),
                    AnalyticUtility.GetSelectedSkins(characters.GetObtained())
                );
                break;
            case LevelPlayAction.Fail:
                // The same order as for Complete: a report built before the closing would carry
                // raw seconds.
                heroTimes.Close();
                Analytics.LevelFailed(Report(attempt), Outcome(performance), reason);
                break;
        }
    }

    public void SendCutsceneStartedEvent(string cutsceneId) => Analytics.CutsceneStarted(LevelType, Number, cutsceneId);

    private LevelReport Report(int attempt)
    {
        var (scheme, point) = MissionInfo();
        var chain = Chain();
        return new(
            scheme,
            point,
            chain.ChainId,
            chain.ChainMissionNumber,
            attempt,
            heroTimes.Shares,
            chain.UnselectedSideMissions,
            CompletedArcs()
        );
    }

    /// <summary>A game without side missions has finished none of their chains.</summary>
    private IReadOnlyList<string> CompletedArcs() =>
        sideDatabase.GetAllChains().Count == 0
            ? []
            : [.. sideChains.GetCompletedSideMissionChainIds().Select(id => id.Value)];

    private (string Scheme, string Point) MissionInfo() =>
        AnalyticUtility.GetMissionInfo(missions, sideProgress, sideChains);

    private ChainReport Chain() => ChainReport.Current(chains, proposals, sideProgress);

    private LevelOutcome Outcome(PerformanceTrackingData? performance) =>
        new(
            AnalyticUtility.Milliseconds(Time.UnscaledNow - DurationStart),
            loops.CurrentMissionLoop?.StagesInfo,
            AnalyticUtility.GetEquippedGadgets(characters.GetObtained()),
            performance
        );

    // Only the hero in play is watched: one left behind by a swap or a respawn no longer counts.
    private void Watch(IUnit hero)
    {
        // The old listener goes before the new one is added, so the same hero spawned again is
        // still heard once.
        if (_currentPlayer is { } previous)
            previous.State.Attributes.OnAttributesChanged -= NoticeBattle;
        _currentPlayer = hero;
        hero.State.Attributes.OnAttributesChanged += NoticeBattle;
    }

    private void NoticeBattle()
    {
        if (_currentPlayer is not { } hero)
            return;
        // Accept goes out on the step from out of battle to in battle, not at each attribute
        // change during it. Leaving battle and entering again can send another. The attempt of -1
        // is a filler, since the Accept case does not read it.
        var isInBattle = hero.State.Attributes.Has(UnitAttributesUtility.InBattle);
        if (isInBattle && !_wasInBattle && IsMissionAggressive())
            SendLevelEvent(LevelPlayAction.Accept, "", attempt: -1);
        // Stored whether or not Accept was sent: a battle entered while no enemy has aggro is not
        // looked at again until the hero has left it and entered anew.
        _wasInBattle = isInBattle;
    }

    /// <summary>
    /// The mission's environment id doubles as the id of its enemy group. No current mission, or an
    /// empty group, gives false.
    /// </summary>
    private bool IsMissionAggressive() =>
        missions.CurrentMissionInfo is { } mission
        && groups
            .Get((EnemyGroupId)mission.MissionEnvironmentId)
            .Any(enemy => enemy.State.Attributes.Has(UnitAttributesUtility.HasAgro));

    private void NoticeGenerator(IUnit hit)
    {
        // Counts as a generator: a unit with no health left, marked static and run by an enemy
        // controller. The figure sent is how many of its group still stand and are not static, so
        // a group of one generator and four guards, one of them down, gives 3.
        if (!IsStanding(hit) && IsStatic(hit) && hit.EnemyController is { } generator)
            Analytics.GeneratorDestroyed(
                groups.Get(generator.EnemyGroup).Count(guard => IsStanding(guard) && !IsStatic(guard)),
                LevelType,
                Number
            );

        static bool IsStanding(IUnit unit) => unit.Health.CurrentHp > 0;
        static bool IsStatic(IUnit unit) => unit.State.Attributes.Has(UnitAttributesUtility.StaticUnit);
    }
}

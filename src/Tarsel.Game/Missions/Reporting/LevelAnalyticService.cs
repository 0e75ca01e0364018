using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Reports the turns in the life of a mission.</summary>
public interface ILevelAnalyticService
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
public sealed class LevelAnalyticService(
    SignalBus signals,
    HeroTimeSheet heroTimes,
    IPlayerProvider players,
    ICutsceneManager cutscenes,
    IEnemyGroupService groups,
    ICurrentMissionInfoProvider missions,
    ICurrentMissionDataProvider chains,
    ICurrentMissionLoopProvider loops,
    ICharacterProvider characters
) : ILevelAnalyticService, IInitializable
{
    private bool _wasInBattle;

    private int Number => chains.GetCurrentMissionIndex();
    private float StartTime => loops.CurrentMissionLoop?.LevelStartTime ?? Time.UnscaledNow;

    public void Initialize()
    {
        players.OnSpawnPlayer += hero => hero.State.Attributes.OnAttributesChanged += () => NoticeBattle(hero);
        cutscenes.OnStart += id => SendCutsceneStartedEvent(id.Value);
        cutscenes.OnSkip += (id, played, length) =>
            Analytics.CutsceneSkipped(id.Value, chains.LevelType, Number, played, length);
        signals.Subscribe<SubtractUnitHealthSignal>(hit => NoticeGenerator(hit.Unit));
    }

    public void SendLevelEvent(
        LevelPlayAction action,
        string reason,
        int attempt,
        PerformanceTrackingData? performance = null
    )
    {
        switch (action)
        {
            case LevelPlayAction.Start:
                heroTimes.Open(StartTime);
                Analytics.LevelStarted(Report(attempt));
                break;
            case LevelPlayAction.Accept:
                Analytics.LevelAccepted(chains.LevelType, Number);
                break;
            case LevelPlayAction.Complete:
                heroTimes.Close();
                Analytics.LevelCompleted(
                    Report(attempt),
                    Outcome(performance),
                    AnalyticUtility.GetSelectedSkins(characters.GetObtained())
                );
                break;
            case LevelPlayAction.Fail:
                heroTimes.Close();
                Analytics.LevelFailed(Report(attempt), Outcome(performance), reason);
                break;
        }
    }

    public void SendCutsceneStartedEvent(string cutsceneId) =>
        Analytics.CutsceneStarted(chains.LevelType, Number, cutsceneId);

    private LevelReport Report(int attempt) =>
        new(
            missions.CurrentMissionInfo?.Name ?? AnalyticUtility.NotSelected,
            missions.CurrentMissionInfo?.MissionStartPoint.Value ?? AnalyticUtility.NotSelected,
            chains.LevelType,
            Number,
            attempt,
            heroTimes.Shares,
            UnselectedSideMissions: [],
            CompletedArcs: []
        );

    private LevelOutcome Outcome(PerformanceTrackingData? performance) =>
        new(
            AnalyticUtility.Milliseconds(Time.UnscaledNow - StartTime),
            loops.CurrentMissionLoop?.StagesInfo,
            AnalyticUtility.GetEquippedGadgets(characters.GetObtained()),
            performance
        );

    private void NoticeBattle(IUnit hero)
    {
        var isInBattle = hero.State.Attributes.Has(UnitAttributesUtility.InBattle);
        if (isInBattle && !_wasInBattle && IsMissionAggressive())
            SendLevelEvent(LevelPlayAction.Accept, "", attempt: -1);
        _wasInBattle = isInBattle;
    }

    private bool IsMissionAggressive() =>
        missions.CurrentMissionInfo is { } mission
        && groups
            .Get((EnemyGroupId)mission.MissionEnvironmentId)
            .Any(enemy => enemy.State.Attributes.Has(UnitAttributesUtility.HasAgro));

    private void NoticeGenerator(IUnit hit)
    {
        if (!IsStanding(hit) && IsStatic(hit) && hit.EnemyController is { } generator)
            Analytics.GeneratorDestroyed(
                groups.Get(generator.EnemyGroup).Count(guard => IsStanding(guard) && !IsStatic(guard)),
                chains.LevelType,
                Number
            );

        static bool IsStanding(IUnit unit) => unit.Health.CurrentHp > 0;
        static bool IsStatic(IUnit unit) => unit.State.Attributes.Has(UnitAttributesUtility.StaticUnit);
    }
}

/*
 * Decides when a fallen enemy leaves a suitcase, keeps track of the suitcases out, and reports
 * their drop and end. Each enemy death raises a saved count for its rarity. One feature flag then
 * picks between two ways to drop: at the kill itself, by count and dice, or at the end of a
 * mission, by dice alone. Both end in Throw, which takes a box from its pool, gives it its enemy
 * group and reports it. Suitcases enter and leave the books through RegisterSuitcase and
 * UnregisterSuitcase, not through Throw, and those books hold back further drops at a kill and
 * tell a fight to wait.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.World.Loot.Suitcases;

/// <summary>The suitcases out in the world, by rarity.</summary>
public interface ISuitcasesService
{
    /// <summary>Whether a fight must wait until the suitcases that it dropped are dealt with.</summary>
    bool MustWaitForSuitcaseCollect { get; }

    void RegisterSuitcase(Rarity rarity, SceneObject suitcase);
    void UnregisterSuitcase(Rarity rarity, SceneObject suitcase);

    /// <summary>Destroys every suitcase out, unreported, before another scene comes.</summary>
    void ForceDestroySuitcases();
}

/// <summary>Reports the drop and the end of each suitcase, with the mission it belonged to.</summary>
public interface ISuitcaseAnalyticService
{
    /// <summary>
    /// The group id is compared with the environment id of the running encounter and camp, to find
    /// the fight that the case belongs to.
    /// </summary>
    void SendSuitcaseDropped(string enemyGroupId);
    void SendSuitcaseVanished(string reason, string enemyGroupId, int[]? damageDealt = null);
}

/// <inheritdoc/>
internal sealed class SuitcaseAnalyticService(
    ICurrentMissionInfoProvider missions,
    ICurrentMissionDataProvider chains,
    ISideMissionProgressProvider sideProgress,
    IProposedSideMissionService proposals,
    IInteractableSideMissionProvider sideChains,
    IEncounterMissionInfoProvider encounters,
    IDodiCampMissionInfoProvider camps
) : ISuitcaseAnalyticService
{
    public void SendSuitcaseDropped(string enemyGroupId)
    {
        var (type, scheme) = Level(enemyGroupId);
        Analytics.SuitcaseDropped(type, scheme);
    }

    public void SendSuitcaseVanished(string reason, string enemyGroupId, int[]? damageDealt = null)
    {
        var (type, scheme) = Level(enemyGroupId);
        Analytics.SuitcaseVanished(type, scheme, reason, damageDealt);
    }

    /// <summary>
    /// A case from an encounter's or a camp's enemy is told as that fight's, by its start point and its name; any other
    /// as the mission's, by its chain and its name.
    /// </summary>
    private (string Type, string Scheme) Level(string enemyGroupId)
    {
        // A fight counts only while it is taken on and its environment id equals the group; the
        // encounter is tried before the camp.
        var fight =
            encounters is { IsTakenOn: true, CurrentMissionInfo: { } encounter }
            && encounter.MissionEnvironmentId?.Value == enemyGroupId
                ? encounter
            : camps is { IsTakenOn: true, CurrentMissionInfo: { } camp }
            && camp.MissionEnvironmentId?.Value == enemyGroupId
                ? camp
            : null;
        // A fight that lacks a name or a start point is reported as the mission's instead.
        if (fight is { Name: { } name, MissionStartPoint.Value: { } point })
            return (point, name);
        return (
            AnalyticUtility.GetLevelType(chains, sideProgress, proposals),
            AnalyticUtility.GetMissionInfo(missions, sideProgress, sideChains).Scheme
        );
    }
}

/// <summary>
/// Counts the enemies felled towards each rarity of suitcase, in the save, and drops a suitcase where the last one
/// fell once enough were felled and the dice or the count say so.
/// </summary>
internal sealed class SuitcasesService(
    IGameStateStorage storage,
    ISuitcaseConfiguration configuration,
    IGameFeaturesConfiguration features,
    SignalBus signals,
    ICurrentMissionInfoProvider missions,
    IEncounterMissionInfoProvider encounters,
    ISuitcaseAnalyticService analytics
) : ISuitcasesService, IInitializable, IDisposable
{
    /// <summary>
    /// Makes the pool key from the rarity's text: one that prints as Common asks for
    /// CommonSuitcase.
    /// </summary>
    public const string SuitcasePattern = "{0}Suitcase";

    /// <summary>
    /// A rarity gets its set at its first registration and keeps it when emptied, so readers must
    /// test the count and not just whether a set is there.
    /// </summary>
    private readonly Dictionary<Rarity, HashSet<SceneObject>> _suitcaseStorage = [];
    private readonly List<IDisposable> _subscriptions = [];
    /// <summary>
    /// Null until an enemy falls, and again once a mission's end has dropped a case there; it is
    /// not part of the save.
    /// </summary>
    private Vector3? _lastKilledEnemyPosition;

    /// <summary>
    /// These two are the only rarities that the drops below choose.
    /// </summary>
    public bool MustWaitForSuitcaseCollect => IsWaitedFor(Rarity.Common) || IsWaitedFor(Rarity.Legendary);

    public void Initialize()
    {
        if (!features.IsSuitcaseEnabled)
            return;
        _subscriptions.Add(signals.Subscribe<SubtractUnitHealthSignal>(OnHealthLost));
        // Kills are counted in both modes. TryCreateSuitcase tests the same flag and refuses when
        // it is set, so a kill and a mission's end do not both drop.
        if (!features.IsSuitcaseDropFromLastEnemy)
            return;
        _subscriptions.Add(
            signals.Subscribe<CampaignMissionCompleteStartSignal>(ended => DropFromLastEnemy(ended.MissionInfo))
        );
        _subscriptions.Add(
            signals.Subscribe<SideMissionCompletedSignal>(ended => DropFromLastEnemy(ended.MissionInfo))
        );
        // An encounter's case falls once it has been seen off, as it is told completed.
        _subscriptions.Add(signals.Subscribe<EncounterCompletedSignal>(ended => DropFromLastEnemy(ended.MissionInfo)));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    public void RegisterSuitcase(Rarity rarity, SceneObject suitcase)
    {
        if (!_suitcaseStorage.TryGetValue(rarity, out var suitcases))
            _suitcaseStorage[rarity] = suitcases = [];
        suitcases.Add(suitcase);
    }

    public void UnregisterSuitcase(Rarity rarity, SceneObject suitcase) =>
        _suitcaseStorage.GetValueOrDefault(rarity)?.Remove(suitcase);

    public void ForceDestroySuitcases()
    {
        // Copied out and the sets emptied before anything is switched off, so a suitcase that
        // unregisters itself on the way down cannot change a set while it is being walked.
        var all = _suitcaseStorage.Values.SelectMany(suitcases => suitcases).ToList();
        foreach (var suitcases in _suitcaseStorage.Values)
            suitcases.Clear();
        // Switched off first, so that each takes its marker down.
        foreach (var suitcase in all)
        {
            suitcase.SetActive(false);
            suitcase.Destroy();
        }
    }

    private bool IsWaitedFor(Rarity rarity) =>
        configuration.GetInfo(rarity).IsNeedWaitForSuitcasesCollect
        && _suitcaseStorage.GetValueOrDefault(rarity) is { Count: > 0 };

    private void OnHealthLost(SubtractUnitHealthSignal signal)
    {
        if (signal.Unit is not { Team: UnitType.Enemy, Health.CurrentHp: <= 0 } unit || !unit.Object.Exists())
            return;
        // An enemy without a controller counts as common.
        var rarity =
            unit.Object.Get<EnemyController>()?.BotGroupId == BotGroupId.Boss ? Rarity.Legendary : Rarity.Common;
        var state = storage.Get();
        var killed = state.SuitCases.KilledEnemies;
        // The count includes this kill before the drop is tried, so the thresholds compare against
        // a number that starts at 1.
        killed[rarity] = killed.GetValueOrDefault(rarity) + 1;
        _lastKilledEnemyPosition = unit.Body.Position;
        // Only a case really thrown resets the count; after a failed roll or an empty pool it
        // keeps growing towards the guaranteed drop. The save below then writes the final value
        // once.
        if (TryCreateSuitcase(unit, rarity, killed[rarity]))
            killed[rarity] = 0;
        storage.Save(state);
    }

    private bool TryCreateSuitcase(IUnit unit, Rarity rarity, int kills)
    {
        // An encounter that is taken on stands in for the current mission, even when it has no
        // info, and then nothing drops.
        var mission = encounters.IsTakenOn ? encounters.CurrentMissionInfo : missions.CurrentMissionInfo;
        if (features.IsSuitcaseDropFromLastEnemy || mission is null)
            return false;
        var info = configuration.GetInfo(rarity);
        // In a boss fight only the boss's own rarity may drop, though the other kills still count.
        if (rarity != Rarity.Legendary && mission.Type == MissionType.BossFight)
            return false;
        // The exclusions are matched against the mission's name, not its environment id.
        if (info.ExcludeDropOnMissionEnvironments.Contains(mission.Name))
            return false;
        // One case of a rarity may be out at a time, and the threshold must be passed, not just
        // met: with 5, the sixth kill is the first that can drop.
        if (_suitcaseStorage.GetValueOrDefault(rarity) is { Count: > 0 } || kills <= info.KilledEnemiesForChanceDrop)
            return false;
        var isLucky = RandomServiceProvider.GetDefault().Range(0f, 1f) < info.DropChance;
        // Zero or less turns the guarantee off. With 20, the twenty-first kill drops whatever the
        // dice say, provided the chance threshold above is passed too.
        var isDue = info.KilledEnemiesForGuaranteedDrop > 0 && kills > info.KilledEnemiesForGuaranteedDrop;
        if (!isLucky && !isDue)
            return false;

        return Throw(rarity, unit.Body.Position, unit.Object.Get<EnemyController>()?.EnemyGroup.Value ?? "");
    }

    // Kills were counted all along; here only the kind of mission and the dice decide.
    private void DropFromLastEnemy(IMissionInfo? mission)
    {
        // Without a remembered position no enemy has fallen since the last such drop, so there is
        // nowhere to throw from.
        if (mission is null || _lastKilledEnemyPosition is not { } position)
            return;
        // The mission's type sets the rarity here, whichever enemy fell last.
        var rarity = mission.Type == MissionType.BossFight ? Rarity.Legendary : Rarity.Common;
        var info = configuration.GetInfo(rarity);
        if (info.ExcludeDropOnMissionEnvironments.Contains(mission.Name))
            return;
        if (RandomServiceProvider.GetDefault().Range(0f, 1f) >= info.DropChance)
            return;
        // Forgetting the position only after a successful throw keeps one death from yielding two
        // cases; the saved kill counts are left alone.
        if (Throw(rarity, position, mission.MissionEnvironmentId.Value))
            _lastKilledEnemyPosition = null;
    }

    private bool Throw(Rarity rarity, Vector3 from, string enemyGroup)
    {
        var key = string.Format(CultureInfo.InvariantCulture, SuitcasePattern, rarity);
        var suitcase = SpawnLootManager.Instance?.SpawnThrowable<Throwable>(key, from);
        // False covers a missing manager, no pooled element and one without a suitcase box;
        // callers then keep their count or position, and no drop is reported.
        if (suitcase?.Object.Get<SuitcaseLootBox>() is not { } box)
            return false;
        box.Setup(enemyGroup);
        analytics.SendSuitcaseDropped(enemyGroup);
        return true;
    }
}

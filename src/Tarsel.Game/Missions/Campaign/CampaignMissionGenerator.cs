/*
 * Turns the current campaign level into a constructed mission and keeps it, with its chain and
 * index, until Reset. GenerateIfNotExists may be called repeatedly: CampaignTurn calls it before
 * placing the hero, and CampaignMissionService.StartMission then gets the same mission. The level
 * is read only while no mission is held, so after a change of level Reset has to come before the
 * next generation; the service's DestroyMission sees to that.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>Builds the mission of the current campaign level, and holds it until it is reset.</summary>
internal interface ICampaignMissionGenerator
{
    IMissionInfo GenerateIfNotExists();
    void Reset();
}

/// <summary>The campaign mission in hand.</summary>
public interface ICampaignMissionInfoProvider
{
    IMissionInfo? CurrentMissionInfo { get; }
}

/// <summary>Where the campaign mission in hand lies in its chain.</summary>
internal interface ICampaignChainDataProvider
{
    CampaignMissionChain? CurrentChain { get; }

    /// <summary>From 0. It counts on when the chain comes round again.</summary>
    int CurrentMissionIndex { get; }
}

/// <inheritdoc cref="ICampaignMissionGenerator"/>
internal sealed class CampaignMissionGenerator(
    ICampaignLevelProvider levels,
    ICampaignMissionDatabaseProvider databases,
    IMissionsStructureConstructor constructor
) : ICampaignMissionGenerator, ICampaignMissionInfoProvider, ICampaignMissionDataProvider, ICampaignChainDataProvider
{
    public IMissionInfo? CurrentMissionInfo { get; private set; }
    public CampaignMissionChain? CurrentChain { get; private set; }
    public int CurrentMissionIndex { get; private set; }

    public bool IsBoss => Mission.Type == MissionType.BossFight;
    public bool HasCompleteScreen => Mission.HasCompleteScreen;
    /// <summary>
    /// Empty while there is no chain, whereas IsBoss, HasCompleteScreen and GetReward throw when
    /// there is no mission.
    /// </summary>
    public string ChainId => CurrentChain?.ChainId.Value ?? "";

    private IMissionInfo Mission =>
        CurrentMissionInfo ?? throw new InvalidOperationException("There is no campaign mission.");

    public IReadOnlyList<IContent> GetReward(bool isMissionSuccess) => Mission.GetReward(isMissionSuccess);

    public IMissionInfo GenerateIfNotExists() => CurrentMissionInfo ??= GenerateMission(levels.CurrentLevel);

    /// <summary>
    /// The three are cleared together, since chain and index describe the mission in hand and would
    /// mislead without it.
    /// </summary>
    public void Reset() => (CurrentMissionInfo, CurrentChain, CurrentMissionIndex) = (null, null, 0);

    private IMissionInfo GenerateMission(int level)
    {
        var database = databases.Get();
        var entry = database.GetMission(level);
        // Chain and index are set before the mission is constructed, so they can already be read
        // while the constructor runs. The chain must come from the same database as the entry,
        // because IndexOf looks for that very object.
        CurrentChain = database.GetMissionChain(level);
        CurrentMissionIndex = CurrentChain.IndexOf(entry) + CurrentChain.MissionCount * RoundsBefore(level, database);

        // The spawn point is drawn here, from a list that must not be empty, while the prefabs go
        // to the constructor as a whole list.
        return constructor.ConstructMission(
            MissionFamily.Campaign,
            entry.MissionPoints[RandomServiceProvider.GetDefault().Range(0, entry.MissionPoints.Count)],
            Vector3.Zero,
            entry.MissionPrefabs,
            entry.RegularReward,
            entry.MetaGameType,
            entry.IndicatorType
        );
    }

    /// <summary>
    /// With no missions in chains of type Any there is nothing to divide by, and the answer is 0.
    /// </summary>
    private static int RoundsBefore(int level, ICampaignMissionDatabase database) =>
        database.GetAnyMissionCount() is > 0 and var round
            ? Math.Max(0, level - database.GetFirstPassOnlyMissionCount()) / round
            : 0;
}

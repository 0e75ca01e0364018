/*
 * Finds the mission, chain and scene of a campaign level by laying the entries of the active
 * chains end to end and letting GetElementInLoop pick one by level. The other lookups by level
 * start from GetMission and then search for the very object it returned. They compare by
 * reference, since two records with equal contents would count as the same mission. Nothing is
 * cached, so a lookup walks the lists anew.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>Which mission belongs to a campaign level. Levels count from 1, and go round the repeating missions for ever.</summary>
public interface ICampaignMissionDatabase
{
    SceneId GetSceneId(int campaignLevel);
    MissionDatabaseEntry GetMission(int campaignLevel);
    CampaignMissionChain GetMissionChain(int campaignLevel);
    bool HasNextMissionInChain(int campaignLevel);
    int GetFirstPassOnlyMissionCount();
    int GetAnyMissionCount();
    IReadOnlyList<CampaignMissionChain> GetAllChains();
    IReadOnlyList<CampaignMissionChain> GetAllDebugChains();
}

/// <inheritdoc/>
public sealed record CampaignMissionDatabase(params IReadOnlyList<CampaignMissionChain> Chains)
    : ICampaignMissionDatabase
{
    /// <summary>Plays <see cref="DebugChains"/> in place of the campaign.</summary>
    public bool EnableDebug { get; init; }
    public IReadOnlyList<CampaignMissionChain> DebugChains { get; init; } = [];

    /// <summary>
    /// Level lookups and mission counts go through here, so EnableDebug switches them together;
    /// GetAllChains and GetAllDebugChains ignore it.
    /// </summary>
    private IReadOnlyList<CampaignMissionChain> ActiveChains => EnableDebug ? DebugChains : Chains;

    public SceneId GetSceneId(int campaignLevel)
    {
        var mission = GetMission(campaignLevel);
        return GetMissionChain(campaignLevel)
            .Levels.First(set => set.MissionDatabaseEntries.Any(entry => ReferenceEquals(entry, mission)))
            .Scene;
    }

    public MissionDatabaseEntry GetMission(int campaignLevel) =>
        ActiveChains.SelectMany(chain => chain.Entries).GetElementInLoop(campaignLevel, entry => entry.LoopType);

    public CampaignMissionChain GetMissionChain(int campaignLevel)
    {
        var mission = GetMission(campaignLevel);
        // An entry object placed in two chains would be found in the earlier one.
        return ActiveChains.First(chain => chain.IndexOf(mission) >= 0);
    }

    public bool HasNextMissionInChain(int campaignLevel)
    {
        var chain = GetMissionChain(campaignLevel);
        // In a chain of three, index 1 gives 2 < 3, so another follows; index 2 gives 3 < 3, the
        // chain's end.
        return chain.IndexOf(GetMission(campaignLevel)) + 1 < chain.MissionCount;
    }

    public int GetFirstPassOnlyMissionCount() => MissionsInChainsOf(LoopType.FirstPassOnly);

    public int GetAnyMissionCount() => MissionsInChainsOf(LoopType.Any);

    public IReadOnlyList<CampaignMissionChain> GetAllChains() => Chains;

    public IReadOnlyList<CampaignMissionChain> GetAllDebugChains() => DebugChains;

    public int GetMissionCount() => ActiveChains.Sum(chain => chain.MissionCount);

    /// <summary>
    /// Goes by the chain's own LoopType, whereas GetMission goes by that of each entry.
    /// </summary>
    private int MissionsInChainsOf(LoopType type) =>
        ActiveChains.Where(chain => chain.LoopType == type).Sum(chain => chain.MissionCount);
}

/*
 * Holds the authored missions and hands out the campaign database with its chains rearranged after
 * CampaignChainOverrideSet. The first Get checks the overrides against the authored chains, builds
 * the reordered copy and keeps it. Later calls return the same object, so a later change of
 * configuration has no effect here. The generator takes its missions from that copy, and
 * CampaignTurn asks it whether a chain goes on.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.SideMissions;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>The authored missions.</summary>
public sealed record LevelsGeneratorConfig(CampaignMissionDatabase CampaignMissions)
{
    public GameMode Mode { get; init; }

    /// <summary>The chains played between two campaign chains.</summary>
    public SideMissionDatabase SideMissions { get; init; } = SideMissionDatabase.Empty;
    public SideMissionsConfig SideMissionSettings { get; init; } = new();

    /// <summary>The street encounters of free roam.</summary>
    public EncounterMissionDatabase Encounters { get; init; } = EncounterMissionDatabase.Empty;

    /// <summary>The Baron's camps.</summary>
    public DodiCampMissionDatabase DodiCamps { get; init; } = DodiCampMissionDatabase.Empty;

    /// <summary>The portals, in the order they open.</summary>
    public PortalMissionDatabase Portals { get; init; } = PortalMissionDatabase.Empty;
}

/// <summary>The campaign, with its chains in the order that the game configuration asks for.</summary>
public interface ICampaignMissionDatabaseProvider
{
    ICampaignMissionDatabase Get();
}

/// <inheritdoc/>
internal sealed class CampaignMissionDatabaseProvider(
    LevelsGeneratorConfig levels,
    ICampaignConfiguration configuration
) : ICampaignMissionDatabaseProvider
{
    private CampaignMissionDatabase? _cache;

    /// <summary>
    /// If Ordered throws, nothing is cached and the next call tries again. DebugChains and
    /// EnableDebug carry over as authored, outside the ordering and its checks.
    /// </summary>
    public ICampaignMissionDatabase Get() =>
        _cache ??= levels.CampaignMissions with { Chains = Ordered(levels.CampaignMissions.Chains) };

    private List<CampaignMissionChain> Ordered(IReadOnlyList<CampaignMissionChain> chains)
    {
        var overrides = configuration.CampaignChainOverrideSet;
        if (chains.Count != overrides.Count)
            throw new ConfigurationException(
                "Number of IDs does not match. Check remote config or CampaignChainOverrideSet"
            );
        // The count alone would let A, A, B pass for A, B, C, and the sets alone would let A, B,
        // B, C pass. As long as the authored IDs are distinct, both checks together prove that
        // each chain is placed exactly once.
        if (
            !chains
                .Select(chain => chain.ChainId)
                .ToHashSet()
                .SetEquals(overrides.Select(place => place.CampaignMissionChainId))
        )
            throw new ConfigurationException(
                "IDs problem while ordering campaign chains. Check remote config or CampaignChainOverrideSet"
            );

        // Each chain is a copy that shares its Levels with the authored one, so lookups by
        // reference still find the entries. ChainCompletedAction is overwritten in either case: an
        // authored action does not survive, even where the override asks for none.
        return
        [
            .. overrides.Select(place =>
                chains.First(chain => chain.ChainId == place.CampaignMissionChainId) with
                {
                    ChainCompletedAction = place.IsSideMissionsEnabledOnComplete
                        ? new EnableSideMissionAfterChainCompletedAction()
                        : null,
                }
            ),
        ];
    }
}

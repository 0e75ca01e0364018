using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>The side-mission chains that a giver offers now.</summary>
public interface IProposedSideMissionService
{
    /// <summary>In the order in which they are offered.</summary>
    IEnumerable<ProposedSideMissionChainInfo> Get();
}

/// <summary>Puts the start of a side mission into the city.</summary>
public interface IInteractableSideMissionService
{
    /// <summary>Places the start object of the chain's next mission, or starts it at once when it has none.</summary>
    void SpawnInteractableMissionObject(MissionChainId chainId);
}

/// <summary>What is known of the side-mission chains of the city.</summary>
public interface IInteractableSideMissionProvider
{
    /// <summary>The chains of which every mission is done, in the order of the database.</summary>
    IReadOnlyList<MissionChainId> GetCompletedSideMissionChainIds();
}

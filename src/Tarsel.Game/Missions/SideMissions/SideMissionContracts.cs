using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>The side-mission chains that are offered now.</summary>
public interface IProposedSideMissionService
{
    /// <summary>In the order in which they are offered; chosen anew when none are stored.</summary>
    IEnumerable<ProposedSideMissionChainInfo> Get();

    /// <summary>The offered chains other than the one being played, each with the number of its next mission.</summary>
    IReadOnlyList<ProposedSideMissionInfo> GetCurrentUnselectedProposedSideMissions();

    /// <summary>Chooses up to three chains and stores them.</summary>
    void Generate();
}

/// <summary>Puts the start of a side mission into the city, and takes it away again.</summary>
public interface IInteractableSideMissionService
{
    /// <summary>Unscaled seconds at which the chain's mission was last set up.</summary>
    float SideMissionLevelStarted { get; }

    /// <summary>A giver of the chain stands in the streets under his marker, waiting on the hero.</summary>
    bool IsGiverWaiting { get; }

    /// <summary>Places the giver of the chain's next mission, or starts it at once when it has none.</summary>
    void SpawnInteractableMissionObject(MissionChainId chainId);

    /// <summary>Also every giver still standing.</summary>
    Task DestroyCurrentMissionWithInteractableObjects();

    /// <summary>Starts the mission of this giver; any other object is passed over.</summary>
    Task TryStartMission(IInteractableObject interactableObject);
    Task DestroyCurrentMission();
    bool TryGetMission(IInteractableObject interactableObject, out SideMissionDatabaseEntry? entry);
}

/// <summary>What can be played of the side-mission chains, here and now.</summary>
public interface IInteractableSideMissionProvider
{
    /// <summary>Finite chains first, the conditional ones only without them, the infinite ones always.</summary>
    IReadOnlyList<SideMissionChainDatabaseEntry> GetAvailable(IReadOnlyCollection<MissionChainId> excludingChainIds);

    bool TryGetSideMissionDatabaseEntry(MissionChainId? chainId, out SideMissionDatabaseEntry? entry);

    /// <summary>The finite chains of which every mission is done, in the order of the database.</summary>
    IReadOnlyList<MissionChainId> GetCompletedSideMissionChainIds();
}

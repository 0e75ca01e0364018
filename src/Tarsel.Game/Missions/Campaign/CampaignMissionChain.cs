using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>One mission of the campaign, as it is authored.</summary>
public sealed record MissionDatabaseEntry
{
    public required string Name { get; init; }
    public LoopType LoopType { get; init; }
    public IReadOnlyList<IContent> RegularReward { get; init; } = [];
    public CompleteScreenType MetaGameType { get; init; }

    /// <summary>One is drawn for each attempt.</summary>
    public required IReadOnlyList<SceneObjectAssetId> MissionPrefabs { get; init; }

    /// <summary>One is drawn for each attempt.</summary>
    public required IReadOnlyList<SpawnPointId> MissionPoints { get; init; }
    public IndicatorType IndicatorType { get; init; }
}

/// <summary>Missions that follow each other in one scene.</summary>
public sealed record SceneMissionSet(SceneId Scene, IReadOnlyList<MissionDatabaseEntry> MissionDatabaseEntries);

/// <summary>A run of campaign missions that belong together.</summary>
public sealed record CampaignMissionChain(
    MissionChainId ChainId,
    LoopType LoopType,
    params IReadOnlyList<SceneMissionSet> Levels
) : IMissionChainDatabaseEntry
{
    public IMissionChainCompletedAction? ChainCompletedAction { get; init; }
    public int MissionCount => Entries.Count();
    public IEnumerable<MissionDatabaseEntry> Entries => Levels.SelectMany(set => set.MissionDatabaseEntries);

    /// <summary>-1 for a mission of another chain, however alike.</summary>
    public int IndexOf(MissionDatabaseEntry mission) =>
        Entries.ToList().FindIndex(entry => ReferenceEquals(entry, mission));
}

/// <summary>What happens when the last mission of a chain is over.</summary>
public interface IMissionChainCompletedAction
{
    void Execute(Container container);
}

/// <summary>Notes in the saved game that the side missions have their turn.</summary>
internal sealed class EnableSideMissionAfterChainCompletedAction : IMissionChainCompletedAction
{
    public void Execute(Container container)
    {
        var storage = container.Resolve<IGameStateStorage>();
        var state = storage.Get();
        state.MissionChainState.IsSideMissionChainActive = true;
        storage.Save(state);
    }
}

using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>How a chain comes round once its missions are done.</summary>
public enum ChainType
{
    /// <summary>Starts again from its first mission, for ever.</summary>
    Infinite = 0,

    /// <summary>Played once through.</summary>
    Finite = 1,

    /// <summary>Comes round for ever, but is offered only when no finite chain can be.</summary>
    InfiniteConditional = 2,
}

/// <summary>Where a side mission can be set, and which way its scenery faces.</summary>
/// <param name="PrefabRotation">Degrees about the vertical.</param>
public sealed record SideMissionPoint(SpawnPointId PointId, float PrefabRotation = 0);

/// <summary>One authored side mission.</summary>
public sealed record SideMissionDatabaseEntry
{
    public required SceneId Scene { get; init; }
    public required string Name { get; init; }
    public IReadOnlyList<IContent> Reward { get; init; } = [];

    /// <summary>The giver whom the player talks to first; without one the mission starts when its chain is picked.</summary>
    public InteractableObjectConfig? InteractableObjectConfig { get; init; }
    public CompleteScreenType MetaGameType { get; init; }
    public required IReadOnlyList<SceneObjectAssetId> MissionPrefabs { get; init; }

    /// <summary>One is drawn for each attempt.</summary>
    public required IReadOnlyList<SideMissionPoint> MissionPoints { get; init; }
    public IndicatorType IndicatorType { get; init; }
}

/// <summary>A chain of side missions, as its card offers it.</summary>
public sealed record SideMissionChainDatabaseEntry : IMissionChainDatabaseEntry
{
    public required string Name { get; init; }
    public MissionChainId ChainId => new(Name);

    /// <summary>Terms.</summary>
    public required LocalizationId LocalizedNameString { get; init; }
    public required LocalizationId LocalizedDescriptionString { get; init; }
    public required IReadOnlyList<SideMissionDatabaseEntry> SideMissions { get; init; }
    public int MissionCount => SideMissions.Count;
    public SpriteAssetId SideMissionSpriteId { get; init; } = new();
    public SpriteAssetId SideMissionTypeSpriteId { get; init; } = new();
    public SpriteAssetId SideMissionBorderSpriteId { get; init; } = new();

    /// <summary>It is offered only once this district is open.</summary>
    public required DistrictId DistrictId { get; init; }
}

/// <summary>Which chains are of a type.</summary>
public sealed record SideMissionChainType(ChainType Type, IReadOnlyList<MissionChainId> MissionChains);

/// <summary>The side-mission chains of the city.</summary>
internal interface ISideMissionDatabase
{
    SceneId DefaultScene { get; }
    IReadOnlyList<SideMissionChainDatabaseEntry> GetAllChains();

    /// <summary>In the database's order.</summary>
    IReadOnlyList<SideMissionChainDatabaseEntry> GetAllChainsByType(ChainType type);
    int GetChainIndex(SideMissionChainDatabaseEntry chain);

    /// <summary>From 0 within the chain that holds it; 0 when none does.</summary>
    int GetMissionIndex(SideMissionDatabaseEntry mission);
    SideMissionChainDatabaseEntry? GetChain(SideMissionDatabaseEntry mission);
    SideMissionChainDatabaseEntry? GetChain(MissionChainId chainId);
    ChainType GetChainType(SideMissionChainDatabaseEntry chain);
}

/// <inheritdoc cref="ISideMissionDatabase"/>
public sealed record SideMissionDatabase(
    SceneId DefaultScene,
    IReadOnlyList<SideMissionChainDatabaseEntry> Chains,
    IReadOnlyList<SideMissionChainType> ChainTypes
) : ISideMissionDatabase
{
    /// <summary>For games without side missions: asking it for chains of a type fails.</summary>
    public static SideMissionDatabase Empty { get; } = new(new SceneId(""), [], []);

    public IReadOnlyList<SideMissionChainDatabaseEntry> GetAllChains() => Chains;

    public IReadOnlyList<SideMissionChainDatabaseEntry> GetAllChainsByType(ChainType type)
    {
        var rows = ChainTypes.Where(row => row.Type == type).ToList();
        if (rows.Count != 1)
            throw new InvalidOperationException(
                $"Side missions need exactly one row of type {type}, not {rows.Count}."
            );
        return [.. Chains.Where(chain => rows[0].MissionChains.Contains(chain.ChainId))];
    }

    public int GetChainIndex(SideMissionChainDatabaseEntry chain) => Chains.ToList().IndexOf(chain);

    public int GetMissionIndex(SideMissionDatabaseEntry mission) =>
        GetChain(mission) is { } chain
            ? chain.SideMissions.ToList().FindIndex(entry => ReferenceEquals(entry, mission))
            : 0;

    public SideMissionChainDatabaseEntry? GetChain(SideMissionDatabaseEntry mission) =>
        Chains.FirstOrDefault(chain => chain.SideMissions.Any(entry => ReferenceEquals(entry, mission)));

    public SideMissionChainDatabaseEntry? GetChain(MissionChainId chainId) =>
        Chains.FirstOrDefault(chain => chain.ChainId == chainId);

    /// <exception cref="NotSupportedException">No chain-type row lists the chain: the game does not handle it.</exception>
    public ChainType GetChainType(SideMissionChainDatabaseEntry chain) =>
        ChainTypes.FirstOrDefault(row => row.MissionChains.Contains(chain.ChainId))?.Type
        ?? throw new NotSupportedException(
            $"The sideMissionChainDatabaseEntry {chain.ChainId} is not found in chain types"
        );
}

/// <summary>The side missions' settings.</summary>
/// <param name="SideMissionReachDistance">Metres from a running side mission's start within which the hero has reached it.</param>
public sealed record SideMissionsConfig(float SideMissionReachDistance = 10)
{
    /// <summary>Whether side missions may be offered at all; without it they always may.</summary>
    public Func<Container, bool>? SpawnSideMissionsCondition { get; init; }

    public bool IsSideMissionsAvailable(Container container) => SpawnSideMissionsCondition?.Invoke(container) ?? true;
}

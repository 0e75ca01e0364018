using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Portals;

/// <summary>A portal's fight is over; its cash is still to be dropped.</summary>
public readonly record struct PortalMissionCompletedSignal(IMissionInfo MissionInfo, IReadOnlyList<IContent> Reward);

/// <summary>The debug panel opens the portal of this index.</summary>
internal readonly record struct SpawnPortalMissionByCheat(int MissionIndex);

public sealed record PortalMissionDatabaseEntity
{
    public required string Name { get; init; }

    /// <summary>Only cash is paid out, as pickups where the fight was.</summary>
    public required IReadOnlyList<IContent> Reward { get; init; }
    public required SceneObjectAssetId MissionPrefab { get; init; }
    public required SpawnPointId MissionPoint { get; init; }
}

/// <summary>In ring order: a portal is known by its index in its scene.</summary>
internal interface IPortalMissionDatabase : IRoamingDatabase<PortalMissionDatabaseEntity>;

/// <summary>The portals of every scene.</summary>
public sealed record PortalMissionDatabase(IReadOnlyList<RoamingSceneSet<PortalMissionDatabaseEntity>> Scenes)
    : RoamingDatabase<PortalMissionDatabaseEntity>(Scenes),
        IPortalMissionDatabase
{
    public static PortalMissionDatabase Empty { get; } = new([]);
}

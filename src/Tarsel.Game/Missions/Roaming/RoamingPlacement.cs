using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>Builds a fight of the city where it stands: its kind's family and marker, and the skills screen after it.</summary>
internal static class RoamingPlacement
{
    public static IMissionInfo Place(
        this IMissionsStructureConstructor constructor,
        RoamingKind kind,
        SpawnPointId point,
        SceneObjectAssetId prefab,
        IReadOnlyList<IContent> reward,
        float yaw = 0
    ) =>
        constructor.ConstructMission(
            kind.Family,
            point,
            new(0, yaw, 0),
            [prefab],
            reward,
            CompleteScreenType.Skills,
            kind.Indicator
        );
}

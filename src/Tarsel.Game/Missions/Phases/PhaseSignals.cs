using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases;

/// <summary>Points the player to a place.</summary>
/// <param name="Crew">The foes of the mission whose fight it marks, when it marks one: the marker goes with them.</param>
public readonly record struct ShowMissionIndicatorSignal(
    MissionType Type,
    SpawnPointId Point,
    IndicatorType IndicatorType,
    EnemyGroupId? Crew = null
)
{
    /// <summary>Points to where the mission starts, with the mission's own kind of marker and its own foes.</summary>
    public ShowMissionIndicatorSignal(IMissionInfo mission)
        : this(
            mission.Type,
            mission.MissionStartPoint,
            mission.IndicatorType,
            (EnemyGroupId)mission.MissionEnvironmentId
        ) { }
}

public readonly record struct HideMissionIndicatorSignal(string IndicatorId)
{
    public HideMissionIndicatorSignal(SpawnPointId point)
        : this(point.Value) { }
}

internal readonly record struct ShowMissionNarrativeSignal;

/// <param name="Duration">Seconds to count down from.</param>
public readonly record struct SetActiveTimerPopupSignal(bool State, float Duration);

public readonly record struct UpdateDeliveryProgressSignal(int CurrentItemIndex, int MaxItemsCount);

public readonly record struct ClearDeliveryProgressSignal;

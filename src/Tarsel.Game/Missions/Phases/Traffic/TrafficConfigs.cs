using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Phases.Traffic;

/// <summary>Gives these roads to the mission's cars, and closes them to all others.</summary>
internal sealed record SetRoadAvailabilityPhaseConfig(RoadSystemMask PathMask) : IPhaseConfig;

internal sealed record ResetRoadsPhaseConfig : IPhaseConfig;

/// <summary>Holds every traffic light in one state.</summary>
internal sealed record SetStateTrafficLightsPhaseConfig(TrafficLightState State) : IPhaseConfig;

internal sealed record ResetTrafficLightsPhaseConfig : IPhaseConfig;

/// <summary>Keeps cars away from a place until the mission is cleared.</summary>
internal sealed record AddCarMovementBlockAreaPhaseConfig(SpawnPointId Center, float Radius) : IPhaseConfig;

internal sealed record ClearCarMovementBlockAreasPhaseConfig : IPhaseConfig;

using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Phases.Traffic;

/// <summary>Gives these roads to the mission's cars, and closes them to all others.</summary>
public sealed record SetRoadAvailabilityPhaseConfig(RoadSystemMask PathMask) : IPhaseConfig;

public sealed record ResetRoadsPhaseConfig : IPhaseConfig;

/// <summary>Holds every traffic light in one state.</summary>
public sealed record SetStateTrafficLightsPhaseConfig(TrafficLightState State) : IPhaseConfig;

public sealed record ResetTrafficLightsPhaseConfig : IPhaseConfig;

/// <summary>Keeps cars away from a place until the mission is cleared.</summary>
public sealed record AddCarMovementBlockAreaPhaseConfig(SpawnPointId Center, float Radius) : IPhaseConfig;

public sealed record ClearCarMovementBlockAreasPhaseConfig : IPhaseConfig;

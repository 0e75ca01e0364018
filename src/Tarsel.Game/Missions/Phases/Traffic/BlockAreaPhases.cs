/*
 * Adds an area where cars stop, or clears such areas, in one-shot phases. The areas are kept by
 * the traffic service and not by the phases, so clearing also removes those that other phases
 * added.
 */
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Missions.Phases.Traffic;

/// <inheritdoc cref="AddCarMovementBlockAreaPhaseConfig"/>
internal sealed class AddCarMovementBlockAreaPhase(
    AddCarMovementBlockAreaPhaseConfig config,
    ICarTrafficService traffic,
    ISpawnPointsProvider points
) : FunctionPhase<AddCarMovementBlockAreaPhaseConfig>(config)
{
    /// <summary>
    /// The spawn point is looked up when the phase acts, not when it is prepared.
    /// </summary>
    protected override void Act() => traffic.AddStopArea(points.Get(Config.Center).Position, Config.Radius);

    /// <summary>Every stop area goes, not only this one's.</summary>
    protected override void OnClear() => traffic.ClearStopAreas();
}

/// <summary>Lets cars drive everywhere again.</summary>
internal sealed class ClearCarMovementBlockAreasPhase(
    ClearCarMovementBlockAreasPhaseConfig config,
    ICarTrafficService traffic
) : FunctionPhase<ClearCarMovementBlockAreasPhaseConfig>(config)
{
    protected override void Act() => traffic.ClearStopAreas();
}

using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Construction;

/// <summary>Builds the phases of a mission into a loop.</summary>
public interface IMissionLoopFactory
{
    IMissionLoop Create(IMissionInfo info);
}

/// <inheritdoc/>
internal sealed class MissionLoopFactory(
    IPhaseFactory phases,
    IGameMetricWriter metrics,
    ISpawnPointsProvider spawnPoints
) : IMissionLoopFactory
{
    // Every phase is built before the loop exists. One the factory knows nothing of keeps its place as a gap, and the
    // loop decides what follows it.
    public IMissionLoop Create(IMissionInfo info) =>
        new PhasesMissionLoop(
            [.. info.GetPhases().Select(phases.Build)],
            info.Type,
            info.Family,
            info.HasCompleteScreen,
            spawnPoints.Get(info.MissionStartPoint).DistrictId,
            metrics
        );
}

/*
 * Makes a mission of a single step, which is over when the hero comes within DetectDistance of the
 * start point.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases.Objectives;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>The hero has only to come to the start point.</summary>
public sealed record ReachPointMissionConfig : MissionConfig
{
    public override MissionType Type => MissionType.ReachPoint;

    public required float DetectDistance { get; init; }
    public IReadOnlyList<SceneObjectTransformConfig> SpawnPointIndicators { get; init; } = [];

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new ReachPointMissionInfo(placed, this);
}

/// <inheritdoc cref="ReachPointMissionConfig"/>
internal sealed class ReachPointMissionInfo(MissionBaseData placed, ReachPointMissionConfig config)
    : MissionInfo<ReachPointMissionConfig>(placed, config)
{
    /// <summary>
    /// The target comes from the placement, so one config can serve several points.
    /// CompleteIfPlayerNearPointOnStart keeps its default here, while a delivery sets it for its
    /// first step.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            Steps.Unmarked(
                new(MissionStartPoint, Config.DetectDistance) { SpawnPointIndicators = Config.SpawnPointIndicators }
            )
        );
}

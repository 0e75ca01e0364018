using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>One stop of a delivery.</summary>
public sealed record DeliveryPointConfig(
    SpawnPointId Point,
    params IReadOnlyList<SceneObjectTransformConfig> Indicators
)
{
    public IReadOnlyList<IPhaseActionConfig> PhaseCompleteActions { get; init; } = [];
}

/// <summary>The hero picks something up and takes it from stop to stop, perhaps against the clock.</summary>
public sealed record DeliveryMissionConfig : MissionConfig
{
    public override MissionType Type => MissionType.Delivery;

    public required SpawnPointId StartPoint { get; init; }
    public IReadOnlyList<SceneObjectTransformConfig> SpawnPointIndicators { get; init; } = [];
    public required IReadOnlyList<DeliveryPointConfig> PathPoints { get; init; }
    public required float DetectDistance { get; init; }

    /// <summary>Seconds for all the stops; null for no limit.</summary>
    public float? DeliveryTime { get; init; }
    public bool DisableProgressView { get; init; }
    public IReadOnlyList<IResource> SuccessDeliveryRewards { get; init; } = [];
    public IReadOnlyList<IResource> FailedDeliveryRewards { get; init; } = [];
    public IReadOnlyList<EquipmentId> DeliveryEquipment { get; init; } = [];

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new DeliveryMissionInfo(placed, this);
}

/// <inheritdoc cref="DeliveryMissionConfig"/>
internal sealed class DeliveryMissionInfo(MissionBaseData placed, DeliveryMissionConfig config)
    : MissionInfo<DeliveryMissionConfig>(placed, config)
{
    public override IReadOnlyList<IContent> GetReward(bool isMissionSuccess) =>
        [
            .. base.GetReward(isMissionSuccess),
            .. (isMissionSuccess ? Config.SuccessDeliveryRewards : Config.FailedDeliveryRewards).Select(
                pay => new ResourceContent(pay)
            ),
        ];

    protected override Script OnGetPhases() =>
        Script.Of(
            // A player who has walked up for the parcels while the screens of the mission's start were up has them
            // at once: made to walk off and come back, he would stand at the marker for good.
            Steps.Unmarked(
                new(Config.StartPoint, Config.DetectDistance)
                {
                    SpawnPointIndicators = Config.SpawnPointIndicators,
                    CompleteIfPlayerNearPointOnStart = true,
                }
            ),
            Steps.Equip(Config.DeliveryEquipment),
            Steps.Add(UnitAttributesUtility.InDelivery),
            new CompleteTaskInTimePhaseConfig(Config.DeliveryTime, [.. Config.PathPoints.Select(Reach)])
            {
                DisableProgressView = Config.DisableProgressView,
            },
            Steps.Remove(UnitAttributesUtility.InDelivery)
        );

    private ReachPointPhaseConfig Reach(DeliveryPointConfig stop) =>
        new(stop.Point, Config.DetectDistance)
        {
            SpawnPointIndicators = stop.Indicators,
            PhaseCompleteActionConfigs = stop.PhaseCompleteActions,
        };
}

/*
 * Lists the steps of a plain wave fight, most of them taken ready-made from WavesMissionInfo.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases.Objectives;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>Enemies wait at the start point, and come in waves.</summary>
public sealed record FightMissionConfig : WavesMissionConfig
{
    /// <summary>Played when the fight is won.</summary>
    public InteractionPhaseConfig? InteractionConfig { get; init; }
    public IReadOnlyList<EquipmentId> Equipment { get; init; } = [];

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new FightMissionInfo(placed, this);
}

/// <inheritdoc cref="FightMissionConfig"/>
internal sealed class FightMissionInfo(MissionBaseData placed, FightMissionConfig config)
    : WavesMissionInfo<FightMissionConfig>(placed, config)
{
    /// <summary>
    /// RedLights and ResetLights hang on separate flags, so a mission that turns the lights red
    /// needs ResetTrafficLights too if this list is to reset them. A null InteractionConfig is
    /// dropped, and the suitcases come before it.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            Steps.Equip(Config.Equipment),
            BlockArea,
            RedLights,
            Waves,
            new SuitcaseCollectPhaseConfig(),
            Config.InteractionConfig,
            ResetLights
        );
}

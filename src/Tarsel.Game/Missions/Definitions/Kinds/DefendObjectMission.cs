/*
 * Runs the defended unit's phase and an endless supply of waves inside one composite phase that
 * ends as soon as either does. The waves have no end of their own, so the unit's phase decides
 * when the mission is over.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>Enemies keep coming until a friend's work is done.</summary>
public sealed record DefendObjectMissionConfig : MissionConfig
{
    public override MissionType Type => MissionType.DefendObject;

    public required DefendUnitPhaseConfig UnitToDefend { get; init; }
    public required IReadOnlyList<WaveConfig> Waves { get; init; }
    public IBotsBrainConfig? BotsBrainConfig { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new DefendObjectMissionInfo(placed, this);
}

/// <inheritdoc cref="DefendObjectMissionConfig"/>
internal sealed class DefendObjectMissionInfo(MissionBaseData placed, DefendObjectMissionConfig config)
    : MissionInfo<DefendObjectMissionConfig>(placed, config)
{
    /// <summary>
    /// The two must stay inside the composite: as separate steps they would play in turn.
    /// EnemyGroup is the mission's environment id cast to a group id, so it comes from the
    /// placement and not from this config.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            new CompleteAnyPhaseConfig(
                Config.UnitToDefend,
                new InfiniteWavesPhaseConfig(
                    Config.Waves,
                    Config.BotsBrainConfig,
                    EnemyGroup,
                    MissionStartPoint,
                    StartBySignal: true
                )
            )
        );
}

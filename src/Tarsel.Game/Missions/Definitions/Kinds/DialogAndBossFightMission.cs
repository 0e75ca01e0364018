/*
 * Plays a boss's dialog side by side with the fight against him, and then a closing dialog.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Waves;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A boss has his say and is fought, and a friend has the last word.</summary>
public sealed record DialogAndBossFightMissionConfig : MissionConfig
{
    /// <summary>
    /// Fixed here, while the waves kinds work it out from IsBoss.
    /// </summary>
    public override MissionType Type => MissionType.BossFight;

    public required DialogWithEnemyPhaseConfig DialogWithEnemy { get; init; }
    /// <summary>
    /// Whatever EnemyGroupId is authored here is replaced by the mission's own group, on a copy
    /// that leaves the config as it was.
    /// </summary>
    public required SingleWavePhaseConfig Fight { get; init; }
    public required DelayPhaseConfig DelayAfterFight { get; init; }
    public required AcceptDialogPhaseConfig FinishMissionDialog { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new DialogAndBossFightMissionInfo(placed, this);
}

/// <inheritdoc cref="DialogAndBossFightMissionConfig"/>
internal sealed class DialogAndBossFightMissionInfo(MissionBaseData placed, DialogAndBossFightMissionConfig config)
    : MissionInfo<DialogAndBossFightMissionConfig>(placed, config)
{
    /// <summary>
    /// The delay shares a sequence with the fight, so it counts from the fight's end and not from
    /// the dialog's.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            Script.Parallel(
                Script.Sequence(Config.Fight with { EnemyGroupId = EnemyGroup }, Config.DelayAfterFight),
                Config.DialogWithEnemy
            ),
            Config.FinishMissionDialog
        );
}

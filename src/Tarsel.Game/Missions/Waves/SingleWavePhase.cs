/*
 * Runs a fight of one wave, spawned and sent in at entry. Its brain plays at once or waits for the
 * start signal, while FollowFight calls Advance in each frame until enough health is taken.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Game.Missions.Waves;

/// <inheritdoc cref="SingleWavePhaseConfig"/>
internal sealed class SingleWavePhase(SingleWavePhaseConfig config, FightStage stage, SignalBus signals)
    : FightPhase<SingleWavePhaseConfig>(config, stage)
{
    protected override void OnEnter()
    {
        AddWave(Config.Wave).Enter();
        if (Config.AutoStartEnemyBehaviour)
            Stage.SetPlay(true);
        else
        {
            Keep(signals.Subscribe<StartSingleWaveSignal>(() => Stage.SetPlay(true)));
            Keep(signals.Subscribe<StopSingleWaveSignal>(() => Stage.SetPlay(false)));
        }
        Run(FollowFight());
    }

    protected override void Advance()
    {
        // Rounded up to whole points: half of 75 health needs 38. An empty wave never gets here,
        // as FollowFight stops first.
        if (IsTaken(Config.CompleteCondition, MaxHealth))
            CompletePhase();
    }
}

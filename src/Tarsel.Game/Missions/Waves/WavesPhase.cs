using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Missions.Waves;

/// <inheritdoc cref="WavesPhaseConfig"/>
public sealed class WavesPhase(WavesPhaseConfig config, FightStage stage) : FightPhase<WavesPhaseConfig>(config, stage)
{
    private int _nextWaveIndex;
    private int _healthOfEnteredWaves;

    protected override void OnOpened()
    {
        foreach (var wave in Config.WavesConfig)
            AddWave(wave);
        (_nextWaveIndex, _healthOfEnteredWaves) = (0, 0);
        Stage.SetPlay(true);
    }

    protected override void OnEnter() => Run(FollowFight());

    protected override void Advance()
    {
        if (
            _nextWaveIndex < Waves.Count
            && IsTaken(Waves[_nextWaveIndex].StartNextWaveCondition, _healthOfEnteredWaves)
        )
        {
            var wave = Waves[_nextWaveIndex++];
            _healthOfEnteredWaves += wave.MaxHealth;
            wave.Enter();
        }
        if (IsTaken(Config.CompleteCondition, MaxHealth))
            CompletePhase();
    }

    protected override void OnExit()
    {
        if (Config.CompleteCondition < 1)
            RemoveEnemies();
    }
}

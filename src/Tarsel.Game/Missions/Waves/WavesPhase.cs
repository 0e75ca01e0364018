using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Missions.Waves;

/// <inheritdoc cref="WavesPhaseConfig"/>
internal sealed class WavesPhase(WavesPhaseConfig config, FightStage stage)
    : FightPhase<WavesPhaseConfig>(config, stage)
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
        // The first wave comes with the fight; no later one comes in the moment that the fight is won.
        var isWon = IsTaken(Config.CompleteCondition, MaxHealth);
        if (
            (_nextWaveIndex == 0 || !isWon)
            && _nextWaveIndex < Waves.Count
            && IsTaken(Waves[_nextWaveIndex].StartNextWaveCondition, _healthOfEnteredWaves)
        )
        {
            var wave = Waves[_nextWaveIndex++];
            _healthOfEnteredWaves += wave.MaxHealth;
            wave.Enter();
        }
        if (isWon)
            CompletePhase();
    }

    protected override void OnExit()
    {
        if (Config.CompleteCondition < 1)
            RemoveEnemies();
    }
}

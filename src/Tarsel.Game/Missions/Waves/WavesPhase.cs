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
        // The first wave comes with the fight, and the next is looked for then; after that it is looked for once for
        // each enemy whose health changed, so that a blow past two calls brings in one wave and the next change the
        // other. No later one comes in the moment that the fight is won.
        var isWon = IsTaken(Config.CompleteCondition, MaxHealth);
        var looks = HealthChanges;
        if (_nextWaveIndex == 0 && Waves.Count > 0)
        {
            EnterNextWave();
            looks = 1;
        }
        for (
            ;
            looks > 0
                && !isWon
                && _nextWaveIndex < Waves.Count
                && IsTaken(Waves[_nextWaveIndex].StartNextWaveCondition, _healthOfEnteredWaves);
            looks--
        )
            EnterNextWave();
        if (isWon)
            CompletePhase();
    }

    private void EnterNextWave()
    {
        var wave = Waves[_nextWaveIndex++];
        _healthOfEnteredWaves += wave.MaxHealth;
        wave.Enter();
    }

    protected override void OnExit()
    {
        if (Config.CompleteCondition < 1)
            RemoveEnemies();
    }
}

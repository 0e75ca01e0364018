using Tarsel.Engine.Animation;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Missions.Waves;

/// <inheritdoc cref="InfiniteWavesPhaseConfig"/>
internal sealed class InfiniteWavesPhase(
    InfiniteWavesPhaseConfig config,
    FightStage stage,
    SignalBus signals,
    IActiveEnemyProvider enemies
) : FightPhase<InfiniteWavesPhaseConfig>(config, stage)
{
    private bool _areWavesComing;
    private int _currentWaveIndex;

    // A wave that has lost nothing never calls the next, whatever its condition.
    private bool IsNextWaveDue =>
        Waves is not [.., var last] || (last.Progress > 0 && last.Progress >= last.StartNextWaveCondition);

    protected override void OnOpened() => Stage.SetPlay(true);

    protected override void OnEnter()
    {
        (_areWavesComing, _currentWaveIndex) = (!Config.StartBySignal, 0);
        if (Config.StartBySignal)
        {
            // Each start plays the list again from its first wave, which comes at once if it is due.
            Keep(signals.Subscribe<StartInfinityWavesSignal>(StartWaves));
            Keep(signals.Subscribe<StopInfinityWavesSignal>(StopWaves));
        }
        Run(FollowFight());
    }

    protected override void Advance()
    {
        if (!_areWavesComing || !IsNextWaveDue)
            return;
        AddWave(Config.WavesConfig[_currentWaveIndex++ % Config.WavesConfig.Count]).Enter();
        // Every enemy in the scene, not only the newcomers, is animated as the fight asks.
        var culling = Config.CullEnemyAnimators
            ? AnimatorCullingMode.CullCompletely
            : AnimatorCullingMode.AlwaysAnimate;
        foreach (var enemy in enemies.ActiveEnemy)
            enemy.Animator.AnimatorCullingMode = culling;
    }

    protected override void OnExit() => RemoveEnemies();

    private void StartWaves()
    {
        (_areWavesComing, _currentWaveIndex) = (true, 0);
        Advance();
    }

    private void StopWaves()
    {
        _areWavesComing = false;
        Stage.SetPlay(false);
        foreach (var enemy in enemies.ActiveEnemy)
            enemy.EnemyController?.Data?.IsAfraid = true;
    }
}

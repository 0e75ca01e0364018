using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>Shows how near the next blow is: over each enemy, or the worst of those aimed at the hero over the hero.</summary>
public sealed class DangerDetectorService(
    IUnitFactory units,
    IPlayerProvider players,
    IGameFeaturesConfiguration features
) : IInitializable, IDisposable
{
    private readonly List<IUnit> _enemies = [];

    public void Initialize()
    {
        units.OnSpawnUnit += Watch;
        players.OnSpawnPlayer += ShowOnNewHero;
    }

    public void Dispose()
    {
        units.OnSpawnUnit -= Watch;
        players.OnSpawnPlayer -= ShowOnNewHero;
    }

    private void ShowOnNewHero(IUnit hero) => Show();

    private void Watch(IUnit unit)
    {
        if (unit.Team != UnitType.Enemy)
            return;

        _enemies.Add(unit);
        unit.State.OnThreatChanged += Show;
        unit.Body.OnUnitDestroyed += Forget;
    }

    private void Forget(IUnit enemy)
    {
        _enemies.Remove(enemy);
        enemy.State.OnThreatChanged -= Show;
        Show();
    }

    private void Show()
    {
        var worst = 0f;
        foreach (var enemy in _enemies)
            if (features.ShowDangerOnEnemies)
                enemy.Animator.OrNull()?.SetThreat(enemy.State.Threat);
            else if (enemy.Object.Get<EnemyController>()?.Data?.Target == players.Player)
                worst = MathF.Max(worst, enemy.State.Threat);

        if (!features.ShowDangerOnEnemies && players.IsPlayerExist)
            players.Player.Animator.OrNull()?.SetThreat(worst);
    }
}

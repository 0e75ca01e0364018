using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>
/// Shows how near the next blow is: over each enemy, or the worst of those aimed at the hero over the hero. Only an
/// enemy with a brain counts; a hero brought in takes the danger last reckoned.
/// </summary>
internal sealed class DangerDetectorService(
    IUnitFactory units,
    IPlayerProvider players,
    IGameFeaturesConfiguration features
) : IInitializable, IDisposable
{
    private readonly List<EnemyController> _enemies = [];
    private float _threat;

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

    private void ShowOnNewHero(IUnit hero) => hero.Animator.OrNull()?.SetThreat(_threat);

    private void Watch(IUnit unit)
    {
        if (unit.Team != UnitType.Enemy || unit.Object.Get<EnemyController>() is not { } enemy)
            return;

        unit.State.OnThreatChanged += Show;
        unit.Body.OnUnitDestroyed += Forget;
        _enemies.Add(enemy);
        Show();
    }

    // Its danger goes with it, rather than standing over the hero until some other enemy's changes.
    private void Forget(IUnit unit)
    {
        unit.State.OnThreatChanged -= Show;
        unit.Body.OnUnitDestroyed -= Forget;
        _enemies.RemoveAll(enemy => enemy.Unit == unit);
        Show();
    }

    private void Show()
    {
        if (features.ShowDangerOnEnemies)
        {
            foreach (var enemy in _enemies)
                enemy.Unit.Animator.OrNull()?.SetThreat(enemy.Unit.State.Threat);
            return;
        }

        _threat = 0;
        foreach (var enemy in _enemies)
            if (players.Player is { } hero && enemy.Data?.Target == hero)
                _threat = MathF.Max(_threat, enemy.Unit.State.Threat);
        if (players.IsPlayerExist)
            players.Player.Animator.OrNull()?.SetThreat(_threat);
    }
}

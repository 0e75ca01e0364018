/*
 * Polls the active enemies on a timer and turns the result into the InBattle attribute on the
 * component's own unit. One enemy with agro is enough to set it, and the first check that finds
 * none removes it.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>Marks the hero as in battle while any active enemy is after a fight.</summary>
public sealed class PlayerBattleStateObserver : UnitComponent
{
    private IActiveEnemyProvider _enemies = null!;
    private float _nextCheck;

    /// <summary>
    /// Seconds between checks: at 0.2 the attribute can trail a change in agro by about a fifth of
    /// a second.
    /// </summary>
    public float UpdateTickRate { get; init; } = 0.2f;

    public void Construct(IActiveEnemyProvider enemyProvider) => _enemies = enemyProvider;

    protected override void Update()
    {
        if (Time.Now < _nextCheck)
            return;

        _nextCheck = Time.Now + UpdateTickRate;
        if (!AnyHasAgro())
            Unit.State.Attributes.TryRemove(UnitAttributesUtility.InBattle);
        else if (!Unit.State.InBattle.CurrentValue)
            Unit.State.Attributes.TryApply(UnitAttributesUtility.InBattle);
    }

    private bool AnyHasAgro()
    {
        for (var i = 0; i < _enemies.ActiveEnemy.Count; i++)
            if (_enemies.ActiveEnemy[i].State.HasAgro)
                return true;
        return false;
    }
}

using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Health;

/// <summary>The steps of a death that all units share.</summary>
internal abstract class AbstractDeathHandler(IUnit unit) : IDeathHandler
{
    private UnitDeathListener? _deathListener;

    public event Action? OnDead;
    public event Action? OnRevive;

    public bool IsDeathPending => _deathListener is { IsRunning: true };

    protected IUnit Unit => unit;

    public void RequestDeath(bool waitForSkillComplete)
    {
        if (!unit.HasAttribute(Dying))
            return;
        StopDeathRequest();
        if (CanReactionsHandleDeathSelf())
            return;
        if (waitForSkillComplete)
            _deathListener = new(unit, unit.Stats.LastHit.Damage?.TemporaryData.Skill);
        else
            Death();
    }

    public void StopDeathRequest() => _deathListener?.Clear();

    public void Death()
    {
        if (!unit.Exists() || !unit.HasAttribute(Dying) || unit.HasAttribute(Dead))
            return;
        OnDead?.Invoke();
        // Forgotten, not stopped: a waiting listener still hears its skill end, and asks in vain.
        _deathListener = null;

        // Somebody who was knocked down dies lying.
        if (!unit.HasAttribute(Laying) || unit.HasAttribute(StaticUnit))
            unit.Animator.Death(true, unit.Stats.LastHit.DeathId);
        unit.State.SetHealth(0);
        unit.ApplyAttribute(Dead);
        unit.CombatManager.ActiveSkills.InterruptAll();
        unit.CombatManager.ReactionManager.InterruptAll();
        unit.Movement.StopMove();
        unit.Body.Velocity = Vector3.Zero;
        unit.Body.UseTransparentLayer();
        unit.Events.Fire(new UnitDeathSignal(unit));
        OnDeathComplete();
    }

    public abstract void Revive();

    protected void FireReviveEvent() => OnRevive?.Invoke();

    protected abstract void OnDeathComplete();

    // A death check never takes a death over: it is itself a way of asking for one.
    private bool CanReactionsHandleDeathSelf() =>
        unit.CombatManager.ReactionManager.HasDeathValidator(besidesDeathChecks: true);
}

/*
 * Turns contacts with a box collider into hits. StartCheckHit stores the damage, shapes the box
 * and switches it on; each touch then goes through Touch to Attack, until StopCheckHit clears
 * both. Subclasses name the sender, decide in CanHit who is spared, and may react in OnLanded.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Core.LongAttacks;

/// <summary>The trigger box of a long attack. It reaches out along its object's x axis.</summary>
public abstract class AbstractLongAttack : Component, ILongAttack, ITriggerEnterListener
{
    /// <summary>
    /// Null while no attack runs, which makes Attack do nothing.
    /// </summary>
    private DamageObject? _damage;

    public event Action<IReadOnlyList<IUnit>>? DamageSending;

    /// <summary>Who sends the hits.</summary>
    public abstract IUnit Unit { get; }

    /// <summary>
    /// Found or created on first use and disabled when created, so it hits nobody before an attack
    /// starts.
    /// </summary>
    private BoxCollider Box =>
        field ??= Object.Get<BoxCollider>() ?? Object.Add(new BoxCollider { IsTrigger = true, Enabled = false });

    public void SetColliderBoxEnabled(bool isEnabled)
    {
        if (!IsDestroyed)
            Box.Enabled = isEnabled;
    }

    /// <summary>A solid box is touched rather than entered.</summary>
    public void SetColliderBoxTrigger(bool isTrigger)
    {
        if (!IsDestroyed)
            Box.IsTrigger = isTrigger;
    }

    public void SetColliderBox(DamageCollider shape)
    {
        if (IsDestroyed)
            return;
        Box.Size = shape.GetSize(1);
        Box.Center = shape.GetPosition(Vector3.Zero, 1, Vector3.Right);
    }

    public virtual void StartCheckHit(DamageObject? damage)
    {
        if (damage is null || IsDestroyed)
            return;
        _damage = damage;
        SetColliderBox(damage.Collider);
        Box.Enabled = true;
    }

    public void StopCheckHit()
    {
        SetColliderBoxEnabled(false);
        _damage = null;
    }

    public void Attack(IUnit unit)
    {
        if (_damage is null || !unit.Exists() || !CanHit(unit))
            return;
        IUnit[] targets = [unit];
        // SendDamage reports no result here, so a changed last hit is the sign that the blow
        // landed.
        var before = unit.Stats.LastHit;
        Unit.CombatManager.SendDamage(_damage, targets);
        if (unit.Stats.LastHit != before)
            OnLanded(unit.Stats.LastHit);
        // Raised for each blow sent, even if the target's last hit did not change.
        DamageSending?.Invoke(targets);
    }

    public virtual void OnTriggerEnter(Collider other) => Touch(other);

    protected void Touch(Collider other)
    {
        // The sender's own body may enter the box, so it is left out.
        if (!IsDestroyed && Box.Enabled && other.Object.Get<IUnit>() is { } unit && unit != Unit)
            Attack(unit);
    }

    protected abstract bool CanHit(IUnit unit);

    protected virtual void OnLanded(LastHitData hit) { }
}

/*
 * Turns contact into damage from StartCheckHit, which arms the box with a rider and a hit, until
 * StopCheckHit. Trigger and collision callbacks both end in Touch, which has the rider's combat
 * manager send the hit and then raises DamageSending. A box already on the object is used as it is
 * found; otherwise one is added on first use.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Weapons;

/// <summary>The contact box of a bike that a skill rides at its enemies: whoever it touches but its rider is hit.</summary>
internal sealed class BikeCollider : Component, ITriggerEnterListener, ICollisionEnterListener
{
    /// <summary>Seconds within which the bike does not hit again whom it has just hit.</summary>
    public const float MaxTimeSinceLastHit = 0.3f;

    /// <summary>
    /// A unit is spared only while its latest hit is one of these, so a blow from elsewhere in
    /// between lifts the wait.
    /// </summary>
    private readonly List<LastHitData> _landed = [];
    private DamageObject? _lastDamage;

    public event Action<IReadOnlyList<IUnit>>? DamageSending;

    /// <summary>The rider, whose combat manager sends the hits.</summary>
    public IUnit? Unit { get; private set; }

    public BoxCollider BoxCol =>
        field ??= Object.Get<BoxCollider>() ?? Object.Add(new BoxCollider { IsTrigger = true, Enabled = false });

    public void StartCheckHit(IUnit unit, DamageObject? hit)
    {
        if (hit is null || IsDestroyed)
            return;
        (Unit, _lastDamage) = (unit, hit);
        _landed.Clear();
        var scale = Object.Transform.LocalScale.X;
        BoxCol.IsTrigger = true;
        // Sizes are divided by the scale because the object's transform applies it again: 3 wide
        // at scale 2 is stored as 1.5. Only X is read, so the scale must be uniform and not zero.
        BoxCol.Size = hit.Collider.GetSize(1) / scale;
        BoxCol.Center = hit.Collider.GetPosition(Vector3.Zero, 1, Vector3.Forward) / scale;
        BoxCol.Enabled = true;
    }

    public void StopCheckHit()
    {
        if (!IsDestroyed)
            BoxCol.Enabled = false;
        _lastDamage = null;
    }

    public void OnTriggerEnter(Collider other) => Touch(other.Object.GetInParents<IUnit>());

    public void OnCollisionEnter(Contact contact) => Touch(contact.Other.Object.GetInParents<IUnit>());

    protected override void OnAwake()
    {
        BoxCol.IsTrigger = true;
        BoxCol.Enabled = false;
    }

    private void Touch(IUnit? unit)
    {
        if (unit is null || unit == Unit || Unit is not { } rider || _lastDamage is null || !BoxCol.Enabled)
            return;
        var last = unit.Stats.LastHit;
        if (_landed.Contains(last) && Time.Now - last.Time <= MaxTimeSinceLastHit)
            return;
        IUnit[] targets = [unit];
        rider.CombatManager.SendDamage(_lastDamage, targets);
        // A hit that leaves LastHit as it was is not recorded, so the next touch may try again at
        // once.
        if (unit.Stats.LastHit != last)
            _landed.Add(unit.Stats.LastHit);
        DamageSending?.Invoke(targets);
    }
}

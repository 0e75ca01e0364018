using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Core.LongAttacks;

/// <summary>The long attack of a thrown thing. It spares whoever was recently hit by anything.</summary>
public sealed class ObjectLongAttack : AbstractLongAttack
{
    private IUnit? _owner;
    private float _maxTimeSinceLastHit = 1.2f;

    public override IUnit Unit => _owner ?? throw new InvalidOperationException($"{this} has no owner yet.");

    public void InitUnit(IUnit unit) => _owner = unit;

    public void SetMaxTimeSinceLastHit(float seconds) => _maxTimeSinceLastHit = seconds;

    /// <summary>What it does to a thing that is no unit, such as a car; true when the thing took it.</summary>
    public Func<SceneObject, bool>? HitThing { get; set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (HitThing?.Invoke(other.Object) != true)
            base.OnTriggerEnter(other);
    }

    protected override bool CanHit(IUnit unit) =>
        unit.Stats.LastHit.Damage is null || Time.Now - unit.Stats.LastHit.Time > _maxTimeSinceLastHit;
}

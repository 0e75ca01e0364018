using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Core.LongAttacks;

/// <summary>A unit's own long attack. It spares neutrals, and whom it has only just hit.</summary>
public sealed class LongAttackController : AbstractLongAttack, ICollisionEnterListener
{
    public const float MaxTimeSinceLastHit = 0.3f;

    private readonly List<LastHitData> _landed = [];

    public override IUnit Unit => field ??= Object.GetInParents<IUnit>()!;

    /// <summary>On a child of its own, turned so that the box's x axis is the unit's forward.</summary>
    public static LongAttackController AddTo(SceneObject unit)
    {
        var holder = unit.AddChild("LongAttack");
        holder.Layer = GameLayers.Projectile;
        holder.Transform.LocalRotation = Quaternion.Yaw(-90);
        return holder.Add<LongAttackController>();
    }

    public override void StartCheckHit(DamageObject? damage)
    {
        _landed.Clear();
        base.StartCheckHit(damage);
    }

    void ICollisionEnterListener.OnCollisionEnter(Contact contact) => Touch(contact.Other);

    protected override bool CanHit(IUnit unit) =>
        unit.Team != UnitType.Neutral
        && !(_landed.Contains(unit.Stats.LastHit) && Time.Now - unit.Stats.LastHit.Time <= MaxTimeSinceLastHit);

    protected override void OnLanded(LastHitData hit) => _landed.Add(hit);
}

using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Where a projectile is headed, if anywhere.</summary>
public interface IProjectileTarget
{
    bool HasTarget { get; }
    Vector3 Position { get; }
}

internal sealed class TransformProjectileTarget(Transform? target = null, Vector3 offset = default) : IProjectileTarget
{
    private (Transform? Target, Vector3 Offset) _aim = (target, offset);

    public bool HasTarget => _aim.Target.Exists();
    public Vector3 Position => _aim.Target.Exists() ? _aim.Target.Position + _aim.Offset : Vector3.Zero;

    /// <summary>For a flight that is set up again: a projectile's own aims at each launch anew.</summary>
    internal void Aim(Transform? target, Vector3 offset) => _aim = (target, offset);
}

internal class PositionProjectileTarget(Vector3 position, bool isEnabled) : IProjectileTarget
{
    public virtual bool HasTarget => isEnabled;
    public Vector3 Position => position;
}

/// <summary>A point that becomes a target at a moment of game time.</summary>
internal sealed class DelayedPositionProjectileTarget(Vector3 position, bool isEnabled, float enableTime)
    : PositionProjectileTarget(position, isEnabled)
{
    public override bool HasTarget => base.HasTarget && Time.Now >= enableTime;
}

/// <summary>A bone of the first of these units that lives.</summary>
internal sealed class UnitsListProjectileTarget(IReadOnlyList<IUnit?> targets, HumanBone targetBone) : IProjectileTarget
{
    public bool HasTarget => FirstAlive(targets) is not null;
    public Vector3 Position => FirstAlive(targets)?.Animator.GetBone(targetBone).Position ?? Vector3.Zero;

    internal static bool IsAlive(IUnit? unit) => unit.Exists() && unit.Health.CurrentHp > 0;

    internal static IUnit? FirstAlive(IReadOnlyList<IUnit?> units)
    {
        for (var i = 0; i < units.Count; i++)
            if (IsAlive(units[i]))
                return units[i];
        return null;
    }
}

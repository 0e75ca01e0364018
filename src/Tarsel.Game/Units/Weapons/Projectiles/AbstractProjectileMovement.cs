namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>
/// How a projectile flies. One serves one launch; a projectile sets its own straight flight up again for each.
/// </summary>
public interface IProjectileMovement
{
    IProjectileTarget Target { get; }
    bool IsMoving { get; }

    void OnMoveStart();
    void OnMoveStop();
    void Update();
    void FixedUpdate();
    void SetProjectile(Projectile projectile);
}

/// <summary>A flight that plans a position at each fixed step and moves towards it in each frame.</summary>
internal abstract class AbstractProjectileMovement(IProjectileTarget target) : IProjectileMovement
{
    public IProjectileTarget Target { get; private set; } = target;
    public bool IsMoving { get; private set; }

    protected Vector3 NextPosition { get; set; }
    protected Projectile Projectile { get; private set; } = null!;
    protected Transform ProjectileTransform => Projectile.Transform;

    public virtual void SetProjectile(Projectile projectile) => Projectile = projectile;

    /// <summary>As a new flight at the target would be, before it is given its projectile.</summary>
    private protected void Restart(IProjectileTarget target) =>
        (Target, IsMoving, NextPosition, Projectile) = (target, false, default, null!);

    public virtual void OnMoveStart() => (NextPosition, IsMoving) = (ProjectileTransform.Position, true);

    public virtual void OnMoveStop() => IsMoving = false;

    public void Update()
    {
        if (IsMoving && Projectile.Exists())
            OnUpdate();
    }

    public void FixedUpdate()
    {
        if (IsMoving && Projectile.Exists())
            OnFixedUpdate();
    }

    protected abstract void OnUpdate();

    protected abstract void OnFixedUpdate();
}

using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Flies where it points, and turns towards its target by degrees.</summary>
internal class ForwardProjectileMovement(ProjectileMovementConfig config, IProjectileTarget target)
    : AbstractProjectileMovement(target)
{
    private const float DepthIntoCars = 0.2f;

    // Units busy with a skill are left out: a shot that would pass one between two fixed steps goes on past him.
    private static readonly LayerMask TargetLayerMask = LayerMask.Of(
        GameLayers.Player,
        GameLayers.Car,
        GameLayers.Enemy
    );

    private ProjectileMovementConfig _config = config;

    protected ProjectileMovementConfig MovementConfig => _config;

    /// <summary>
    /// Taken up in each frame from where it points; the fixed step plans with it. It is still at rest in the first
    /// fixed step of a launch, so a shot leaves the muzzle a frame after it is fired.
    /// </summary>
    protected Vector3 CurrentVelocity { get; private set; }

    /// <summary>Straight ahead when there is no target.</summary>
    protected Vector3 DirectionToTarget =>
        Target.HasTarget ? (Target.Position - ProjectileTransform.Position).Normalized : ProjectileTransform.Forward;

    public override void SetProjectile(Projectile projectile)
    {
        base.SetProjectile(projectile);
        (projectile.UnitTarget, projectile.TransformTarget) = (_config.Target, _config.Transform);
    }

    /// <summary>Sets the flight up for another launch, as a new one with these would be.</summary>
    internal void Restart(ProjectileMovementConfig config, IProjectileTarget target)
    {
        Restart(target);
        (_config, CurrentVelocity) = (config, Vector3.Zero);
    }

    public override void OnMoveStop()
    {
        base.OnMoveStop();
        CurrentVelocity = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        StepTowardsPlan();
        ProjectileTransform.Rotation = TurnedToTarget();
        CurrentVelocity = ProjectileTransform.Forward * _config.Speed;
    }

    protected override void OnFixedUpdate()
    {
        NextPosition = ProjectileTransform.Position + CurrentVelocity * Time.Delta;
        LookAhead(ProjectileTransform.Forward);
    }

    protected void Plan(Vector3 direction, float seconds) =>
        NextPosition = ProjectileTransform.Position + direction * (_config.Speed * seconds);

    protected void StepTowardsPlan() =>
        ProjectileTransform.Position = Vector3.MoveTowards(
            ProjectileTransform.Position,
            NextPosition,
            _config.Speed * Time.Delta
        );

    /// <summary>The projectile's rotation after this step's share of the turn.</summary>
    protected Quaternion TurnedToTarget() =>
        Target.HasTarget
            ? Quaternion.SlerpClamped(
                ProjectileTransform.Rotation,
                Quaternion.Look(DirectionToTarget),
                _config.TurnToTargetSpeed * Time.Delta
            )
            : ProjectileTransform.Rotation;

    /// <summary>
    /// Ends the planned step at a unit or car that it would pass through between two fixed steps. A fused projectile
    /// ignores them and flies on to where its fuse sets it off.
    /// </summary>
    protected void LookAhead(Vector3 direction)
    {
        if (Projectile.HasAutoExplodeComponent)
            return;
        var from = ProjectileTransform.Position;
        if (
            !Physics.Raycast(from, direction, out var hit, Vector3.Distance(from, NextPosition), TargetLayerMask)
            || Projectile.Ignores(hit.Collider)
        )
            return;
        if (Projectile.HittableUnit(hit.Collider) is not null)
            NextPosition = hit.Point;
        else if (Projectile.CarOf(hit.Collider.Object) is not null)
            NextPosition = hit.Point + direction * DepthIntoCars;
    }
}

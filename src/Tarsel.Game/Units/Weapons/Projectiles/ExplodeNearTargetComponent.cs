using Tarsel.Game.Services.Audio;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>A fuse for one flight. Its projectile ignores contacts, and explodes at the target or on passing it.</summary>
internal sealed class ExplodeNearTargetComponent(Projectile projectile, IProjectileTarget target) : Component
{
    private float _lastDistance = float.MaxValue;
    private float _enableTime;

    public float DistanceToExplode { get; init; }
    public float SplashRadiusExplode { get; init; }
    public SoundKey? ExplodeSound { get; init; }
    public float ActivateDelay { get; init; }
    public bool DisableDistanceControlledExplosion { get; init; }

    /// <summary>Where it is set to go off.</summary>
    public Vector3 TargetPosition => target.Position;

    public bool IsActive => Time.Now - _enableTime >= ActivateDelay;
    public bool IsReachedTarget => target.HasTarget && Distance <= DistanceToExplode;

    private float Distance => Vector3.Distance(Transform.Position, target.Position);

    public void Explode()
    {
        GlobalAudioPlayer.PlaySFXAtPosition(ExplodeSound, Transform.Position);
        projectile.Explode(SplashRadiusExplode);
    }

    protected override void OnEnable() => (_enableTime, projectile.Fuse) = (Time.Now, this);

    protected override void OnDisable()
    {
        // Removal waits for the end of the frame, and the pool may hand the projectile out again before that.
        projectile.Fuse = null;
        Enabled = false;
        Remove();
    }

    protected override void Update()
    {
        if (!target.HasTarget || !IsActive)
            return;
        // A projectile that has not moved, in a pause or between two fixed steps, has not passed anything.
        var distance = Distance;
        if (IsReachedTarget || !DisableDistanceControlledExplosion && distance > _lastDistance)
            Explode();
        _lastDistance = distance;
    }
}

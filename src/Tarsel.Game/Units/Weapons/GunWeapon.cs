/*
 * Aims a weapon and launches projectiles from its muzzle. Shoot takes no target: it reads where
 * the muzzle points at that moment, so Aim has to come first if the shot is to follow one.
 * GunUtility scatters that direction before the launch.
 */
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Units.Weapons;

/// <summary>A weapon that aims and shoots along its forward axis.</summary>
public sealed class GunWeapon : WeaponController
{
    public required Transform ProjectilePosition { get; init; }
    public bool EnableLookAt { get; init; } = true;

    public override void Aim(Vector3 target)
    {
        // The laser comes on even when EnableLookAt keeps the weapon from turning.
        EnableLaser = true;
        if (EnableLookAt)
            Transform.LookAt(target);
    }

    public override void StopAim() => EnableLaser = false;

    public override Projectile? Shoot(
        string type,
        DamageObject dmg,
        IProjectileMovement projectileMovement,
        float spreadRadius,
        float distance
    )
    {
        var direction = GunUtility.GetSpread(ProjectilePosition.Forward, spreadRadius, distance);
        return Shoot(type, dmg, projectileMovement, ProjectilePosition.Position, Quaternion.Look(direction));
    }
}

internal static class GunUtility
{
    /// <summary>The direction to a random point of a square that stands across the barrel's line, that far ahead.</summary>
    public static Vector3 GetSpread(Vector3 spawnDirection, float spreadRadius, float distance)
    {
        var offset = new Vector3(
            Rng.Shared.Range(-spreadRadius, spreadRadius),
            Rng.Shared.Range(-spreadRadius, spreadRadius),
            0
        );
        // The same radius scatters less with distance: radius 1 bends the shot up to about 5.7
        // degrees on each axis at 10 ahead, and 45 at 1. Zero or less counts as 1, since a zero
        // vector has no direction.
        var ahead = spawnDirection * (distance > 0 ? distance : 1);
        return (ahead + Quaternion.Look(ahead) * offset).Normalized;
    }
}

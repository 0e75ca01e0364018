using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Powers;

/// <summary>How the power skills take a projectile out of its pool and arm it.</summary>
internal static class PooledShots
{
    /// <summary>
    /// A projectile placed, sized and timed before it wakes, so that it never shows a frame at its old place.
    /// None when the pool has nothing under the key.
    /// </summary>
    public static Projectile? Take(string key, Vector3 position, Vector3 scale, float lifetime) =>
        PoolsManager.Instance?.RetrieveElement<Projectile>(
            key,
            projectile =>
            {
                projectile.HideTime = lifetime;
                projectile.Transform.Position = position;
                projectile.Transform.LocalScale = scale;
            }
        );

    /// <summary>A proximity fuse: the projectile then ignores what it touches and bursts at its target.</summary>
    public static void AddFuse(
        this Projectile projectile,
        IProjectileTarget target,
        SoundKey? sound,
        float triggerDistance,
        float splashRadius
    ) =>
        projectile.Object.Add(
            new ExplodeNearTargetComponent(projectile, target)
            {
                ExplodeSound = sound,
                DistanceToExplode = triggerDistance,
                SplashRadiusExplode = splashRadius,
            }
        );

    /// <summary>Along the direction, then turned about its own axes by the Euler angles in degrees.</summary>
    public static Vector3 Turned(Vector3 direction, Vector3 extraRotation) =>
        (Quaternion.Look(direction) * Quaternion.Euler(extraRotation)).Forward;
}

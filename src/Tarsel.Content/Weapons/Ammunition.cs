using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World;

namespace Tarsel.Content.Weapons;

/// <summary>What guns fire.</summary>
public static class Ammunition
{
    public const string Bullet = "Bullet";
    public const string Rocket = "Rocket";

    public static IEnumerable<PoolableElementContainer> Pooled =>
        [
            new(Bullet, Template.Of(Bullet, root => AddProjectile(root, radius: 0.1f, seconds: 1))),
            new(Rocket, Template.Of(Rocket, root => AddProjectile(root, radius: 0.15f, seconds: 5))),
        ];

    /// <summary>Makes an object a projectile that flies for at most that long.</summary>
    public static Projectile AddProjectile(SceneObject root, float radius, float seconds)
    {
        root.Layer = GameLayers.Projectile;
        root.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        return root.Add(new Projectile { HideTime = seconds });
    }
}

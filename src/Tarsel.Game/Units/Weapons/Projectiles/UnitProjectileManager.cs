using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Hands out pooled projectiles.</summary>
internal static class UnitProjectileManager
{
    /// <summary>Armed with a copy of the hit; null when there is no such pool.</summary>
    public static Projectile? Spawn(string type, DamageObject dmg) =>
        PoolsManager.Instance?.RetrieveElement<Projectile>(type)?.SetDamage(dmg);
}

using Tarsel.Content.Effects;
using Tarsel.Content.Heroes;
using Tarsel.Content.Loot;
using Tarsel.Content.Weapons;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Content.Units;

/// <summary>Everything that is taken from a pool by its key, effects apart.</summary>
internal static class PooledObjects
{
    public static PoolableElementsStorage All(IReadOnlyList<HeroEntry> roster) =>
        new([
            .. Ammunition.Pooled,
            .. roster.Pooled(),
            .. LootPieces.Pooled,
            Pickups.Cash,
            .. Suitcases.Pooled,
            .. HeroBoxes.Pooled,
            ThrowTrails.Pooled,
        ]);
}

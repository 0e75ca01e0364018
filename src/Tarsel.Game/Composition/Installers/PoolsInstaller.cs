/*
 * Spawns the root objects that hold the pools and the loot, and binds the two types that deal in
 * reward loot and enemy drops.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Game.Composition.Installers;

/// <summary>The pools of projectiles, markers and loot, and what throws the loot.</summary>
internal static class PoolsInstaller
{
    public static void Install(Container container, PoolableElementsStorage storage, WorldLootSettings loot)
    {
        // Spawn is called during the install itself, unlike the bindings below. The storage is set
        // in the initializer, so the manager already has it when it is added to the root.
        container.Spawn(Template.Of("Pools", root => root.Add(new PoolsManager { Storage = storage })));
        container.Spawn(Template.Of("Loot", root => root.Add(new SpawnLootManager { Settings = loot })));
        container.BindAll<RewardLoot>();
        container.BindAll<EnemyDropService>();
    }
}

/*
 * Spawns an object named "Pools" through the container instead of binding a type; its PoolsManager
 * gets the storage before it is added to the root.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.App.Installers;

/// <summary>The pools of projectiles, markers and loot.</summary>
internal static class PoolsInstaller
{
    public static void Install(Container container, PoolableElementsStorage storage) =>
        container.Spawn(Template.Of("Pools", root => root.Add(new PoolsManager { Storage = storage })));
}

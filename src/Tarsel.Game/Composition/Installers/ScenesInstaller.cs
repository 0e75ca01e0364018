/*
 * Registers each configured scene recipe with the static Scenes registry, connects that registry
 * to the container, and binds the scene loader and service.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Flow;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Registers the scenes and binds what loads them.</summary>
internal static class ScenesInstaller
{
    public static void Install(Container container, ScenesConfig scenes)
    {
        foreach (var recipe in scenes.Recipes)
            Scenes.Register(recipe.Id.Value, recipe.Build);

        // The injector is static, so installing into a second container replaces the first one's
        // hook for all scenes.
        Scenes.Injector = container.InjectTree;
        container.BindInstance(scenes);
        container.Bind<SceneLoader>();
        container.BindAll<SceneService>();
    }
}

/*
 * Registers what web movement needs: providers and a scanner of web handles, the position
 * provider, the spawner of web lines and the service that draws visual links. Settings come from
 * config.Movement as ready objects, and the link service is a component that is put on a scene
 * object of its own.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Units.Core.Links;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Skills.Web.Swinging;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds web lines, links, and what finds the places where a web can hold.</summary>
internal static class WebsInstaller
{
    /// <summary>
    /// Like the unit bindings, this reads the configuration at once, so it must already be loaded.
    /// </summary>
    public static void Install(Container container, ConfigData config)
    {
        container.BindAll<WebHandlesProvider>();
        // No type argument is given, so the binding's type is inferred from the property's
        // declared type; changing that type also changes what consumers must ask for.
        container.BindInstance(config.Movement.WebInteraction);
        container.Bind<IWebPositionProvider, WebPositionProvider>();
        container.BindAll<WebHandlesScanner>();
        container.BindInstance(new SwingDebugSettings());
        container.BindInstance(config.Movement.WebLines);
        container.Bind<IWebSpawner, MathWebSpawner>();
        // The scene object is made inside the getter, when the service is asked for and not during
        // Install. Cached keeps that first result; without it each request would add another
        // "Visual links" object to the scene.
        container
            .BindGetter<IVisualLinkService>(_ => new SceneObject("Visual links").Add<VisualLinkService>())
            .Cached();
    }
}

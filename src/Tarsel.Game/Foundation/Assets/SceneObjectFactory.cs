using Tarsel.Engine.Injection;

namespace Tarsel.Game.Foundation.Assets;

/// <summary>Makes copies of templates for code that has no business with the container.</summary>
public interface ISceneObjectFactory
{
    SceneObject Instantiate(Template template, Placement placement = default, bool injectDependencies = false);
}

/// <inheritdoc/>
internal sealed class SceneObjectFactory(Container container) : ISceneObjectFactory
{
    public SceneObject Instantiate(Template template, Placement placement = default, bool injectDependencies = false) =>
        injectDependencies ? container.SpawnObject(template, placement) : template.SpawnObject(placement);
}

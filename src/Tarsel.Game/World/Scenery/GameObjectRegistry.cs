namespace Tarsel.Game.World.Scenery;

/// <summary>Finds scene objects by a tag under which they have announced themselves, without searching the scene.</summary>
public interface IGameObjectRegistry
{
    void RegisterGameObject(string tag, SceneObject sceneObject);
    void UnregisterGameObject(string tag, SceneObject sceneObject);
    IReadOnlyList<SceneObject> FindGameObjects(string tag);
}

internal sealed class GameObjectRegistry : IGameObjectRegistry
{
    private readonly Dictionary<string, List<SceneObject>> _objects = [];

    public void RegisterGameObject(string tag, SceneObject sceneObject)
    {
        _objects.TryAdd(tag, []);
        _objects[tag].Add(sceneObject);
    }

    public void UnregisterGameObject(string tag, SceneObject sceneObject) =>
        _objects.GetValueOrDefault(tag)?.Remove(sceneObject);

    public IReadOnlyList<SceneObject> FindGameObjects(string tag) => _objects.GetValueOrDefault(tag) ?? [];
}

/// <summary>Keeps its object in the registry for as long as it exists.</summary>
public sealed class GameObjectRegistrar(string tag) : Component
{
    public void Construct(IGameObjectRegistry registry)
    {
        registry.RegisterGameObject(tag, Object);
        Object.Destroyed += () => registry.UnregisterGameObject(tag, Object);
    }
}

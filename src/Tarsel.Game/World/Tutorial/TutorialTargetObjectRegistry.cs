/*
 * Lets tutorials look up scene objects by tag. A view on the object enters it when the container
 * injects the view and takes it out when the view is destroyed; the registry hands these calls and
 * the lookups to its own GameObjectRegistry.
 */
using Tarsel.Game.World.Scenery;

namespace Tarsel.Game.World.Tutorial;

/// <summary>Finds the hints and buttons that tutorials switch and animate.</summary>
public interface ITutorialTargetObjectRegistry
{
    void RegisterTargetObject(string tag, SceneObject target);
    void UnregisterTargetObject(string tag, SceneObject target);
    IReadOnlyList<SceneObject> FindTargetObjects(string tag);
}

/// <inheritdoc/>
internal sealed class TutorialTargetObjectRegistry : ITutorialTargetObjectRegistry
{
    private readonly GameObjectRegistry _targets = new();

    public void RegisterTargetObject(string tag, SceneObject target) => _targets.RegisterGameObject(tag, target);

    public void UnregisterTargetObject(string tag, SceneObject target) => _targets.UnregisterGameObject(tag, target);

    public IReadOnlyList<SceneObject> FindTargetObjects(string tag) => _targets.FindGameObjects(tag);
}

/// <summary>Makes its object a target of tutorials, from its injection to its destruction.</summary>
public sealed class SkillTutorialTargetObjectView(string tag) : Component
{
    private ITutorialTargetObjectRegistry? _registry;

    public SceneObject Target => Object;

    public void Construct(ITutorialTargetObjectRegistry registry) =>
        (_registry = registry).RegisterTargetObject(tag, Object);

    /// <summary>
    /// Without an earlier Construct the field is still null and nothing was registered, so there is
    /// nothing to take out. Tag and object are the same pair that Construct gave.
    /// </summary>
    protected override void OnDestroy() => _registry?.UnregisterTargetObject(tag, Object);
}

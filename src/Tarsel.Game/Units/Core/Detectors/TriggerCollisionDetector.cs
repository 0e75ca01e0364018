/*
 * Turns the engine's trigger callbacks on one scene object into events that carry the other
 * collider's object. The setters return the detector so that calls can be chained, and they create
 * the sphere if it is missing.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Core.Detectors;

/// <summary>A sphere around a unit that reports what enters and leaves it.</summary>
public interface ITriggerCollisionDetector
{
    event Action<SceneObject>? Entered;
    event Action<SceneObject>? Exited;

    bool IsActive { get; set; }

    ITriggerCollisionDetector SetRadius(float radius);
    ITriggerCollisionDetector SetLayer(int layer);
}

internal sealed class TriggerCollisionDetector
    : Component,
        ITriggerCollisionDetector,
        ITriggerEnterListener,
        ITriggerExitListener
{
    public event Action<SceneObject>? Entered;
    public event Action<SceneObject>? Exited;

    public bool IsActive
    {
        get => Object.IsActiveInHierarchy;
        // Switches the whole object, not just the sphere; the getter can still give false
        // afterwards if a parent is inactive.
        set => Object.SetActive(value);
    }

    /// <summary>
    /// Looked up at each use, so repeated setter calls share one sphere.
    /// </summary>
    private SphereCollider Sphere =>
        Object.Get<SphereCollider>() ?? Object.Add(new SphereCollider { IsTrigger = true });

    public ITriggerCollisionDetector SetRadius(float radius)
    {
        Sphere.Radius = radius;
        return this;
    }

    public ITriggerCollisionDetector SetLayer(int layer)
    {
        Sphere.Object.Layer = layer;
        return this;
    }

    void ITriggerEnterListener.OnTriggerEnter(Collider other) => Entered?.Invoke(other.Object);

    void ITriggerExitListener.OnTriggerExit(Collider other) => Exited?.Invoke(other.Object);
}

using Tarsel.Engine.Collisions.Geometry;
using Tarsel.Engine.Collisions.Simulation;

namespace Tarsel.Engine.Collisions;

/// <summary>A solid or trigger volume that follows its transform. The next query sees every change.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger blocks nothing, and reports what enters and leaves it.</summary>
    public bool IsTrigger
    {
        get;
        set => Change(ref field, value);
    }

    public Bounds Bounds => BuildShape().Enclosure();

    /// <summary>The rigid body on this object or on the nearest one above it.</summary>
    public RigidBody? Body => Object.GetInParents<RigidBody>();

    /// <summary>The collider's place in the physics world, which it keeps while it is switched off.</summary>
    internal ColliderEntry? Entry { get; private set; }

    /// <summary>False for a controller that other bodies pass through.</summary>
    internal virtual bool BlocksBodies => true;

    /// <summary>The nearest point of the volume: the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var separation = Separation.Between(ConvexShape.Sphere(point, 0), BuildShape());
        return separation.Gap > 0 ? (Vector3)separation.Point : point;
    }

    internal abstract ConvexShape BuildShape();

    /// <remarks>
    /// The entry hears its object's moves and layer changes for the collider's whole life, as pooled things and
    /// traffic signals are switched on and off all the time. The world ignores what it hears from a collider that is
    /// switched off.
    /// </remarks>
    internal ColliderEntry EnsureEntry()
    {
        if (Entry is not null)
            return Entry;

        Entry = PhysicsWorld.Current.CreateEntry(this);
        Object.Watch(Entry);
        return Entry;
    }

    protected override void OnEnable()
    {
        var entry = EnsureEntry();
        entry.World.Add(entry);
    }

    protected override void OnDisable()
    {
        // Parting from each touch costs a search of the other's touches, and a volume over a district has thousands.
        if (GameWorld.Current.IsClosing)
            return;
        var entry = EnsureEntry();
        entry.World.Remove(entry);
    }

    protected override void OnDestroy()
    {
        if (Entry is null)
            return;
        Entry.World.Retire(Entry);
        // The watchers die with their object. Finding one among the thousands of colliders that a group holds costs a
        // search of all the others, which made tearing down a world quadratic in the city's colliders.
        if (Object.IsDying)
            return;
        Object.Unwatch(Entry);
    }

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        Entry?.Invalidate();
    }
}

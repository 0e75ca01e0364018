using Jitter2.Collision;
using Jitter2.LinearMath;
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>What the physics world knows of one collider.</summary>
internal sealed class ColliderEntry : IDynamicTreeProxy, IComparable<ColliderEntry>, IObjectWatcher
{
    public ConvexShape Shape;

    private readonly int _order;
    private List<ColliderEntry>? _ignored;

    public ColliderEntry(PhysicsWorld world, Collider collider, int order, List<Touch> touches)
    {
        (World, Collider, _order, Touches) = (world, collider, order, touches);
    }

    public PhysicsWorld World { get; }

    public Collider Collider { get; }

    /// <summary>Has the collider read again before the next query.</summary>
    public void Invalidate() => World.Invalidate(this);

    void IObjectWatcher.Changed() => Invalidate();

    public bool IsPresent { get; set; }

    public bool IsStale { get; set; }

    public bool AwaitsContacts { get; set; }

    public Bounds Bounds { get; private set; }

    public int Layer { get; private set; }

    public bool IsTrigger { get; private set; }

    /// <summary>The freely moving body that carries this solid.</summary>
    public FreeBody? Carrier { get; set; }

    /// <summary>Empty while the collider is switched off. One list shared by all until the first touch.</summary>
    public List<Touch> Touches { get; private set; }

    public void AddTouch(Touch touch)
    {
        if (World.TouchListFor(this) is { } own)
            Touches = own;
        Touches.Add(touch);
    }

    public DynamicTree? Tree { get; set; }

    /// <summary>The box under which the tree files it: roomy for things that move, so they are seldom filed again.</summary>
    public Bounds FiledBounds { get; set; }

    public int SetIndex { get; set; } = -1;

    public int NodePtr { get; set; }

    JVector IDynamicTreeProxy.Velocity => JVector.Zero;

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => new(FiledBounds.Min, FiledBounds.Max);

    public void Refresh()
    {
        Shape = Collider.BuildShape();
        Bounds = Shape.Enclosure();
        Layer = Collider.Object.Layer;
        IsTrigger = Collider.IsTrigger;
    }

    /// <summary>Whether the layer matrix and the ignored pairs let the two meet.</summary>
    public bool Meets(ColliderEntry other) => World.LayersMeet(Layer, other.Layer) && IsPairedWith(other);

    /// <summary>Another entry that this one has not been told to ignore, whatever their layers.</summary>
    public bool IsPairedWith(ColliderEntry other) => other != this && _ignored?.Contains(other) != true;

    public void Ignore(ColliderEntry other, bool ignore)
    {
        _ignored?.Remove(other);
        other._ignored?.Remove(this);
        if (ignore)
        {
            (_ignored ??= []).Add(other);
            (other._ignored ??= []).Add(this);
        }
        Invalidate();
    }

    /// <summary>Gives up the list of touches of a collider that has gone, for one made later, and keeps an empty one.</summary>
    public List<Touch> HandOverTouches(List<Touch> none)
    {
        var touches = Touches;
        Touches = none;
        return touches;
    }

    public void ForgetIgnored()
    {
        while (_ignored is [.., var other])
            Ignore(other, false);
    }

    /// <summary>Oldest first, so that no result depends on the shape of a tree.</summary>
    public int CompareTo(ColliderEntry? other) => _order.CompareTo(other?._order ?? -1);
}

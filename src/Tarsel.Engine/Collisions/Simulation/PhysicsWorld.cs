using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>One game world's colliders and the rules of which meet which. Changes are taken in lazily, before each search.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly BroadPhase _broadPhase = new();
    private readonly List<ColliderEntry> _stale = [];
    private readonly List<ColliderEntry> _found = [];
    private readonly int[] _ignoredLayers = new int[Layers.Count];
    private readonly ContactTracker _contacts;
    private int _entryCount;

    // The touch lists of colliders that have gone, for those made after them: a figure built anew (a hero at a switch,
    // a foe of the next wave) would otherwise grow a list for each of its colliders as it meets the street again.
    private const int SpareTouchLists = 64;
    private readonly Stack<List<Touch>> _spareTouches = new(SpareTouchLists);

    // What a collider holds in place of its touches until it first touches something, and once it has gone: most of a
    // city's never do, and ten thousand empty lists a square kilometre add up.
    private readonly List<Touch> _noTouches = [];

    // The lists of what changed grow to the whole city as it is built, to 30,000 and more. Once emptied they are cut
    // back to what a swing through the streets changes at a time, a couple of thousand, so that play grows them no more.
    private const int RoomKeptForChanges = 4096;

    public PhysicsWorld()
    {
        Queries = new Queries(this);
        Mover = new CapsuleMover(this);
        Bodies = new BodySimulation(this);
        // What is let go of falls to the default layer (a dropped weapon, say), and the first drop of a fight should
        // not have to build that layer's tree.
        _broadPhase.Prepare(Layers.Default, isTrigger: false);
        _contacts = new ContactTracker(this);
        GameWorld.Current.Loop.Add(FramePhase.Physics, () => Bodies.Step(Time.FixedDelta));
        GameWorld.Current.Loop.Add(FramePhase.Triggers, _contacts.Step);
    }

    public static PhysicsWorld Current => GameWorld.Current.Get<PhysicsWorld>();

    public Queries Queries { get; }

    public CapsuleMover Mover { get; }

    public BodySimulation Bodies { get; }

    public Messenger Messenger { get; } = new();

    public ColliderEntry CreateEntry(Collider collider) => new(this, collider, _entryCount++, _noTouches);

    /// <summary>A list for the touches of a collider that has touched nothing yet, or null when it already has one.</summary>
    public List<Touch>? TouchListFor(ColliderEntry entry) =>
        entry.Touches != _noTouches ? null
        : _spareTouches.TryPop(out var touches) ? touches
        : [];

    /// <summary>Lets go of the room a list grew to in a burst, such as the building of a city, once it is empty again.</summary>
    public static void Shrink<T>(List<T> emptied)
    {
        if (emptied.Capacity > 4 * RoomKeptForChanges)
            emptied.Capacity = RoomKeptForChanges;
    }

    /// <summary>Takes back the touch list of a collider that has gone for good.</summary>
    public void Retire(ColliderEntry entry)
    {
        if (
            entry.IsPresent
            || entry.Touches is not { Count: 0, Capacity: > 0 }
            || _spareTouches.Count == SpareTouchLists
        )
            return;
        _spareTouches.Push(entry.HandOverTouches(_noTouches));
    }

    public void Add(ColliderEntry entry)
    {
        entry.IsPresent = true;
        Invalidate(entry);
    }

    public void Remove(ColliderEntry entry)
    {
        entry.IsPresent = false;
        entry.ForgetIgnored();
        BroadPhase.Remove(entry);
        ContactTracker.Forget(entry);
    }

    public void Invalidate(ColliderEntry entry)
    {
        if (entry.IsStale || !entry.IsPresent)
            return;

        entry.IsStale = true;
        _stale.Add(entry);
    }

    public void Refresh()
    {
        while (_stale is [.., var entry])
        {
            _stale.RemoveAt(_stale.Count - 1);
            entry.IsStale = false;
            if (!entry.IsPresent)
                continue;

            entry.Refresh();
            _broadPhase.File(entry);
            _contacts.Recheck(entry);
        }
        Shrink(_stale);
    }

    public void Find<TRegion>(in TRegion region, QueryFilter filter, List<ColliderEntry> found)
        where TRegion : struct, IRegion
    {
        Refresh();
        _broadPhase.Find(region, filter, found);
    }

    /// <summary>The layers, as bits, that the given one collides with.</summary>
    public int LayersMetBy(int layer) => ~_ignoredLayers[layer];

    public void PrepareLayer(int layer, bool isTrigger) => _broadPhase.Prepare(layer, isTrigger);

    public bool LayersMeet(int layer, int other) => (LayersMetBy(layer) >> other & 1) != 0;

    public void IgnoreLayers(int layer, int other, bool ignore)
    {
        if (LayersMeet(layer, other) != ignore)
            return;

        _ignoredLayers[layer] ^= 1 << other;
        if (other != layer)
            _ignoredLayers[other] ^= 1 << layer;

        var everywhere = new BoxRegion(new Bounds(Vector3.NegativeInfinity, Vector3.PositiveInfinity));
        Find(everywhere, new QueryFilter(Solids: 0, Triggers: 1 << layer | 1 << other), _found);
        foreach (var trigger in _found)
            _contacts.Recheck(trigger);
    }

    public void Dispose() => Bodies.Dispose();
}

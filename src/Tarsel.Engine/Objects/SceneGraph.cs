namespace Tarsel.Engine.Objects;

/// <summary>A world's root objects, and the starts and destructions that wait for their moment in the frame.</summary>
internal sealed class SceneGraph
{
    private readonly List<SceneObject?> _roots = [];
    private readonly Queue<Component> _unstarted = new();
    private readonly Queue<IDestructible> _doomed = new();

    // The components of each type that has been searched for, wherever they are in the tree, so that a search for a
    // type with one copy or none does not walk the whole world.
    private readonly Dictionary<Type, List<Component>> _ofType = [];
    private Type[] _indexed = [];
    private int _rootGaps;
    private int _lastId;

    public SceneGraph(GameWorld world)
    {
        Loop = world.Loop;
        Loop[FramePhase.FixedUpdate].Preparation = StartComponents;
        Loop[FramePhase.Update].Preparation = StartComponents;
        Loop[FramePhase.LateUpdate].Preparation = StartComponents;
        Loop.Add(FramePhase.Destruction, DestroyDoomed);
    }

    public static SceneGraph Current => GameWorld.Current.Require<SceneGraph>();

    public FrameLoop Loop { get; }

    /// <summary>Changes whenever an object is made, destroyed, moved in the tree, switched, woken, or given or rid of a component.</summary>
    public int HierarchyVersion { get; set; }

    /// <summary>What <see cref="Scenes.Find{T}"/> found last, by type and whether it looked at inactive objects.</summary>
    public Dictionary<(Type Type, bool IsInactiveIncluded), (int Version, object? Match)> Found { get; } = [];

    /// <summary>
    /// What <see cref="Scenes.FindAllKept{T}"/> found last, by type: a list of that type, and a spare one of the same
    /// to look again into.
    /// </summary>
    public Dictionary<Type, (int Version, object Matches, object? Spare)> FoundAll { get; } = [];

    /// <summary>Oldest first.</summary>
    public IEnumerable<SceneObject> Roots => _roots.OfType<SceneObject>().Where(root => !root.IsDormant);

    public int NextId() => ++_lastId;

    public void AddRoot(SceneObject root)
    {
        if (_rootGaps > _roots.Count / 2)
            CloseRootGaps();
        root.RootSlot = _roots.Count;
        _roots.Add(root);
    }

    public void RemoveRoot(SceneObject root)
    {
        _roots[root.RootSlot] = null;
        _rootGaps++;
    }

    public void StartLater(Component component) => _unstarted.Enqueue(component);

    public void DestroyLater(IDestructible thing) => _doomed.Enqueue(thing);

    /// <summary>Newest first, so that what the game made goes before the services that it used.</summary>
    public void DestroyRoots(Func<SceneObject, bool> which)
    {
        foreach (var root in Roots.Where(which).Reverse())
            if (root.Transform.Parent is null)
                root.DestroyNow();
    }

    public void DestroyEverything()
    {
        DestroyRoots(root => !root.SurvivesSceneLoads);
        DestroyRoots(_ => true);
    }

    public void Attached(Component component)
    {
        HierarchyVersion++;
        foreach (var type in _indexed)
            if (type.IsInstanceOfType(component))
                _ofType[type].Add(component);
    }

    public void Detached(Component component)
    {
        HierarchyVersion++;
        foreach (var type in _indexed)
            if (type.IsInstanceOfType(component))
                _ofType[type].Remove(component);
    }

    /// <summary>An object has gone from the tree for good, and its components with it.</summary>
    public void Forget(SceneObject gone)
    {
        if (_indexed.Length == 0)
            return;
        // By index: the components are an interface's list, whose enumerator would be boxed for every object.
        var components = gone.Components;
        for (var i = 0; i < components.Count; i++)
            foreach (var type in _indexed)
                if (type.IsInstanceOfType(components[i]))
                    _ofType[type].Remove(components[i]);
    }

    /// <summary>
    /// The first <typeparamref name="T"/> that a walk down the tree meets, the roots oldest first and each object before
    /// its children: on an object that every search reaches, below roots that are awake.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        Component? only = null;
        foreach (var candidate in OfType(typeof(T)))
        {
            if (!IsSearched(candidate.Object, includeInactive))
                continue;
            // Two or more: which comes first is the tree's order, which only the walk knows.
            if (only is not null)
                return Roots
                    .Where(root => includeInactive || root.IsActiveSelf)
                    .Select(root => root.GetInChildren<T>(includeInactive))
                    .FirstOrDefault(match => match is not null);
            only = candidate;
        }
        return only as T;
    }

    /// <summary>
    /// Every <typeparamref name="T"/> that a walk down the tree over switched-on objects meets, in the walk's order,
    /// found from the index of its type: a kept search costs its few copies, not the whole world.
    /// </summary>
    public void FindAll<T>(List<T> into)
        where T : class
    {
        into.Clear();
        var candidates = OfType(typeof(T));
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!IsSearched(candidate.Object, includeInactive: false))
                continue;
            // Put in place one by one: the index holds them in the order they were given, not the tree's.
            var at = into.Count;
            into.Add((T)(object)candidate);
            for (; at > 0 && IsWalkedBefore(candidate, (Component)(object)into[at - 1]); at--)
                into[at] = into[at - 1];
            into[at] = (T)(object)candidate;
        }
    }

    /// <summary>Whether a walk down the tree, each object's components before its children, meets one before the other.</summary>
    private static bool IsWalkedBefore(Component one, Component other)
    {
        var (a, b) = (one.Object, other.Object);
        if (a == b)
            return IndexOf(a.Components, one) < IndexOf(a.Components, other);
        var (depthA, depthB) = (DepthOf(a), DepthOf(b));
        for (var up = depthA; up > depthB; up--)
            a = a.Transform.Parent!.Object;
        for (var up = depthB; up > depthA; up--)
            b = b.Transform.Parent!.Object;
        // One below the other: the one above comes first.
        if (a == b)
            return depthA < depthB;
        while (a.Transform.Parent != b.Transform.Parent)
            (a, b) = (a.Transform.Parent!.Object, b.Transform.Parent!.Object);
        return a.Transform.Parent is null
            ? a.RootSlot < b.RootSlot
            : a.Transform.SiblingIndex < b.Transform.SiblingIndex;

        static int DepthOf(SceneObject node)
        {
            var depth = 0;
            for (var at = node.Transform.Parent; at is not null; at = at.Parent)
                depth++;
            return depth;
        }

        static int IndexOf(IReadOnlyList<Component> components, Component component)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] == component)
                    return i;
            return -1;
        }
    }

    private List<Component> OfType(Type type)
    {
        if (_ofType.TryGetValue(type, out var found))
            return found;
        _ofType[type] = found = [];
        foreach (var root in _roots)
            if (root is not null)
                Collect(root);
        _indexed = [.. _indexed, type];
        return found;

        void Collect(SceneObject under)
        {
            var components = under.Components;
            for (var i = 0; i < components.Count; i++)
                if (type.IsInstanceOfType(components[i]))
                    found.Add(components[i]);
            for (var i = 0; i < under.Transform.ChildCount; i++)
                Collect(under.Transform.Children[i].Object);
        }
    }

    /// <summary>Whether a walk from the roots comes to the object: all the way up switched on, unless inactive ones count.</summary>
    private bool IsSearched(SceneObject sceneObject, bool includeInactive)
    {
        for (var node = sceneObject; ; node = node.Transform.Parent!.Object)
        {
            if (node.IsDestroyed || (!includeInactive && !node.IsActiveSelf))
                return false;
            if (node.Transform.Parent is null)
                return !node.IsDormant && node.RootSlot < _roots.Count && _roots[node.RootSlot] == node;
        }
    }

    private void CloseRootGaps()
    {
        _roots.RemoveAll(static root => root is null);
        for (var i = 0; i < _roots.Count; i++)
            _roots[i]!.RootSlot = i;
        _rootGaps = 0;
    }

    private void StartComponents()
    {
        while (_unstarted.TryDequeue(out var component))
            component.StartIfDue();
    }

    private void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out var thing))
            if (thing is SceneObject sceneObject)
                sceneObject.DestroyNow();
            else if (thing is Component { IsDestroyed: false } component)
                component.RemoveNow();
    }
}

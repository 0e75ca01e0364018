using System.Buffers;

namespace Tarsel.Engine.Objects;

/// <summary>A node of the scene tree that carries components.</summary>
public sealed class SceneObject : IDestructible
{
    /// <summary>Above this many components, what <see cref="Get{T}"/> finds is remembered: a group of the city's colliders holds thousands.</summary>
    private const int ScannedComponents = 16;

    private readonly List<Component> _components = [];
    private Dictionary<Type, Component?>? _found;
    private bool _isDying;

    // One watcher, a list of them, or none.
    private object? _watchers;

    /// <summary>An active, empty object; a child starts at its parent's pose and on its layer.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, isDormant: false) { }

    internal SceneObject(string name, Transform? parent, bool isDormant)
    {
        Graph = SceneGraph.Current;
        InstanceId = Graph.NextId();
        Name = name;
        IsDormant = isDormant;
        Layer = parent?.Object.Layer ?? Layers.Default;
        Transform = new(this);
        Transform.Attach(parent);
        IsActiveInHierarchy = ShouldBeActive;
    }

    /// <summary>Raised once, at the end of the frame in which this or an ancestor was destroyed.</summary>
    public event Action? Destroyed;

    public event Action? LayerChanged;

    public int InstanceId { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag, whatever its ancestors' are.</summary>
    public bool IsActiveSelf { get; private set; } = true;

    /// <summary>
    /// Grows at each change to what lies under this object: an object joined below it, parted from it or moved among
    /// its siblings, one switched by its own flag, a component come or gone. A walk of the branch holds while it stays.
    /// </summary>
    public int BranchVersion { get; private set; }
    public bool IsActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Its destruction has begun: what it holds goes with it.</summary>
    internal bool IsDying => _isDying;

    /// <summary>Read on roots only: a child goes wherever its root goes.</summary>
    public bool SurvivesSceneLoads { get; set; }

    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value));
            LayerChanged?.Invoke();
            TellWatchers();
        }
    }

    internal SceneGraph Graph { get; }

    /// <summary>
    /// Has the watcher hear of each move of this object or an ancestor and of each change of its layer, in the order
    /// that it was added in, as the events would tell it but without a delegate for each: a square kilometre of the
    /// city has ten thousand colliders that watch their objects so.
    /// </summary>
    internal void Watch(IObjectWatcher watcher) =>
        _watchers = _watchers switch
        {
            null => watcher,
            List<IObjectWatcher> list => list.Adding(watcher),
            _ => new List<IObjectWatcher> { (IObjectWatcher)_watchers, watcher },
        };

    /// <summary>Stops the last watch that the watcher keeps here.</summary>
    internal void Unwatch(IObjectWatcher watcher)
    {
        if (_watchers == watcher)
            _watchers = null;
        else if (_watchers is List<IObjectWatcher> list && list.LastIndexOf(watcher) is >= 0 and var at)
            list.RemoveAt(at);
    }

    internal void TellWatchers()
    {
        if (_watchers is List<IObjectWatcher> list)
            foreach (var watcher in list)
                watcher.Changed();
        else
            (_watchers as IObjectWatcher)?.Changed();
    }

    internal int RootSlot { get; set; }

    /// <summary>A tree that is still being built and injected: nothing in it wakes.</summary>
    internal bool IsDormant { get; set; }

    private bool ShouldBeActive =>
        IsActiveSelf && !IsDormant && !_isDying && Transform.Parent?.Object.IsActiveInHierarchy != false;

    public SceneObject AddChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Attaches a component. On an active object it is awake and enabled when this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        Attach(component);
        component.RefreshActivation();
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The first component of a class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        if (_components.Count <= ScannedComponents)
            return Find<T>();
        // A unit's root, a hero's at each switch, is asked for some thirty kinds of part: room for as many as it has at
        // once, where the table would grow four times.
        _found ??= new(_components.Count);
        if (!_found.TryGetValue(typeof(T), out var found))
            _found[typeof(T)] = found = Find<T>() as Component;
        return found as T;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Transform}' has no {typeof(T).Name}.");

    public List<T> GetAll<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>Looks on this object, then depth first through its children.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
            if (Transform.Children[i].Object is var child && (includeInactive || child.IsActiveSelf))
                found = child.GetInChildren<T>(includeInactive);
        return found;
    }

    /// <summary>This object's and its descendants', depth first, added to <paramref name="results"/> if given.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results ??= [];
        foreach (var component in _components)
            if (component is T match)
                results.Add(match);
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.Children[i].Object is var child && (includeInactive || child.IsActiveSelf))
                child.GetAllInChildren(includeInactive, results);
        return results;
    }

    /// <summary>Looks on this object, then up through its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Transform.Parent?.Object.GetInParents<T>();

    /// <summary>Enables or disables the components here and below before it returns.</summary>
    public void SetActive(bool isActive)
    {
        if (IsActiveSelf != isActive)
        {
            IsActiveSelf = isActive;
            BranchChanged();
        }
        RefreshActivation();
    }

    public void SetLayerInChildren(int layer)
    {
        Layer = layer;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.Children[i].Object.SetLayerInChildren(layer);
    }

    /// <summary>Destroys the object at the end of the frame, with the children that it has by then.</summary>
    public void Destroy() => Graph.DestroyLater(this);

    /// <summary>Destroys the object after some scaled seconds.</summary>
    public void Destroy(float delay) => Routine.Start(DestroyAfter(delay));

    public override string ToString() => Name;

    internal void ReserveComponents(int count) => _components.EnsureCapacity(count);

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
        _found?.Clear();
        BranchChanged();
        Graph.Attached(component);
    }

    internal void Detach(Component component)
    {
        _components.Remove(component);
        _found?.Clear();
        BranchChanged();
        Graph.Detached(component);
    }

    /// <summary>Tells this object and each above it that their branches changed.</summary>
    internal void BranchChanged()
    {
        for (var at = Transform; at is not null; at = at.Parent)
            at.Object.BranchVersion++;
    }

    private T? Find<T>()
        where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    internal void RefreshActivation()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;
        // All flags first, so that every callback sees the whole tree in its new state.
        RefreshFlags();
        Graph.HierarchyVersion++;
        Visit(static self => self.RefreshComponents());
    }

    internal void DestroyNow()
    {
        if (_isDying)
            return;
        _isDying = true;
        RefreshActivation();
        Visit(static self => self.NotifyDestruction());
        Transform.Detach();
        Visit(static self =>
        {
            self.IsDestroyed = true;
            self.Graph.Forget(self);
        });
    }

    private IEnumerator<Wait> DestroyAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Destroy();
    }

    private void RefreshFlags()
    {
        IsActiveInHierarchy = ShouldBeActive;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.Children[i].Object is { IsActiveSelf: true } child)
                child.RefreshFlags();
    }

    private void RefreshComponents()
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].RefreshActivation();
    }

    private void NotifyDestruction()
    {
        _isDying = true;
        for (var i = 0; i < _components.Count; i++)
            _components[i].NotifyDestruction();
        if (Destroyed is { } listeners)
            foreach (var listener in Delegate.EnumerateInvocationList(listeners))
                Log.Guard(listener);
        Destroyed = null;
    }

    /// <summary>Parents before children, on a copy of each child list, because callbacks may rearrange the tree.</summary>
    private void Visit(Action<SceneObject> visit)
    {
        visit(this);
        var count = Transform.ChildCount;
        if (count == 0)
            return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            children[i] = Transform.Children[i];
        for (var i = 0; i < count; i++)
            if (children[i].Parent == Transform)
                children[i].Object.Visit(visit);
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }
}

/// <summary>What watches an object's place and layer. It only takes note: it reads and writes no transforms.</summary>
internal interface IObjectWatcher
{
    void Changed();
}

file static class WatcherLists
{
    public static List<IObjectWatcher> Adding(this List<IObjectWatcher> list, IObjectWatcher watcher)
    {
        list.Add(watcher);
        return list;
    }
}

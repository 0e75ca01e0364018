namespace Tarsel.Engine.Objects;

/// <summary>A world's root objects, and the starts and destructions that wait for their moment in the frame.</summary>
internal sealed class SceneGraph
{
    private readonly List<SceneObject?> _roots = [];
    private readonly Queue<Component> _unstarted = new();
    private readonly Queue<IDestructible> _doomed = new();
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

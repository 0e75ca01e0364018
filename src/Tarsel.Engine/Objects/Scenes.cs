using System.Runtime.InteropServices;

namespace Tarsel.Engine.Objects;

/// <summary>
/// Loads scenes by name and searches what is loaded. Searches walk the whole tree: keep them out of frames, all but
/// <see cref="Find{T}"/>, which remembers what it found until the tree changes.
/// </summary>
public static class Scenes
{
    public static event Action<string> Loaded
    {
        add => Catalog.Loaded += value;
        remove => Catalog.Loaded -= value;
    }

    /// <summary>Empty before the first load.</summary>
    public static string ActiveName => Catalog.ActiveName;

    /// <summary>In the order registered.</summary>
    public static IReadOnlyList<string> Names => Catalog.Recipes.Keys;

    public static IEnumerable<SceneObject> Roots => SceneGraph.Current.Roots;

    /// <summary>Changes whenever an object is made, destroyed, moved in the tree, switched on or off, or given or rid of a component.</summary>
    public static int HierarchyVersion => SceneGraph.Current.HierarchyVersion;

    /// <summary>Called with each freshly built scene before anything in it wakes.</summary>
    public static Action<SceneObject>? Injector
    {
        get => Catalog.Injector;
        set => Catalog.Injector = value;
    }

    private static SceneCatalog Catalog => GameWorld.Current.Get<SceneCatalog>();

    /// <summary>The recipe builds the scene under the root that it is given.</summary>
    public static void Register(string name, Action<SceneObject> build) => Catalog.Recipes[name] = build;

    /// <summary>
    /// In the next frame, replaces every object that does not survive scene loads with a fresh build of the scene; an
    /// additive load builds it beside what is loaded, and the active scene stays as it was.
    /// </summary>
    public static async Task LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!Catalog.Recipes.TryGetValue(name, out var build))
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        await Frames.Next();

        if (mode == SceneLoadMode.Single)
        {
            SceneGraph.Current.DestroyRoots(root => !root.SurvivesSceneLoads);
            Catalog.ActiveName = name;
        }
        var scene = Template.Of(name, build).BuildCopy(default).Root;
        scene.Name = name;
        Injector?.Invoke(scene);
        Template.Wake(scene);
        Catalog.Loaded?.Invoke(name);
    }

    /// <summary>The first active object of that name, or at a path that starts with that name.</summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/', 2);
        return ActiveObjects()
            .Where(candidate => candidate.Name == names[0])
            .Select(start => names.Length == 1 ? start : start.Transform.Find(names[1])?.Object)
            .FirstOrDefault(found => found is { IsActiveInHierarchy: true });
    }

    public static SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public static IEnumerable<SceneObject> FindAllWithTag(string tag) =>
        ActiveObjects().Where(candidate => candidate.Tag == tag);

    /// <summary>
    /// The first <typeparamref name="T"/>, depth first. It is worked out again only once the tree has changed, and the
    /// tree is walked only while there are two or more copies in reach, so asking every frame costs little.
    /// </summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class
    {
        var graph = SceneGraph.Current;
        ref var found = ref CollectionsMarshal.GetValueRefOrAddDefault(
            graph.Found,
            (typeof(T), includeInactive),
            out var isKnown
        );
        if (!isKnown || found.Version != graph.HierarchyVersion)
            found = (graph.HierarchyVersion, graph.FindFirst<T>(includeInactive));
        return (T?)found.Match;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => [.. Searched(includeInactive).SelectMany(root => root.GetAllInChildren<T>(includeInactive))];

    /// <summary>
    /// Every active <typeparamref name="T"/>, in the order that <see cref="FindAll{T}"/> finds them, worked out again
    /// only once the tree has changed, and then from the copies of that type alone: the whole city's tree is never
    /// walked, though a fight changes it in nearly every frame. The list is shared, to be read at once and not kept.
    /// </summary>
    public static IReadOnlyList<T> FindAllKept<T>()
        where T : class
    {
        var graph = SceneGraph.Current;
        ref var found = ref CollectionsMarshal.GetValueRefOrAddDefault(graph.FoundAll, typeof(T), out var isKnown);
        if (isKnown && found.Version == graph.HierarchyVersion)
            return (List<T>)found.Matches;
        // Most changes to the tree are elsewhere, and leave the same matches in their list. A list handed out may
        // still be read, so a change to the matches themselves puts them in a new one.
        var spare = (List<T>?)found.Spare ?? [];
        graph.FindAll(spare);
        found =
            isKnown && IsSame(spare, (List<T>)found.Matches)
                ? (graph.HierarchyVersion, found.Matches, spare)
                : (graph.HierarchyVersion, spare, null);
        return (List<T>)found.Matches;

        static bool IsSame(List<T> one, List<T> other)
        {
            if (one.Count != other.Count)
                return false;
            for (var i = 0; i < one.Count; i++)
                if (!ReferenceEquals(one[i], other[i]))
                    return false;
            return true;
        }
    }

    /// <summary>Depth first.</summary>
    public static IEnumerable<SceneObject> ActiveObjects()
    {
        var pending = new Stack<SceneObject>(Roots.Reverse());
        while (pending.TryPop(out var next))
        {
            if (!next.IsActiveInHierarchy)
                continue;
            yield return next;
            for (var i = next.Transform.ChildCount - 1; i >= 0; i--)
                pending.Push(next.Transform.Children[i].Object);
        }
    }

    private static IEnumerable<SceneObject> Searched(bool includeInactive) =>
        Roots.Where(root => includeInactive || root.IsActiveSelf);

    private sealed class SceneCatalog
    {
        public readonly OrderedDictionary<string, Action<SceneObject>> Recipes = [];
        public string ActiveName = "";
        public Action<SceneObject>? Injector;
        public Action<string>? Loaded;
    }
}

/// <summary>Whether a loaded scene replaces the ones loaded before it or joins them.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}

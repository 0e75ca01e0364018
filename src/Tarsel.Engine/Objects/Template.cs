namespace Tarsel.Engine.Objects;

/// <summary>Where a spawned copy goes. What is left out keeps the template's own local value.</summary>
public readonly record struct Placement(Transform? Parent = null, Vector3? Position = null, Quaternion? Rotation = null)
{
    public static implicit operator Placement(Transform? parent) => new(parent);
}

/// <summary>A recipe for an object tree. Nothing in a copy wakes until the whole of it is built, placed and injected.</summary>
public abstract class Template(string name)
{
    public string Name { get; } = name;

    // Each copy bears it, and a hero switch or a wave of enemies makes many copies of a few templates.
    private string CopyName => field ??= Name + "(Clone)";

    // How many components the last copy's root ended with: the next root is given room for them at once, where its
    // list would otherwise grow three or four times over a unit's thirty.
    private int _rootComponents;

    /// <summary>A copy that never wakes and is in no scene, for reading what the template would make.</summary>
    public SceneObject SampleObject => BuildSample().Root;

    public static Template<SceneObject> Of(string name, Action<SceneObject> build) =>
        new(
            name,
            root =>
            {
                build(root);
                return root;
            }
        );

    /// <summary>The recipe fills the root that it is given and returns the component by which copies are known.</summary>
    public static Template<T> Of<T>(string name, Func<SceneObject, T> build)
        where T : class => new(name, build);

    public SceneObject SpawnObject(Placement placement = default, Action<SceneObject>? beforeWaking = null) =>
        SpawnCopy(placement, beforeWaking).Root;

    /// <summary>Builds the template as a part of a larger recipe, under its own name.</summary>
    public SceneObject AddObjectTo(SceneObject parent) => SpawnCopy(parent.Transform, root => root.Name = Name).Root;

    public override string ToString() => Name;

    internal static void Wake(SceneObject root)
    {
        root.IsDormant = false;
        root.Graph.HierarchyVersion++;
        root.RefreshActivation();
    }

    internal (SceneObject Root, object Handle) BuildCopy(Placement placement)
    {
        var root = new SceneObject(CopyName, parent: null, isDormant: true);
        root.ReserveComponents(_rootComponents);
        var handle = Fill(root);
        _rootComponents = root.Components.Count;
        root.Transform.SetParent(placement.Parent, keepWorldPose: false);
        if (placement.Position is { } position)
            root.Transform.Position = position;
        if (placement.Rotation is { } rotation)
            root.Transform.Rotation = rotation;
        return (root, handle);
    }

    private protected abstract object Fill(SceneObject root);

    private protected (SceneObject Root, object Handle) SpawnCopy(
        Placement placement,
        Action<SceneObject>? beforeWaking
    )
    {
        var copy = BuildCopy(placement);
        beforeWaking?.Invoke(copy.Root);
        Wake(copy.Root);
        return copy;
    }

    private protected (SceneObject Root, object Handle) BuildSample()
    {
        var samples = GameWorld.Current.Get<Samples>();
        if (!samples.TryGetValue(this, out var sample))
        {
            samples[this] = sample = BuildCopy(default);
            sample.Root.Name = Name;
        }
        return sample;
    }

    private sealed class Samples : Dictionary<Template, (SceneObject Root, object Handle)>;
}

/// <summary>A template whose copies are known by their <typeparamref name="T"/>.</summary>
public sealed class Template<T>(string name, Func<SceneObject, T> build) : Template(name)
    where T : class
{
    /// <inheritdoc cref="Template.SampleObject"/>
    public T Sample => (T)BuildSample().Handle;

    /// <summary>Makes a copy without injection; the container's <c>Spawn</c> injects.</summary>
    public T Spawn(Placement placement = default, Action<SceneObject>? beforeWaking = null) =>
        (T)SpawnCopy(placement, beforeWaking).Handle;

    /// <inheritdoc cref="Template.AddObjectTo"/>
    public T AddTo(SceneObject parent) => Spawn(parent.Transform, root => root.Name = Name);

    private protected override object Fill(SceneObject root) => build(root);
}

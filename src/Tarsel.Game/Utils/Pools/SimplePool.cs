namespace Tarsel.Game.Utils.Pools;

/// <summary>A pool of copies of one template that lives and dies with its scene.</summary>
internal abstract class SimplePool<T> : Component
    where T : Component
{
    public required Template<T> TemplateObject { get; init; }
    public bool InitOnStart { get; init; }
    public int CountInstancedObjectsOnStart { get; init; }

    /// <summary>The listed objects; those of them that are switched off are free to be reused.</summary>
    public List<T> Pool { get; } = [];

    /// <summary>The listed objects that are switched on.</summary>
    public List<T> Active => Pool.FindAll(IsActive);

    public bool HasActive => Pool.Exists(IsActive);

    public virtual T Spawn()
    {
        ForgetDestroyed();
        var spawned = Pool.Find(static listed => !IsActive(listed));
        if (spawned is null)
            spawned = Instantiate();
        else
            Pool.Remove(spawned);
        spawned.Object.SetActive(true);
        return spawned;
    }

    public T Spawn(Vector3 position, Quaternion rotation)
    {
        var spawned = Spawn();
        spawned.Transform.SetPose(position, rotation);
        return spawned;
    }

    public virtual void Despawn(T? spawned)
    {
        if (!spawned.Exists())
        {
            ForgetDestroyed();
            return;
        }
        spawned.Object.SetActive(false);
        if (!Pool.Contains(spawned))
            Pool.Add(spawned);
    }

    /// <summary>Despawns every listed object that is switched on.</summary>
    public virtual void Reset() => Active.ForEach(Despawn);

    public void InitDefault()
    {
        for (var i = 0; i < CountInstancedObjectsOnStart; i++)
            Despawn(Instantiate());
    }

    protected abstract T Instantiate();

    protected override void OnAwake()
    {
        if (InitOnStart)
            InitDefault();
    }

    private static bool IsActive(T listed) => listed.Exists() && listed.Object.IsActiveInHierarchy;

    private void ForgetDestroyed() => Pool.RemoveAll(static listed => listed.IsDestroyed);
}

/// <summary>A pool that lists only what has been despawned.</summary>
internal abstract class Pool<T> : SimplePool<T>
    where T : Component
{
    /// <summary>The parent of the copies; the scene's root if there is none.</summary>
    public Transform? Parent { get; init; }

    protected override T Instantiate() => TemplateObject.Spawn(Parent);
}

/// <summary>A pool of any component.</summary>
internal sealed class ComponentPool : Pool<Component>;

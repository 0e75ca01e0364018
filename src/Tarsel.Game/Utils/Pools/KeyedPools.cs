namespace Tarsel.Game.Utils.Pools;

/// <summary>Pools by the exact class of their elements and a tag.</summary>
public abstract class KeyedPools<TElement>
    where TElement : PooledComponent
{
    private readonly Dictionary<(Type Class, string Tag), PoolContainer> _pools = [];
    private readonly List<(PoolContainer Pool, int Count)> _spares = [];

    /// <summary>Null when no pool has exactly this class and key.</summary>
    public T? RetrieveElement<T>(string key, Action<T>? preCreate = null)
        where T : TElement => _pools.GetValueOrDefault((typeof(T), key))?.RetrieveElement(preCreate);

    /// <inheritdoc cref="PoolContainer.RetrieveElement{T, TState}"/>
    public T? RetrieveElement<T, TState>(string key, TState state, Action<T, TState> place)
        where T : TElement => _pools.GetValueOrDefault((typeof(T), key))?.RetrieveElement(state, place);

    public void ReturnElement(TElement element, string key) => _pools[(element.GetType(), key)].ReturnElement(element);

    public void ReturnElements<T>(string key)
        where T : TElement => _pools[(typeof(T), key)].ReturnAllElements();

    public List<T?> GetActiveElements<T>(string key)
        where T : TElement => _pools[(typeof(T), key)].GetActiveElements<T>();

    public void DestroyElements<T>(string key)
        where T : TElement => _pools[(typeof(T), key)].DestroyElements();

    /// <summary>Each pool that was given spares holds at least that many from now on, times the scale.</summary>
    public void MakeSpares(float scale = 1)
    {
        foreach (var (pool, count) in _spares)
            pool.Reserve((int)MathF.Ceiling(count * scale));
    }

    /// <param name="spares">How many of the pool's elements <see cref="MakeSpares"/> makes before play needs them.</param>
    protected void AddTemplate(string tag, Template template, int spares = 0)
    {
        var key = (template.SampleObject.Require<TElement>().GetType(), tag);
        if (!_pools.TryGetValue(key, out var pool))
            _pools[key] = pool = CreatePool(tag);
        pool.AddElementPrefab(template);
        if (spares > 0)
            _spares.Add((pool, spares));
    }

    protected abstract PoolContainer CreatePool(string tag);
}

/// <summary>The base of pool services that are injected rather than found in the scene.</summary>
public abstract class AbstractPoolsManager : KeyedPools<AbstractPoolableElement>;

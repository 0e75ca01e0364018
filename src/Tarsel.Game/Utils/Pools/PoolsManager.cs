using Tarsel.Engine.Injection;

namespace Tarsel.Game.Utils.Pools;

/// <summary>The templates that the <see cref="PoolsManager"/> pools. Records of one class and tag share a pool.</summary>
public sealed record PoolableElementsStorage(IReadOnlyList<PoolableElementContainer> PoolableElements);

/// <param name="ElementTemplate">Its root carries a <see cref="PoolableElement"/>.</param>
/// <param name="Spares">How many are made as the game loads, as many as a fight may want at once.</param>
public sealed record PoolableElementContainer(string Tag, Template ElementTemplate, int Spares = 0);

/// <summary>Keeps projectiles, loot and other short-lived objects, so that a fight creates and destroys none.</summary>
internal sealed class PoolsManager : Singleton<PoolsManager>
{
    private StoredPools _pools = null!;

    public required PoolableElementsStorage Storage { get; init; }

    public void Construct(Container container)
    {
        _pools = new(Storage, container);
        _pools.MakeSpares();
    }

    /// <inheritdoc cref="KeyedPools{TElement}.MakeSpares"/>
    public void MakeSpares(float scale) => _pools.MakeSpares(scale);

    /// <inheritdoc cref="KeyedPools{TElement}.RetrieveElement"/>
    public T? RetrieveElement<T>(string key, Action<T>? preCreate = null)
        where T : PoolableElement => _pools.RetrieveElement(key, preCreate);

    public void ReturnElement(PoolableElement element, string key) => _pools.ReturnElement(element, key);

    protected override void OnAwake()
    {
        Object.SurvivesSceneLoads = true;
        Remember();
    }

    private sealed class StoredPools : KeyedPools<PoolableElement>
    {
        private readonly Container _container;

        public StoredPools(PoolableElementsStorage storage, Container container)
        {
            _container = container;
            foreach (var (tag, template, spares) in storage.PoolableElements)
                AddTemplate(tag, template, spares);
        }

        protected override PoolContainer CreatePool(string tag) => new("pool." + tag, _container);
    }
}

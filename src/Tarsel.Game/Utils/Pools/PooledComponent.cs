namespace Tarsel.Game.Utils.Pools;

/// <summary>The root component of an object that a <see cref="PoolContainer"/> hands out and takes back.</summary>
public abstract class PooledComponent : Component
{
    private PoolContainer? _pool;

    public void Activate() => Object.SetActive(true);

    public void Deactivate() => Object.SetActive(false);

    public void InitPool(PoolContainer pool) => _pool = pool;

    /// <summary>Goes back to its pool. An object that was placed by hand has none, and is only switched off.</summary>
    public void ReturnElement()
    {
        _pool?.ReturnElement(this);
        if (!IsDestroyed)
            Deactivate();
    }

    /// <summary>On retrieval, after it is switched on.</summary>
    public virtual void Subscribe() { }

    /// <summary>On retrieval, after <see cref="Subscribe"/>.</summary>
    public virtual void OnRetrieved() { }

    /// <summary>On return, before anything else.</summary>
    public virtual void Unsubscribe() { }

    /// <summary>On return, before it is switched off.</summary>
    public virtual void OnReturned() { }
}

/// <summary>An element of the <see cref="PoolsManager"/>: a projectile, loot, an indicator.</summary>
public abstract class PoolableElement : PooledComponent;

/// <summary>An element of an <see cref="AbstractPoolsManager"/>, such as an effect.</summary>
public abstract class AbstractPoolableElement : PooledComponent;

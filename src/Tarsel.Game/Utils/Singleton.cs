namespace Tarsel.Game.Utils;

/// <summary>A component that exists once and is found on demand. It is never created here.</summary>
public abstract class Singleton<T> : Component
    where T : Component
{
    /// <summary>The first active one in the loaded scenes, remembered while it lives; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var cache = GameWorld.Current.Get<Cache>();
            return cache.Instance = cache.Instance.OrNull() ?? Scenes.Find<T>();
        }
    }

    /// <summary>
    /// Taken as the one from now on, unless a living one is known already: the first search for a kind walks every
    /// loaded object, which in the city is a stall.
    /// </summary>
    protected void Remember()
    {
        var cache = GameWorld.Current.Get<Cache>();
        cache.Instance = cache.Instance.OrNull() ?? this as T;
    }

    private sealed class Cache
    {
        public T? Instance { get; set; }
    }
}

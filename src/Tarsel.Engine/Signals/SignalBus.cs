namespace Tarsel.Engine.Signals;

/// <summary>
/// Delivers signals by type, at once and in the order of subscription. A type declared on a child bus is private to
/// it; all others go to the parent.
/// </summary>
public sealed class SignalBus(SignalBus? parent = null)
{
    private readonly Dictionary<Type, object> _channels = [];

    public SignalBus Declare<T>()
    {
        _channels.TryAdd(typeof(T), new Channel<T>());
        return this;
    }

    public void Fire<T>(T signal) => ChannelOf<T>().Fire(signal);

    public void Fire<T>()
        where T : new() => Fire(new T());

    /// <summary>Subscribing an equal callback again changes nothing. Disposing the result unsubscribes.</summary>
    public IDisposable Subscribe<T>(Action<T> callback) => ChannelOf<T>().Add(callback, callback);

    /// <inheritdoc cref="Subscribe{T}(Action{T})"/>
    public IDisposable Subscribe<T>(Action callback) => ChannelOf<T>().Add(callback, _ => callback());

    /// <summary>Harmless for a callback that is not subscribed.</summary>
    public void Unsubscribe<T>(Action<T> callback) => ChannelOf<T>().Find(callback)?.Dispose();

    /// <inheritdoc cref="Unsubscribe{T}(Action{T})"/>
    public void Unsubscribe<T>(Action callback) => ChannelOf<T>().Find(callback)?.Dispose();

    private Channel<T> ChannelOf<T>() =>
        (Channel<T>?)_channels.GetValueOrDefault(typeof(T))
        ?? parent?.ChannelOf<T>()
        ?? throw new InvalidOperationException($"The signal {typeof(T).Name} is not declared.");

    private sealed class Channel<T>
    {
        // Replaced, never changed, so a delivery goes on over the list that it began with.
        private Subscription[] _subscriptions = [];

        public void Fire(T signal)
        {
            foreach (var subscription in _subscriptions)
                if (!subscription.IsEnded)
                    Log.Guard(signal, subscription.Callback);
        }

        public IDisposable? Find(Delegate key) =>
            Array.Find(_subscriptions, subscription => subscription.Key.Equals(key));

        public IDisposable Add(Delegate key, Action<T> callback)
        {
            if (Find(key) is { } existing)
                return existing;
            _subscriptions = [.. _subscriptions, new(this, key, callback)];
            return _subscriptions[^1];
        }

        private sealed class Subscription(Channel<T> channel, Delegate key, Action<T> callback) : IDisposable
        {
            public Delegate Key => key;
            public Action<T> Callback => callback;
            public bool IsEnded { get; private set; }

            public void Dispose()
            {
                IsEnded = true;
                channel._subscriptions = Array.FindAll(channel._subscriptions, other => other != this);
            }
        }
    }
}

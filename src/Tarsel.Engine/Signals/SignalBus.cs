namespace Tarsel.Engine.Signals;

/// <summary>
/// Delivers signals by type, at once and in the order of subscription. A type declared on a child bus is private to
/// it; all others go to the parent.
/// </summary>
public sealed class SignalBus(SignalBus? parent = null)
{
    private readonly Dictionary<Type, object> _channels = [];
    private readonly List<Type> _declared = [];

    /// <summary>This bus's own types, in the order of their first declaration.</summary>
    public IReadOnlyList<Type> Declared => _declared;

    /// <summary>What a fire of a type declared with <see cref="DeclareRequired{T}"/> does when nobody hears it.</summary>
    public MissingSubscriberResponse MissingSubscriber { get; set; } = MissingSubscriberResponse.Warn;

    /// <summary>Room for this many types of its own, for a bus that declares them all at once.</summary>
    public SignalBus Reserve(int count)
    {
        _channels.EnsureCapacity(count);
        _declared.Capacity = Math.Max(_declared.Capacity, count);
        return this;
    }

    /// <summary>A fire that nobody hears does nothing. Declaring a type again changes nothing.</summary>
    public SignalBus Declare<T>() => Declare<T>(required: false);

    /// <summary>A fire that nobody hears gets the bus's <see cref="MissingSubscriber"/> response.</summary>
    public SignalBus DeclareRequired<T>() => Declare<T>(required: true);

    public void Fire<T>(T signal)
    {
        var channel = ChannelOf<T>();
        if (channel.IsRequired && channel.IsEmpty)
            ReportMissingSubscriber(typeof(T));
        channel.Fire(signal);
    }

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

    private SignalBus Declare<T>(bool required)
    {
        if (_channels.TryAdd(typeof(T), new Channel<T>(required)))
            _declared.Add(typeof(T));
        return this;
    }

    private void ReportMissingSubscriber(Type type)
    {
        var message = $"The signal {type.Name} was fired with no subscriber.";
        switch (MissingSubscriber)
        {
            case MissingSubscriberResponse.Ignore:
                break;
            case MissingSubscriberResponse.Warn:
                Log.Warning(message);
                break;
            case MissingSubscriberResponse.Throw:
                throw new InvalidOperationException(message);
            default:
                throw new ArgumentOutOfRangeException(nameof(MissingSubscriber), MissingSubscriber, null);
        }
    }

    /// <summary>The classes that carry signals of a type, for code that has them compiled before the first fire.</summary>
    public static Type[] CarriersOf(Type signal) =>
        [typeof(Channel<>).MakeGenericType(signal), typeof(Channel<>.Subscription).MakeGenericType(signal)];

    private Channel<T> ChannelOf<T>() =>
        (Channel<T>?)_channels.GetValueOrDefault(typeof(T))
        ?? parent?.ChannelOf<T>()
        ?? throw new InvalidOperationException($"The signal {typeof(T).Name} is not declared.");

    private sealed class Channel<T>(bool required)
    {
        // Replaced, never changed, so a delivery goes on over the list that it began with.
        private Subscription[] _subscriptions = [];

        public bool IsRequired => required;
        public bool IsEmpty => _subscriptions.Length == 0;

        public void Fire(T signal)
        {
            foreach (var subscription in _subscriptions)
                if (!subscription.IsEnded)
                    Log.Guard(signal, subscription.Callback);
        }

        // By a loop: subscribing and unsubscribing come with every unit that falls in a fight.
        public IDisposable? Find(Delegate key)
        {
            foreach (var subscription in _subscriptions)
                if (subscription.Key.Equals(key))
                    return subscription;
            return null;
        }

        public IDisposable Add(Delegate key, Action<T> callback)
        {
            if (Find(key) is { } existing)
                return existing;
            _subscriptions = [.. _subscriptions, new(this, key, callback)];
            return _subscriptions[^1];
        }

        public sealed class Subscription(Channel<T> channel, Delegate key, Action<T> callback) : IDisposable
        {
            public Delegate Key => key;
            public Action<T> Callback => callback;
            public bool IsEnded { get; private set; }

            public void Dispose()
            {
                IsEnded = true;
                var all = channel._subscriptions;
                if (Array.IndexOf(all, this) is not (>= 0 and var at))
                    return;
                Subscription[] rest = all.Length == 1 ? [] : new Subscription[all.Length - 1];
                Array.Copy(all, rest, at);
                Array.Copy(all, at + 1, rest, at, all.Length - at - 1);
                channel._subscriptions = rest;
            }
        }
    }
}

public enum MissingSubscriberResponse
{
    Ignore,
    Warn,
    Throw,
}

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
        // The first _count are the subscribers, with room after them, changed in place as units join and leave the
        // fight with every fall. A delivery goes on over the subscribers that it began with: one who joins goes after
        // them, and one who leaves while a delivery runs makes a new array rather than move what it is reading.
        private Subscription[] _subscriptions = [];
        private int _count;
        private int _deliveries;

        public bool IsRequired => required;
        public bool IsEmpty => _count == 0;

        public void Fire(T signal)
        {
            var (subscriptions, count) = (_subscriptions, _count);
            _deliveries++;
            try
            {
                for (var i = 0; i < count; i++)
                    if (subscriptions[i] is { IsEnded: false } subscription)
                        Log.Guard(signal, subscription.Callback);
            }
            finally
            {
                _deliveries--;
            }
        }

        // By a loop: subscribing and unsubscribing come with every unit that falls in a fight.
        public IDisposable? Find(Delegate key)
        {
            for (var i = 0; i < _count; i++)
                if (_subscriptions[i].Key.Equals(key))
                    return _subscriptions[i];
            return null;
        }

        public IDisposable Add(Delegate key, Action<T> callback)
        {
            if (Find(key) is { } existing)
                return existing;
            if (_count == _subscriptions.Length)
                Array.Resize(ref _subscriptions, Math.Max(4, _count * 2));
            return _subscriptions[_count++] = new(this, key, callback);
        }

        private void Remove(Subscription subscription)
        {
            if (Array.IndexOf(_subscriptions, subscription, 0, _count) is not (>= 0 and var at))
                return;
            if (_deliveries > 0)
                _subscriptions = (Subscription[])_subscriptions.Clone();
            Array.Copy(_subscriptions, at + 1, _subscriptions, at, _count - at - 1);
            _subscriptions[--_count] = null!;
        }

        public sealed class Subscription(Channel<T> channel, Delegate key, Action<T> callback) : IDisposable
        {
            public Delegate Key => key;
            public Action<T> Callback => callback;
            public bool IsEnded { get; private set; }

            public void Dispose()
            {
                IsEnded = true;
                channel.Remove(this);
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

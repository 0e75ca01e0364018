/*
 * Runs the metagame's real services in memory for a test, with one object answering for saves,
 * configuration, clock, device id, signals and metrics. Get builds a service on first request and
 * fills its constructor through the same lookup, so a service that asks for one of those ports
 * receives this object. Save writes the state as JSON text and also keeps the live object, while
 * Restart passes only the text to a new instance and so shows what was really saved. Tests steer
 * the game by writing to State, Config, ForceUpdate or UtcNow, and read what was fired from
 * Signals.
 */
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Signals;

namespace Tarsel.Common.Metagame.Tests.Fixtures;

/// <summary>The real services over <see cref="SmallConfig"/>, with this object as every port to the outside.</summary>
internal sealed class SmallGame
    : IGameStateStorage,
        IGameConfigProvider,
        IForceUpdateConfigProvider,
        ISignalObserver,
        ISignalObservable,
        IGameMetricWriter,
        IDateTimeProvider,
        IDeviceIdProvider
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<(Type Signal, Delegate Handler)> _listeners = [];
    private GameState? _state;
    private string? _savedText;

    public SmallGame(string? savedText = null)
    {
        _savedText = savedText;
        // A null text means a first launch: CreateGame has to save a state before anything reads
        // State, because there is no text to parse one from.
        if (savedText is null)
            Get<IGameService>().CreateGame(new(((IDeviceIdProvider)this).Get(), ApplicationStoreName.Google, "3.39"));
        Get<ICharacterSkinService>().RefreshSkinUnlockers();
        // Signals fired during set-up are dropped, so a test finds only those that its own steps
        // caused.
        Signals.Clear();
    }

    public GameConfig Config { get; } = SmallConfig.Create();
    public ForceUpdateConfig ForceUpdate { get; } = new();
    public DateTime UtcNow { get; set; } = new(2030, 5, 1, 23, 0, 0, DateTimeKind.Utc);
    public List<object> Signals { get; } = [];
    /// <summary>
    /// Parsed at the first read and then kept, so a direct edit stays visible here but reaches the
    /// text only with the next Save.
    /// </summary>
    public GameState State =>
        _state ??= JsonConvert.DeserializeObject<GameState>(_savedText!, new DefaultSerializerSettings())!;
    public int Cash => State.Inventory.Cash.Amount;

    /// <summary>The next launch, which knows only what was saved.</summary>
    public SmallGame Restart() => new(_savedText);

    public T Get<T>() => (T)Get(typeof(T));

    public void Grant(params IContent[] contents) => Get<ICheatService>().ApplyContent(contents);

    public void Earn(int cash) => Grant(new ResourceContent(new Cash(cash)));

    public void WriteMetric(IGameMetric gameMetric) =>
        Get<CharacterSkinUnlockerMetricConsumer>().ConsumeMetric(gameMetric);

    public void Subscribe<TSignal>(Action handler) => _listeners.Add((typeof(TSignal), handler));

    public void Subscribe<TSignal>(Action<TSignal> handler) => _listeners.Add((typeof(TSignal), handler));

    public void Unsubscribe<TSignal>(Action handler) => TryUnsubscribe<TSignal>(handler);

    public void Unsubscribe<TSignal>(Action<TSignal> handler) => TryUnsubscribe(handler);

    public void TryUnsubscribe<TSignal>(Action handler) => _listeners.Remove((typeof(TSignal), handler));

    public void TryUnsubscribe<TSignal>(Action<TSignal> handler) => _listeners.Remove((typeof(TSignal), handler));

    void ISignalObserver.Fire<TSignal>(TSignal signal)
    {
        Signals.Add(signal);
        // FindAll copies the matches first, so a handler may subscribe or unsubscribe while the
        // loop runs. The match is on TSignal, not on the signal's runtime type.
        foreach (var (_, handler) in _listeners.FindAll(listener => listener.Signal == typeof(TSignal)))
        {
            (handler as Action)?.Invoke();
            (handler as Action<TSignal>)?.Invoke(signal);
        }
    }

    bool IGameStateStorage.IsStateExists() => _savedText is not null;

    GameState IGameStateStorage.Get() => State;

    void IGameStateStorage.Save(GameState gameState) =>
        _savedText = JsonConvert.SerializeObject(_state = gameState, new DefaultSerializerSettings());

    GameConfig IGameConfigProvider.Get() => Config;

    ForceUpdateConfig IForceUpdateConfigProvider.Get() => ForceUpdate;

    string IDeviceIdProvider.Get() => "0a1b2c3d-0000-4000-8000-000000000001";

    /// <summary>
    /// An entry is stored only after its constructor has returned, so services must not need each
    /// other in a circle.
    /// </summary>
    private object Get(Type contract)
    {
        if (contract.IsInstanceOfType(this))
            return this;
        if (_services.TryGetValue(contract, out var service))
            return service;

        // ILoginService, for example, leads to the one class named LoginService in its assembly;
        // Single throws when there is none or more than one.
        var type = contract.IsInterface
            ? contract.Assembly.GetTypes().Single(candidate => "I" + candidate.Name == contract.Name)
            : contract;
        var constructor = type.GetConstructors().Single();
        return _services[contract] = constructor.Invoke([
            .. constructor.GetParameters().Select(parameter => Get(parameter.ParameterType)),
        ]);
    }
}

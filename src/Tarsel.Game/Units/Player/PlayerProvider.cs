using System.Diagnostics.CodeAnalysis;
using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Reactive;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Game.Units.Player;

/// <inheritdoc cref="IPlayerProvider"/>
internal sealed class PlayerProvider(IUnitFactory units, SignalBus signals)
    : IPlayerProvider,
        IInitializable,
        IDisposable
{
    private const int LinkCount = 11;

    private readonly ReactiveProperty<int> _health = new();
    private readonly Dictionary<Type, Delegate> _forwarders = [];

    // What ties the hero in play to the game's bus: kept and refilled at each switch, with room for all of it.
    private readonly List<IDisposable> _links = new(LinkCount);
    private Action<int>? _showHealth;

    // The foes' skills join at each use and leave as it ends, which must not copy the others' list each time.
    private readonly Listeners<Action<IUnit>> _spawnListeners = new();

    public event Action<IUnit>? OnSpawnPlayer
    {
        add => _spawnListeners.Add(value);
        remove => _spawnListeners.Remove(value);
    }

    /// <summary>A hero already in play when the provider is made is known, but neither copied nor heard until the next.</summary>
    public IUnit? Player { get; private set; } = units.Player;
    public ReadOnlyReactiveProperty<int> Health => _health;

    [MemberNotNullWhen(true, nameof(Player))]
    public bool IsPlayerExist => Player.Exists();

    public void Initialize() => units.OnSpawnPlayer += SpawnPlayer;

    public void Dispose()
    {
        units.OnSpawnPlayer -= SpawnPlayer;
        DisposeLinks();
    }

    public IDisposable Subscribe<T>(Action callback) => signals.Subscribe<T>(callback);

    public IDisposable Subscribe<T>(Action<T> callback) => signals.Subscribe(callback);

    public void Unsubscribe<T>(Action callback) => signals.Unsubscribe<T>(callback);

    public void Unsubscribe<T>(Action<T> callback) => signals.Unsubscribe(callback);

    private void SpawnPlayer(IUnit unit)
    {
        DisposeLinks();
        Player = unit;
        // The copy is read once a frame, in the update: it may trail the hero's own health by that frame.
        _health.Value = unit.State.Health.CurrentValue;
        _links.Add(unit.State.Health.Watch(ReadHealth).Subscribe(_showHealth ??= health => _health.Value = health));
        _links.Add(Forward<TakeDamageSignal>(unit));
        _links.Add(Forward<StartCounterReactionSignal>(unit));
        _links.Add(Forward<ActiveSkillLaunchedSignal>(unit));
        _links.Add(Forward<PassiveSkillLaunchResponseSignal>(unit));
        _links.Add(Forward<HighlightLaunchResponseSignal>(unit));
        _links.Add(Forward<SkillStartSignal>(unit));
        _links.Add(Forward<UnitDeathSignal>(unit));
        _links.Add(Forward<SubtractHealthSignal>(unit));
        _links.Add(Forward<WebZipStartedSignal>(unit));
        _links.Add(Forward<CinematicSetStateSignal>(unit));
        using var listeners = _spawnListeners.Now();
        foreach (var listener in listeners.Span)
            listener(unit);
    }

    private static int ReadHealth(ReadOnlyReactiveProperty<int> health) => health.CurrentValue;

    private void DisposeLinks()
    {
        foreach (var link in _links)
            link.Dispose();
        _links.Clear();
    }

    // Each hero that comes in is heard through the same forwarders.
    private IDisposable Forward<T>(IUnit unit)
    {
        if (!_forwarders.TryGetValue(typeof(T), out var forward))
            _forwarders[typeof(T)] = forward = (Action<T>)(signal => signals.Fire(signal));
        return unit.Events.Subscribe((Action<T>)forward);
    }
}

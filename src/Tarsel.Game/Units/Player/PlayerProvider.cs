using System.Diagnostics.CodeAnalysis;
using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Game.Units.Player;

/// <inheritdoc cref="IPlayerProvider"/>
public sealed class PlayerProvider(IUnitFactory units, SignalBus signals) : IPlayerProvider, IInitializable, IDisposable
{
    private readonly ReactiveProperty<int> _health = new();
    private readonly Dictionary<Type, Delegate> _forwarders = [];
    private CompositeDisposable? _links;

    public event Action<IUnit>? OnSpawnPlayer;

    public IUnit? Player { get; private set; }
    public ReadOnlyReactiveProperty<int> Health => _health;

    [MemberNotNullWhen(true, nameof(Player))]
    public bool IsPlayerExist => Player.Exists();

    public void Initialize() => units.OnSpawnPlayer += SpawnPlayer;

    public void Dispose()
    {
        units.OnSpawnPlayer -= SpawnPlayer;
        _links?.Dispose();
    }

    public IDisposable Subscribe<T>(Action callback) => signals.Subscribe<T>(callback);

    public IDisposable Subscribe<T>(Action<T> callback) => signals.Subscribe(callback);

    public void Unsubscribe<T>(Action callback) => signals.Unsubscribe<T>(callback);

    public void Unsubscribe<T>(Action<T> callback) => signals.Unsubscribe(callback);

    private void SpawnPlayer(IUnit unit)
    {
        _links?.Dispose();
        Player = unit;
        _links =
        [
            unit.State.Health.Subscribe(health => _health.Value = health),
            Forward<TakeDamageSignal>(unit),
            Forward<StartCounterReactionSignal>(unit),
            Forward<ActiveSkillLaunchedSignal>(unit),
            Forward<PassiveSkillLaunchResponseSignal>(unit),
            Forward<HighlightLaunchResponseSignal>(unit),
            Forward<SkillStartSignal>(unit),
            Forward<UnitDeathSignal>(unit),
            Forward<SubtractHealthSignal>(unit),
            Forward<WebZipStartedSignal>(unit),
            Forward<CinematicSetStateSignal>(unit),
        ];
        OnSpawnPlayer?.Invoke(unit);
    }

    // Each hero that comes in is heard through the same forwarders.
    private IDisposable Forward<T>(IUnit unit)
    {
        if (!_forwarders.TryGetValue(typeof(T), out var forward))
            _forwarders[typeof(T)] = forward = (Action<T>)(signal => signals.Fire(signal));
        return unit.Events.Subscribe((Action<T>)forward);
    }
}

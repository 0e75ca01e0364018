/*
 * Passes the metagame's signal and metric calls on to one engine bus, so signals fired here reach
 * handlers subscribed on that bus directly. Metrics share the route: writing one fires a
 * GameMetricSignal, and metric observers are ordinary subscribers to that type.
 */
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Signals;

namespace Tarsel.Game.Foundation.Signals;

/// <summary>The container's signal bus as the metagame sees it, which knows nothing of the engine.</summary>
public sealed class GameSignalBus(SignalBus signalBus)
    : ISignalObservable,
        ISignalObserver,
        IGameMetricWriter,
        IGameMetricObservable
{
    private readonly SignalBus _signalBus = AssertUtils.NotNull(signalBus);

    public void Fire<TSignal>(TSignal signal)
        where TSignal : notnull => _signalBus.Fire(signal);

    public void Subscribe<TSignal>(Action<TSignal> handler) => _signalBus.Subscribe(handler);

    /// <summary>
    /// Nothing in the handler's type names the signal, so callers must spell out TSignal.
    /// </summary>
    public void Subscribe<TSignal>(Action handler) => _signalBus.Subscribe<TSignal>(handler);

    public void Unsubscribe<TSignal>(Action<TSignal> handler) => _signalBus.Unsubscribe(handler);

    public void Unsubscribe<TSignal>(Action handler) => _signalBus.Unsubscribe<TSignal>(handler);

    /// <summary>
    /// Takes the same path as Unsubscribe, so an unknown handler is treated just as it is there.
    /// </summary>
    public void TryUnsubscribe<TSignal>(Action<TSignal> handler) => Unsubscribe(handler);

    public void TryUnsubscribe<TSignal>(Action handler) => Unsubscribe<TSignal>(handler);

    public void WriteMetric(IGameMetric gameMetric) => Fire(new GameMetricSignal(gameMetric));

    /// <summary>
    /// Explicit, so the inner call binds to the generic Subscribe, with TSignal inferred as
    /// GameMetricSignal, and not back to itself.
    /// </summary>
    void IGameMetricObservable.Subscribe(Action<GameMetricSignal> callback) => Subscribe(callback);

    void IGameMetricObservable.Unsubscribe(Action<GameMetricSignal> callback) => Unsubscribe(callback);
}

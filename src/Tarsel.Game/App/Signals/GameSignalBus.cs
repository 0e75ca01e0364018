/*
 * Adapts the engine's SignalBus to the metagame's signal and metric interfaces. It holds no
 * subscriptions of its own: each call goes straight to the wrapped bus, so a handler added here
 * can be removed there, and the other way round. Metrics travel as ordinary signals, wrapped in
 * GameMetricSignal.
 */
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Signals;

namespace Tarsel.Game.App.Signals;

/// <summary>The container's bus as the metagame sees it. Both ways reach the same subscribers.</summary>
public sealed class GameSignalBus(SignalBus signalBus)
    : ISignalObservable,
        ISignalObserver,
        IGameMetricWriter,
        IGameMetricObservable
{
    public void Fire<TSignal>(TSignal signal)
        where TSignal : notnull => signalBus.Fire(signal);

    public void Subscribe<TSignal>(Action<TSignal> handler) => signalBus.Subscribe(handler);

    public void Subscribe<TSignal>(Action handler) => signalBus.Subscribe<TSignal>(handler);

    public void Unsubscribe<TSignal>(Action<TSignal> handler) => signalBus.Unsubscribe(handler);

    public void Unsubscribe<TSignal>(Action handler) => signalBus.Unsubscribe<TSignal>(handler);

    /// <summary>
    /// Does the same as Unsubscribe, so what happens to a handler that was not subscribed is up to
    /// the wrapped bus.
    /// </summary>
    public void TryUnsubscribe<TSignal>(Action<TSignal> handler) => signalBus.Unsubscribe(handler);

    public void TryUnsubscribe<TSignal>(Action handler) => signalBus.Unsubscribe<TSignal>(handler);

    /// <summary>
    /// The wrapping decides who hears it: subscribers to GameMetricSignal do, through either
    /// Subscribe, but a handler for the metric's own type does not.
    /// </summary>
    public void WriteMetric(IGameMetric gameMetric) => signalBus.Fire(new GameMetricSignal(gameMetric));

    void IGameMetricObservable.Subscribe(Action<GameMetricSignal> callback) => signalBus.Subscribe(callback);

    void IGameMetricObservable.Unsubscribe(Action<GameMetricSignal> callback) => signalBus.Unsubscribe(callback);
}

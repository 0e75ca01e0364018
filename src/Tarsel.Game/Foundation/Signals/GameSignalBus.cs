using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Signals;

namespace Tarsel.Game.Foundation.Signals;

/// <summary>The container's signal bus as the metagame sees it, which knows nothing of the engine.</summary>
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

    public void TryUnsubscribe<TSignal>(Action<TSignal> handler) => Unsubscribe(handler);

    public void TryUnsubscribe<TSignal>(Action handler) => Unsubscribe<TSignal>(handler);

    public void WriteMetric(IGameMetric gameMetric) => Fire(new GameMetricSignal(gameMetric));

    void IGameMetricObservable.Subscribe(Action<GameMetricSignal> callback) => Subscribe(callback);

    void IGameMetricObservable.Unsubscribe(Action<GameMetricSignal> callback) => Unsubscribe(callback);
}

namespace Tarsel.Common.Metagame.Services.Metrics;

/// <summary>Hands every written metric to every consumer, in order.</summary>
public sealed class GameMetricController(
    IGameMetricObservable gameMetricObservable,
    IReadOnlyList<IGameMetricConsumer> consumers
) : INeedInitialize, IDisposable
{
    private bool _isListening;

    public void Initialize()
    {
        gameMetricObservable.Subscribe(ProcessGameMetric);
        _isListening = true;
    }

    public void Dispose()
    {
        if (_isListening)
            gameMetricObservable.Unsubscribe(ProcessGameMetric);
        _isListening = false;
    }

    private void ProcessGameMetric(GameMetricSignal signal)
    {
        foreach (var consumer in consumers)
            consumer.ConsumeMetric(signal.GameMetric);
    }
}

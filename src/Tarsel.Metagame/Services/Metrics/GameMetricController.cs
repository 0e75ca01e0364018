/*
 * Listens to the metric stream from Initialize until Dispose and passes each metric on
 * synchronously.
 */
namespace Tarsel.Common.Metagame.Services.Metrics;

/// <summary>Hands every written metric to every consumer, in order.</summary>
public sealed class GameMetricController(
    IGameMetricObservable gameMetricObservable,
    IReadOnlyList<IGameMetricConsumer> consumers
) : INeedInitialize, IDisposable
{
    private readonly IGameMetricObservable _gameMetricObservable = AssertUtils.NotNull(gameMetricObservable);

    /// <summary>
    /// Lets Dispose skip the unsubscribing when Initialize has not run or Dispose already has.
    /// </summary>
    private bool _isListening;

    public void Initialize()
    {
        _gameMetricObservable.Subscribe(ProcessGameMetric);
        _isListening = true;
    }

    public void Dispose()
    {
        if (_isListening)
            _gameMetricObservable.Unsubscribe(ProcessGameMetric);
        _isListening = false;
    }

    private void ProcessGameMetric(GameMetricSignal signal)
    {
        // An exception from one consumer ends the loop, so those after it miss that metric.
        foreach (var consumer in consumers)
            consumer.ConsumeMetric(signal.GameMetric);
    }
}

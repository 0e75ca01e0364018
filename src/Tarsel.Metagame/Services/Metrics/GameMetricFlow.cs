namespace Tarsel.Common.Metagame.Services.Metrics;

/// <summary>Carries a metric over the signal bus.</summary>
public sealed class GameMetricSignal(IGameMetric gameMetric)
{
    public IGameMetric GameMetric { get; } = AssertUtils.NotNull(gameMetric);
}

/// <summary>Where play reports its metrics. Every consumer has run when the call returns.</summary>
public interface IGameMetricWriter
{
    void WriteMetric(IGameMetric gameMetric);
}

/// <summary>Where written metrics are heard.</summary>
public interface IGameMetricObservable
{
    void Subscribe(Action<GameMetricSignal> callback);
    void Unsubscribe(Action<GameMetricSignal> callback);
}

/// <summary>Counts the metrics that concern it.</summary>
public interface IGameMetricConsumer
{
    void ConsumeMetric(IGameMetric metric);
}

namespace Tarsel.Common.Metagame.Services.Progressions.Counters;

/// <summary>What screens show of a source of experience.</summary>
public interface IProgressionCounterInfo
{
    ProgressionCounterId Id { get; }
    int Current { get; }
    SpriteAssetId SpriteAssetId { get; }
    LocalizationId LocalizedLabelKey { get; }

    /// <summary>Only a text to show after the count: it limits nothing.</summary>
    string MaxValue { get; }
    bool IsDeferredExperienceDisplay { get; }
}

/// <summary>Counts the metrics that it accepts, and pays experience for each.</summary>
public interface IProgressionCounter : IProgressionCounterInfo
{
    bool ConsumeMetric(IGameMetric gameMetric, out int experienceReward);
}

/// <summary>A counter of one kind of metric.</summary>
public abstract class ProgressionCounter<TMetric>(
    ProgressionCounterState state,
    IProgressionCounterConfig counterConfig
) : IProgressionCounter
    where TMetric : IGameMetric
{
    private readonly ProgressionCounterState _state = AssertUtils.NotNull(state);
    private readonly IProgressionCounterConfig _config = AssertUtils.NotNull(counterConfig);

    public ProgressionCounterId Id => _state.Id;
    public int Current
    {
        get => _state.Current;
        protected set => _state.Current = value;
    }
    public SpriteAssetId SpriteAssetId => _config.SpriteAssetId;
    public LocalizationId LocalizedLabelKey => _config.LocalizedLabelKey;
    public string MaxValue => _config.MaxValue;
    public bool IsDeferredExperienceDisplay => _config.IsDeferredExperienceDisplay;

    public bool ConsumeMetric(IGameMetric gameMetric, out int experienceReward)
    {
        experienceReward = 0;
        if (gameMetric is not TMetric metric || !FilterMetric(metric))
            return false;
        experienceReward = ProceedProgress(metric);
        return true;
    }

    protected virtual bool FilterMetric(TMetric metric) => true;

    /// <summary>Returns the experience earned.</summary>
    protected abstract int ProceedProgress(TMetric metric);
}

/// <summary>A counter to which each accepted metric adds one, for a fixed amount of experience.</summary>
public abstract class SimpleProgressionCounter<TMetric>(
    ProgressionCounterState state,
    IProgressionCounterConfig counterConfig,
    int experienceReward
) : ProgressionCounter<TMetric>(state, counterConfig)
    where TMetric : IGameMetric
{
    protected override int ProceedProgress(TMetric metric)
    {
        Current++;
        return experienceReward;
    }
}

namespace Tarsel.Common.Metagame.Services.Goals;

/// <summary>A number of metrics to reach. It counts on past its target.</summary>
public interface IGoal
{
    int Current { get; }
    int Target { get; }
    bool IsReached { get; }

    /// <summary>Whether the metric was counted.</summary>
    bool ConsumeMetric(IGameMetric gameMetric);
}

/// <summary>A goal over one kind of metric.</summary>
public abstract class Goal<TMetric>(int goalTarget, GoalState state) : IGoal
    where TMetric : IGameMetric
{
    private readonly GoalState _state = AssertUtils.NotNull(state);

    public int Current
    {
        get => _state.Current;
        protected set => _state.Current = value;
    }
    public int Target => goalTarget;
    public bool IsReached => Current >= Target;

    public bool ConsumeMetric(IGameMetric gameMetric)
    {
        if (gameMetric is not TMetric metric || !FilterMetric(metric))
            return false;
        ProceedProgress(metric);
        return true;
    }

    protected virtual bool FilterMetric(TMetric metric) => true;

    protected abstract void ProceedProgress(TMetric metric);
}

/// <summary>A goal to which each accepted metric adds one.</summary>
public abstract class SimpleGoal<TMetric>(int goalTarget, GoalState state) : Goal<TMetric>(goalTarget, state)
    where TMetric : IGameMetric
{
    protected override void ProceedProgress(TMetric metric) => Current++;
}

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>Changeable stats, read from a snapshot so that a read never runs the decorators.</summary>
public sealed class SkillStatsStorage : ISkillStats
{
    private Dictionary<string, float> _snapshot = [];

    public event Action<string[]>? StatsChanged;

    public DecoratedStatsCollection ChangeableStats { get; } = new(new());

    public float GetStat(string name) => _snapshot.GetValueOrDefault(name);

    public void AddFirstModificator(UpdateStatsDecorator decorator) =>
        Change(decorator, ChangeableStats.AddDecoratorAtStart);

    public void AddLastModificator(UpdateStatsDecorator decorator) =>
        Change(decorator, ChangeableStats.AddDecoratorAtEnd);

    public void RemoveModificator(UpdateStatsDecorator decorator) => Change(decorator, ChangeableStats.RemoveDecorator);

    internal void TakeSnapshot() =>
        _snapshot = ChangeableStats.AllStats.ToDictionary(stat => stat.Name, stat => stat.Value);

    private void Change(UpdateStatsDecorator decorator, Action<IStatsDecorator> change)
    {
        change(decorator);
        TakeSnapshot();
        StatsChanged?.Invoke([.. decorator.AllStats.Select(stat => stat.Name)]);
    }
}

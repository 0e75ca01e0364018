namespace Tarsel.Game.Units.Core.Stats;

/// <summary>Changeable stats, read from a snapshot so that a read never runs the decorators.</summary>
internal sealed class SkillStatsStorage(IReadOnlySet<string>? known = null) : ISkillStats
{
    // Each skill of each unit that comes into play is given its charge's stat at once: the table is filled in place.
    private readonly Dictionary<string, float> _snapshot = [];

    public event Action<string[]>? StatsChanged;

    public DecoratedStatsCollection ChangeableStats { get; } = new(new(known));

    public float GetStat(string name) => _snapshot.GetValueOrDefault(name);

    public void AddFirstModifier(UpdateStatsDecorator decorator)
    {
        ChangeableStats.AddDecoratorAtStart(decorator);
        Changed(decorator);
    }

    public void AddLastModifier(UpdateStatsDecorator decorator)
    {
        ChangeableStats.AddDecoratorAtEnd(decorator);
        Changed(decorator);
    }

    public void RemoveModifier(UpdateStatsDecorator decorator)
    {
        ChangeableStats.RemoveDecorator(decorator);
        Changed(decorator);
    }

    internal void TakeSnapshot() => ChangeableStats.CopyTo(_snapshot);

    /// <summary>Room for about this many stats, so that a unit's first ones do not grow the tables step by step.</summary>
    internal void Reserve(int count)
    {
        ChangeableStats.Reserve(count);
        _snapshot.EnsureCapacity(count);
    }

    private void Changed(UpdateStatsDecorator decorator)
    {
        TakeSnapshot();
        StatsChanged?.Invoke([.. decorator.AllStats.Select(stat => stat.Name)]);
    }
}

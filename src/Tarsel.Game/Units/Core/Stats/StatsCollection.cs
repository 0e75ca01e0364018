using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>Named numbers.</summary>
public interface IStats
{
    /// <summary>Overwrites a stat of the same name.</summary>
    void AddStat(Stat stat);

    /// <summary>Logs an error and gives 0 for a stat that was never added.</summary>
    float GetStat(string name);
}

/// <param name="known">Names that read as 0 until they are given, so that they need not be kept for every unit.</param>
internal sealed class StatsCollection(IReadOnlySet<string>? known = null) : IStats
{
    private readonly List<Stat> _stats = [];

    public IReadOnlyList<Stat> AllStats => _stats;

    public void AddStat(Stat stat) => UpdateStat(stat);

    /// <summary>Keeps a copy, because the given stat usually belongs to a preset that other units share.</summary>
    public void UpdateStat(Stat stat)
    {
        if (_stats.Named(stat.Name) is { } known)
            known.Value = stat.Value;
        else
            _stats.Add(new(stat.Name, stat.Value));
    }

    public void RemoveStat(Stat stat) => _stats.RemoveAll(known => known.Name == stat.Name);

    public void Reserve(int count) => _stats.EnsureCapacity(count);

    /// <summary>Whether a stat of this name reads as 0 while it has not been given.</summary>
    public bool IsKnown(string name) => known?.Contains(name) == true;

    public float GetStat(string name) =>
        _stats.Named(name)?.Value
        ?? (IsKnown(name) ? 0 : StatLists.Missing($"Attempt to get uninitialized stat {name}. Returned 0"));
}

/// <summary>Base stats seen through a pipeline of decorators.</summary>
internal sealed class DecoratedStatsCollection(StatsCollection baseStats) : IStats
{
    private readonly List<IStatsDecorator> _decorators = [];

    public IReadOnlyList<Stat> AllStats =>
        _decorators.Aggregate(baseStats.AllStats, (stats, decorator) => decorator.GetStats(stats));

    public void AddStat(Stat stat) => baseStats.AddStat(stat);

    public void RemoveStat(Stat stat) => baseStats.RemoveStat(stat);

    public void Reserve(int count) => baseStats.Reserve(count);

    /// <summary>A known stat that has not been given is 0: a decorator that works on it would have given it.</summary>
    public float GetStat(string name) =>
        baseStats.AllStats.Named(name) is { } stat ? Decorated(stat)
        : baseStats.IsKnown(name) ? 0
        : StatLists.Missing($"Attemp to get uninitialized stat {name}. Returned 0");

    /// <summary>Writes <see cref="AllStats"/> into the table, which loses what it held, without making a stat.</summary>
    public void CopyTo(Dictionary<string, float> table)
    {
        table.Clear();
        var stats = baseStats.AllStats;
        for (var i = 0; i < stats.Count; i++)
            table.Add(stats[i].Name, Decorated(stats[i]));
    }

    public void AddDecoratorAtStart(IStatsDecorator decorator) => Insert(0, decorator);

    public void AddDecoratorAtEnd(IStatsDecorator decorator) => Insert(_decorators.Count, decorator);

    public void RemoveDecorator(IStatsDecorator decorator) => _decorators.Remove(decorator);

    private float Decorated(Stat stat)
    {
        var value = stat.Value;
        foreach (var decorator in _decorators)
            value = decorator.Apply(stat.Name, value);
        return value;
    }

    private void Insert(int index, IStatsDecorator decorator)
    {
        foreach (var stat in decorator.AllStats)
            if (baseStats.AllStats.Named(stat.Name) is null)
                baseStats.AddStat(new(stat.Name, 0));
        _decorators.Insert(index, decorator);
    }
}

internal static class StatLists
{
    public static Stat? Named(this IReadOnlyList<Stat> stats, string name)
    {
        for (var i = 0; i < stats.Count; i++)
            if (stats[i].Name == name)
                return stats[i];
        return null;
    }

    public static float Missing(string message)
    {
        DevLogs.LogError(message);
        return 0;
    }
}

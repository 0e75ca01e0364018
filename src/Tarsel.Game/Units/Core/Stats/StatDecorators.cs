using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

public enum StatOperation
{
    Plus,
    Minus,
    Multiplie,
}

/// <summary>One piece of arithmetic on one named stat.</summary>
public interface IStatOperationModel
{
    string StatName { get; }

    float DoOperation(float value);
}

public sealed record StatOperationModel(string StatName, float Operand, StatOperation Operation) : IStatOperationModel
{
    public float DoOperation(float value) =>
        Operation switch
        {
            StatOperation.Plus => value + Operand,
            StatOperation.Minus => value - Operand,
            StatOperation.Multiplie => value * Operand,
            _ => value,
        };
}

/// <summary>A stage in the pipeline that turns base stats into current ones.</summary>
internal interface IStatsDecorator
{
    IReadOnlyList<Stat> AllStats { get; }

    IReadOnlyList<Stat> GetStats(IReadOnlyList<Stat> incoming);

    /// <summary>What this stage makes of one incoming stat's value.</summary>
    float Apply(string name, float value);
}

/// <summary>Changes stats for as long as it is in a storage. Only its first operation on each stat counts.</summary>
public sealed class UpdateStatsDecorator(params IStatOperationModel[] operations) : IStatsDecorator
{
    // Every skill of every unit that comes into play is given one: its names are listed once, not at each look.
    private readonly Stat[] _stats = ZeroesOf(operations);

    /// <summary>The stats that it works on, at 0, as the operations name them.</summary>
    public IReadOnlyList<Stat> AllStats => _stats;

    public IReadOnlyList<Stat> GetStats(IReadOnlyList<Stat> incoming) =>
        [.. incoming.Select(stat => new Stat(stat.Name, Apply(stat.Name, stat.Value)))];

    public float Apply(string name, float value)
    {
        foreach (var operation in operations)
            if (operation.StatName == name)
                return operation.DoOperation(value);
        return value;
    }

    private static Stat[] ZeroesOf(IStatOperationModel[] operations)
    {
        var stats = new Stat[operations.Length];
        for (var i = 0; i < stats.Length; i++)
            stats[i] = new(operations[i].StatName, 0);
        return stats;
    }
}

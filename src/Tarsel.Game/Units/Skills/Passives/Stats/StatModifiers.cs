using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Skills.Passives.Stats;

/// <summary>A set of operations that goes onto stats and comes off again: sums before all others, factors after.</summary>
internal sealed class StatModifiers(IEnumerable<StatOperationModel> operations)
{
    private readonly (UpdateStatsDecorator Decorator, bool IsFactor)[] _modifiers =
    [
        .. operations.Select(operation =>
            (new UpdateStatsDecorator(operation), operation.Operation == StatOperation.Multiplie)
        ),
    ];

    /// <summary>Every sum, at the front and in turn, and only then every factor, at the back.</summary>
    public void AddTo(IStatsStorageOperations stats)
    {
        foreach (var (decorator, isFactor) in _modifiers)
            if (!isFactor)
                stats.AddFirstModifier(decorator);
        foreach (var (decorator, isFactor) in _modifiers)
            if (isFactor)
                stats.AddLastModifier(decorator);
    }

    /// <summary>In the same order: the sums, then the factors.</summary>
    public void RemoveFrom(IStatsStorageOperations stats)
    {
        foreach (var (decorator, isFactor) in _modifiers)
            if (!isFactor)
                stats.RemoveModifier(decorator);
        foreach (var (decorator, isFactor) in _modifiers)
            if (isFactor)
                stats.RemoveModifier(decorator);
    }
}

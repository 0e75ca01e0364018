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

    public void AddTo(IStatsStorageOperations stats)
    {
        foreach (var (decorator, isFactor) in _modifiers)
            if (isFactor)
                stats.AddLastModifier(decorator);
            else
                stats.AddFirstModifier(decorator);
    }

    public void RemoveFrom(IStatsStorageOperations stats)
    {
        foreach (var (decorator, _) in _modifiers)
            stats.RemoveModifier(decorator);
    }
}

using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>An authored filter over a group of units.</summary>
internal abstract record AbstractUnitSelectorCondition
{
    public IReadOnlyList<IUnit> SelectAvailable(IReadOnlyList<IUnit>? units) =>
        units is { Count: > 0 } ? OnCheckCondition(units) : [];

    protected abstract IReadOnlyList<IUnit> OnCheckCondition(IReadOnlyList<IUnit> units);
}

/// <summary>Lets the whole group through when the gap between any two of its bodies is in range.</summary>
internal sealed record TargetsOnDistanceCondition(Vector2 Distance) : AbstractUnitSelectorCondition
{
    protected override IReadOnlyList<IUnit> OnCheckCondition(IReadOnlyList<IUnit> units) =>
        units.Any(first => units.Any(second => Distance.IsBetween(first.DistanceBetweenColliders(second))))
            ? units
            : [];
}

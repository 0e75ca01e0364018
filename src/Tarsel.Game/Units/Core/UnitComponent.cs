namespace Tarsel.Game.Units.Core;

/// <summary>A component on a unit's object or below it.</summary>
public abstract class UnitComponent : Component
{
    public IUnit Unit =>
        field ??= Object.GetInParents<IUnit>() ?? throw new InvalidOperationException($"{this} is not part of a unit.");
}

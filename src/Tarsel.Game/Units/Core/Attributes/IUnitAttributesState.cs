namespace Tarsel.Game.Units.Core.Attributes;

/// <summary>A unit's flags. They are not counters: one removal clears an attribute however many applied it.</summary>
public interface IUnitAttributesState
{
    event Action? OnAttributesChanged;

    /// <summary>The live list, in the order applied.</summary>
    IReadOnlyList<UnitAttribute> Attributes { get; }

    bool Has(UnitAttribute attribute);
    bool HasAny(IReadOnlyList<UnitAttribute> attributes);
    void TryApply(UnitAttribute attribute);
    void TryApply(IReadOnlyList<UnitAttribute> attributes);
    void TryRemove(UnitAttribute attribute);
    void TryRemove(IReadOnlyList<UnitAttribute> attributes);
    void Reset();
}

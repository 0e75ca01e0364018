/*
 * Keeps a unit's active flags in one duplicate-free list and recomputes the calculated flags from
 * it. Each apply or remove edits the list first; only a real change goes on to the announcement,
 * which settles the calculated flags when one they depend on was touched, then calls the
 * listeners. Listeners therefore read a list that is already up to date.
 */
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Core.Attributes;

/// <summary>Holds a unit's flags and keeps the calculated ones in step with those that they are made from.</summary>
internal sealed class UnitAttributesState : IUnitAttributesState
{
    private readonly List<UnitAttribute> _active = [];
    private readonly IReadOnlyList<ICalculatedUnitAttributeCondition> _calculated;
    private readonly HashSet<UnitAttribute> _readByCalculations;
    private readonly Listeners<Action> _changed = new();

    /// <summary>
    /// Recalculating here sets the calculated flags whose conditions already hold with no flags at
    /// all.
    /// </summary>
    public UnitAttributesState(IReadOnlyList<ICalculatedUnitAttributeCondition> calculated)
    {
        _calculated = calculated;
        _readByCalculations = [.. calculated.SelectMany(condition => condition.AttributesInCondition)];
        Announce(recalculate: true);
    }

    // Movement states and skills join at each enter and leave at each exit.
    public event Action? OnAttributesChanged
    {
        add => _changed.Add(value);
        remove => _changed.Remove(value);
    }

    public IReadOnlyList<UnitAttribute> Attributes => _active;

    public bool Has(UnitAttribute attribute) => _active.Contains(attribute);

    public bool HasAny(IReadOnlyList<UnitAttribute> attributes)
    {
        for (var i = 0; i < attributes.Count; i++)
            if (Has(attributes[i]))
                return true;
        return false;
    }

    public void TryApply(UnitAttribute attribute) => Change(attribute, true);

    public void TryApply(IReadOnlyList<UnitAttribute> attributes) => Change(attributes, true);

    public void TryRemove(UnitAttribute attribute) => Change(attribute, false);

    public void TryRemove(IReadOnlyList<UnitAttribute> attributes) => Change(attributes, false);

    /// <summary>
    /// Calculated flags that hold on an empty list come straight back, and listeners are called
    /// twice, even if nothing was set.
    /// </summary>
    public void Reset()
    {
        _active.Clear();
        Announce(recalculate: true);
        Announce(recalculate: false);
    }

    /// <summary>Tells the listeners that the flags changed, whether they did or not.</summary>
    public void NotifyOnAttributesChanged() => Announce(recalculate: false);

    public override string ToString() => string.Concat(_active.Select(attribute => attribute.Name + "|").Prepend("|"));

    private void Change(UnitAttribute attribute, bool isActive)
    {
        if (Set(attribute, isActive))
            Announce(_readByCalculations.Contains(attribute));
    }

    /// <summary>
    /// A whole list costs one announcement: applying InAir and Falling when InAir is already set
    /// adds Falling and calls the listeners once.
    /// </summary>
    private void Change(IReadOnlyList<UnitAttribute> attributes, bool isActive)
    {
        bool changed = false,
            recalculate = false;
        for (var i = 0; i < attributes.Count; i++)
        {
            changed |= Set(attributes[i], isActive);
            recalculate |= _readByCalculations.Contains(attributes[i]);
        }
        if (changed)
            Announce(recalculate);
    }

    /// <summary>
    /// Refusing a flag already in the wanted state keeps the list free of duplicates, so removing
    /// one entry clears the flag.
    /// </summary>
    private bool Set(UnitAttribute attribute, bool isActive)
    {
        if (Has(attribute) == isActive)
            return false;
        if (isActive)
            _active.Add(attribute);
        else
            _active.Remove(attribute);
        return true;
    }

    private void Announce(bool recalculate)
    {
        // A calculated flag may feed another that was tested earlier in the pass, so passes repeat
        // until none flips a flag that conditions read. Conditions that kept flipping each other
        // would never let this end.
        while (recalculate)
        {
            recalculate = false;
            for (var i = 0; i < _calculated.Count; i++)
                if (Set(_calculated[i].Attribute, _calculated[i].CanApplyAttribute(_active)))
                    recalculate |= _readByCalculations.Contains(_calculated[i].Attribute);
        }
        using var listeners = _changed.Now();
        foreach (var listener in listeners.Span)
            listener();
    }
}

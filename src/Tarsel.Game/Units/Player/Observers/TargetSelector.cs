using R3;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>Something that can be told it has become, or stopped being, the hero's selected target.</summary>
public interface ISelectableTarget
{
    IUnit? Unit { get; }

    void SetSelectState(bool isSelected);
}

/// <summary>A selectable unit, possibly none. It shows nothing itself, and two are alike when their units are.</summary>
public sealed class SelectableUnit(IUnit? unit = null) : ISelectableTarget, IEquatable<SelectableUnit>
{
    public IUnit? Unit { get; private set; } = unit;
    public bool IsSelected { get; private set; }

    public void SetTarget(IUnit? unit) => Unit = unit;

    public void SetSelectState(bool isSelected) => IsSelected = isSelected;

    public bool Equals(SelectableUnit? other) => other is not null && ReferenceEquals(Unit, other.Unit);

    public override bool Equals(object? obj) => Equals(obj as SelectableUnit);

    public override int GetHashCode() => Unit?.GetHashCode() ?? 0;
}

/// <summary>Knows the enemy that the hero's next attack is meant for.</summary>
public interface ITargetSelector
{
    ReadOnlyReactiveProperty<IUnit?> Target { get; }

    /// <summary>The selector's own target object, made at the first selection; it never keeps the caller's.</summary>
    SelectableUnit? Selection { get; }

    /// <summary>Raised at each select-state call on the selection, with the unit it held: where a highlight hangs.</summary>
    event Action<IUnit?, bool>? SelectStateSet;

    void SetTarget(ISelectableTarget selectable);
    void Reset();
}

/// <inheritdoc/>
internal sealed class TargetSelector : ITargetSelector
{
    private readonly ReactiveProperty<IUnit?> _target = new();

    public ReadOnlyReactiveProperty<IUnit?> Target => _target;
    public SelectableUnit? Selection { get; private set; }

    public event Action<IUnit?, bool>? SelectStateSet;

    public void SetTarget(ISelectableTarget selectable)
    {
        var selection = Selection ??= new SelectableUnit();
        if (selection.Unit == selectable.Unit)
            return;
        // The one losing the selection hears it first; an empty selection is told too.
        SetSelectState(selection, false);
        selection.SetTarget(selectable.Unit);
        SetSelectState(selection, true);
        _target.Value = selection.Unit;
    }

    public void Reset()
    {
        if (Selection is { } selection)
            SetSelectState(selection, false);
        Selection = null;
        _target.Value = null;
    }

    private void SetSelectState(SelectableUnit selection, bool isSelected)
    {
        selection.SetSelectState(isSelected);
        SelectStateSet?.Invoke(selection.Unit, isSelected);
    }
}

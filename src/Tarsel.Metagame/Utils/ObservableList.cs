using System.Collections.ObjectModel;
using R3;

namespace Tarsel.Common.Metagame.Utils;

/// <summary>An item and the place in its list where it was added or removed.</summary>
public readonly record struct ListChange<T>(int Index, T Value);

/// <summary>A list that reports changes. A new subscriber hears nothing of the items already there.</summary>
public interface IReadOnlyObservableList<T> : IReadOnlyList<T>
{
    Observable<ListChange<T>> ObserveAdd();
    Observable<ListChange<T>> ObserveRemove();
}

/// <summary>Reports each change after making it. Clearing removes item by item; replacing removes, then adds.</summary>
public sealed class ObservableList<T>(IEnumerable<T> items) : Collection<T>([.. items]), IReadOnlyObservableList<T>
{
    private readonly Subject<ListChange<T>> _added = new();
    private readonly Subject<ListChange<T>> _removed = new();

    public ObservableList()
        : this([]) { }

    public Observable<ListChange<T>> ObserveAdd() => _added;

    public Observable<ListChange<T>> ObserveRemove() => _removed;

    protected override void InsertItem(int index, T item)
    {
        base.InsertItem(index, item);
        _added.OnNext(new(index, item));
    }

    protected override void RemoveItem(int index)
    {
        var item = this[index];
        base.RemoveItem(index);
        _removed.OnNext(new(index, item));
    }

    protected override void SetItem(int index, T item)
    {
        RemoveItem(index);
        InsertItem(index, item);
    }

    protected override void ClearItems()
    {
        while (Count > 0)
            RemoveItem(Count - 1);
    }
}

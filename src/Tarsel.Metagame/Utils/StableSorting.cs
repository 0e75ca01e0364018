namespace Tarsel.Common.Metagame.Utils;

/// <summary>A sort that keeps equal items in order and, unlike the class library's, survives a comparer that contradicts itself.</summary>
public static class StableSorting
{
    public static List<T> StableSort<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keyOf, IComparer<TKey> comparer)
    {
        List<T> items = [.. source];
        if (items.Count < 2)
            return items;

        var left = items[..(items.Count / 2)].StableSort(keyOf, comparer);
        var right = items[left.Count..].StableSort(keyOf, comparer);
        for (int i = 0, l = 0, r = 0; i < items.Count; i++)
        {
            var takeLeft = r == right.Count || l < left.Count && comparer.Compare(keyOf(left[l]), keyOf(right[r])) <= 0;
            items[i] = takeLeft ? left[l++] : right[r++];
        }
        return items;
    }
}

namespace Tarsel.Game.Utils;

/// <summary>Small operations on lists.</summary>
internal static class ListUtility
{
    public static void Shuffle<T>(this IList<T> list) => Rng.Shared.Shuffle(list);

    /// <summary>Rotates towards the end: each step brings the last element to the front.</summary>
    public static void MoveForward<T>(this IList<T> list, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            var last = list[^1];
            list.RemoveAt(list.Count - 1);
            list.Insert(0, last);
        }
    }

    public static bool HasIndex<T>(this IReadOnlyList<T> list, int index) => index >= 0 && index < list.Count;

    public static void DisposeAndClear(this IList<IDisposable> list)
    {
        for (var i = 0; i < list.Count; i++)
            list[i].Dispose();
        list.Clear();
    }
}

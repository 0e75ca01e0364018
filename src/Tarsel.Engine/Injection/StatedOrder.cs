namespace Tarsel.Engine.Injection;

/// <summary>Puts the instances of some classes into a stated order among themselves, leaving every other in its place.</summary>
public static class StatedOrder
{
    /// <summary>Each listed instance takes the turn of one of them; several of one class keep their order.</summary>
    public static T[] Apply<T>(IReadOnlyList<T> items, IReadOnlyList<Type> order)
        where T : class
    {
        var rank = order.Select((type, index) => (type, index)).ToDictionary();
        var turns = Enumerable.Range(0, items.Count).Where(turn => rank.ContainsKey(items[turn].GetType())).ToArray();
        var listed = turns.Select(turn => items[turn]).OrderBy(item => rank[item.GetType()]).ToArray();
        var ordered = items.ToArray();
        for (var i = 0; i < turns.Length; i++)
            ordered[turns[i]] = listed[i];
        return ordered;
    }
}

/*
 * Picks, shuffles and loops over collections, taking chance from the IRandomService that the
 * caller hands in, so the same seed and the same calls give the same picks. The methods that take
 * an IEnumerable first pass it through AsList, which gives them a count and an index. Both
 * weighted picks rest on DrawIndex, which turns one draw into a position. The level methods use no
 * chance: they map a level number to an entry.
 */
namespace Tarsel.Common.Metagame.Utils;

/// <summary>Random picks, shuffles and looping level lists.</summary>
public static class IEnumerableExtensions
{
    /// <summary>
    /// Gives the first match, or -1 when there is none.
    /// </summary>
    public static int FindIndex<T>(this IReadOnlyList<T> collection, Func<T, bool> predicate)
    {
        AssertUtils.NotNull(collection);
        AssertUtils.NotNull(predicate);
        for (var i = 0; i < collection.Count; i++)
        {
            if (predicate(collection[i]))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// An empty collection gives the default value and uses up no draw.
    /// </summary>
    public static T? SelectRandom<T>(this IEnumerable<T> collection, IRandomService randomService)
    {
        var items = AsList(collection);
        AssertUtils.NotNull(randomService);
        return items.Count == 0 ? default : items[randomService.Range(0, items.Count)];
    }

    /// <summary>
    /// The filter runs first, so the matches have equal chances, and no match gives the default
    /// value.
    /// </summary>
    public static T? SelectRandom<T>(
        this IEnumerable<T> collection,
        Func<T, bool> selector,
        IRandomService randomService
    ) => AsList(collection).Where(AssertUtils.NotNull(selector)).SelectRandom(randomService);

    /// <summary>Elements from different places; the whole collection when it has no more than that.</summary>
    public static IEnumerable<T> SelectRandom<T>(
        this IEnumerable<T> collection,
        IRandomService randomService,
        int count
    )
    {
        var items = AsList(collection);
        AssertUtils.NotNull(randomService);
        // With nothing to choose, the caller's own collection goes back in its own order and no
        // draw is made. This also keeps the loop below finite, since it needs more places than
        // picks.
        if (count >= items.Count)
            return collection;

        HashSet<int> drawn = [];
        List<T> picked = [];
        while (picked.Count < count)
        {
            // A place already drawn is drawn again, so the number of draws can exceed count.
            // Places are compared, not values, so equal elements at two places can both be picked.
            var index = randomService.Range(0, items.Count);
            if (drawn.Add(index))
                picked.Add(items[index]);
        }
        return picked;
    }

    /// <summary>An element drawn by weight: element i with the chance weight(i) / total.</summary>
    public static T SelectWeightedRandom<T>(
        this IEnumerable<T> collection,
        Func<T, int> weightSelector,
        IRandomService randomService
    )
    {
        var items = AsList(collection);
        var index = DrawIndex(items, AssertUtils.NotNull(weightSelector), AssertUtils.NotNull(randomService));
        return index < 0 ? default! : items[index];
    }

    /// <summary>Draws without putting back; an element of no weight is never drawn.</summary>
    public static IReadOnlyList<T> SelectWeightedRandom<T>(
        this IEnumerable<T> collection,
        Func<T, int> weightSelector,
        IRandomService randomService,
        int count
    )
    {
        var items = AsList(collection);
        AssertUtils.NotNull(weightSelector);
        AssertUtils.NotNull(randomService);
        // Dropping the weightless first makes the count test below look at drawable elements
        // alone. If none are left the result is empty, where the single pick would throw.
        var left = items.Where(item => weightSelector(item) != 0).ToList();
        if (count >= left.Count)
            return left;

        List<T> picked = [];
        while (picked.Count < count)
        {
            var index = DrawIndex(left, weightSelector, randomService);
            picked.Add(left[index]);
            // Removal is by position, so an equal element elsewhere stays in play. The next round
            // adds up the weights again without this one.
            left.RemoveAt(index);
        }
        return picked;
    }

    public static IReadOnlyList<T> Shuffle<T>(this IEnumerable<T> collection, IRandomService randomService)
    {
        // The copy leaves the caller's collection as it was.
        var items = AsList(collection).ToArray();
        AssertUtils.NotNull(randomService);
        for (var n = items.Length; n > 1; n--)
        {
            // Place n - 1 gets its final element from the n places not yet settled, its own
            // included. Leaving out its own place would make some orders impossible.
            var k = randomService.Range(0, n);
            (items[n - 1], items[k]) = (items[k], items[n - 1]);
        }
        return items;
    }

    /// <summary>The entry for a level counted from 1: the first pass once, then the repeating entries for ever.</summary>
    public static T GetElementInLoop<T>(
        this IEnumerable<T> dataset,
        int levelNumber,
        Func<T, LoopType> loopTypeProvider
    )
    {
        var entries = AsList(dataset);
        // Level 0 exists only when the first entry is RepeatOnly.
        if (levelNumber == 0 && entries is [var lead, ..] && loopTypeProvider(lead) == LoopType.RepeatOnly)
            return lead;
        if (levelNumber < 1)
            throw new InvalidOperationException($"Not found element {levelNumber} in dataset");

        // For A RepeatOnly, B FirstPassOnly and C Any, the first pass is B, C and the cycle is A,
        // C. Levels 1 to 5 then give B, C, A, C, A; level 5 has step 2, and 2 % 2 is 0.
        var firstPass = entries.Where(entry => loopTypeProvider(entry) != LoopType.RepeatOnly).ToList();
        if (levelNumber <= firstPass.Count)
            return firstPass[levelNumber - 1];

        var cycle = entries.Where(entry => loopTypeProvider(entry) != LoopType.FirstPassOnly).ToList();
        var step = levelNumber - firstPass.Count - 1;
        return cycle.Count > 0
            ? cycle[step % cycle.Count]
            : throw new InvalidOperationException($"Not found element in dataset 0 {step}");
    }

    /// <summary>
    /// The number serves as an index from 0, unlike in GetElementInLoop: with three entries, 0 and
    /// 3 both give the first. An empty list throws InvalidOperationException.
    /// </summary>
    public static T GetLoopedElement<T>(this IReadOnlyList<T> dataset, int levelNumber)
    {
        AssertUtils.NotNull(dataset);
        AssertUtils.Greater(dataset.Count, "dataset count", 0, "zero");
        return dataset[levelNumber % dataset.Count];
    }

    /// <summary>
    /// A list is used as it is, without a copy; anything else is read once into a new one, so a
    /// lazy sequence does not run again for each step.
    /// </summary>
    private static IReadOnlyList<T> AsList<T>(IEnumerable<T> collection) =>
        AssertUtils.NotNull(collection) as IReadOnlyList<T> ?? [.. collection];

    /// <summary>
    /// Weights 2, 0, 3 add up to 5. A draw of 1 gives index 0; a draw of 2 falls to 0 after the
    /// first weight, is not below the second, and gives index 2. The weights are read twice, for
    /// the sum and for the walk, so weightOf must answer the same both times.
    /// </summary>
    private static int DrawIndex<T>(IReadOnlyList<T> items, Func<T, int> weightOf, IRandomService random)
    {
        if (items.Count == 0)
            throw new InvalidOperationException("The collection is empty");
        var total = items.Sum(weightOf);
        if (total == 0)
            throw new InvalidOperationException("The total weight of items is 0");

        var draw = random.Range(0, total);
        for (var index = 0; index < items.Count; index++)
        {
            var weight = weightOf(items[index]);
            if (draw < weight)
                return index;
            draw -= weight;
        }
        return -1;
    }
}

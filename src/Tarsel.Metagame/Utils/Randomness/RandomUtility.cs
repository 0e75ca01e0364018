/*
 * Offers random picks to callers that hold no random service of their own. Each draw fetches the
 * thread's default service afresh, so a new seed takes effect at once.
 */
using System.Numerics;

namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>Shortcuts that draw from the default random service.</summary>
public static class RandomUtility
{
    private static IRandomService Random => RandomServiceProvider.GetDefault();

    /// <summary>A number from X up to Y.</summary>
    public static float GetRandom(this Vector2 range) => Random.Range(range.X, range.Y);

    public static T GetRandom<T>(this IReadOnlyList<T> list) => list[Random.Range(0, list.Count)];

    /// <summary>Different elements; the list must have that many.</summary>
    public static IReadOnlyList<T> GetRandomSet<T>(this IReadOnlyList<T> list, int count)
    {
        List<T> picked = [];
        // Except also drops repeated values, so count must not exceed the number of distinct
        // elements; past that, GetRandom indexes an empty list and throws.
        while (picked.Count < count)
            picked.Add(list.Except(picked).ToList().GetRandom());
        return picked;
    }

    /// <summary>
    /// The weights need not add up to 1. For 1, 1, 2 the sum is 4, and a draw of 0.6 becomes 2.4,
    /// which first fits under the running total at index 2. An empty span gives 0.
    /// </summary>
    public static int GetWeightedRandomIndex(ReadOnlySpan<float> weights)
    {
        var sum = 0f;
        foreach (var weight in weights)
            sum += weight;

        var draw = Random.Range(0.0, 1.0) * sum;
        var reached = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            reached += weights[i];
            if (draw <= reached)
                return i;
        }
        return 0;
    }
}

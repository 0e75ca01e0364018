/*
 * Implements the random service over one seeded generator. Every member advances that same
 * generator, so adding, removing or reordering a call changes all later results for the seed.
 */
using System.Numerics;

namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>Draws from the class library's seeded generator, whose sequence is the same on every machine.</summary>
internal sealed class DefaultRandomService(int seed) : IRandomService
{
    private readonly Random _random = new(seed);

    public Vector2 InsideUnitCircle => new(Range(-1f, 1f), Range(-1f, 1f));
    public Vector3 InsideUnitSphere => new(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
    public float Value => (float)_random.NextDouble();

    public int Range(int minValue, int maxValue) => _random.Next(minValue, maxValue);

    public double Range(double minValue, double maxValue) => (maxValue - minValue) * _random.NextDouble() + minValue;

    /// <summary>
    /// The cast selects the double overload; without it this method would call itself for ever.
    /// </summary>
    public float Range(float minValue, float maxValue) => (float)Range((double)minValue, maxValue);

    public bool CheckChance(double chance) => _random.NextDouble() < chance;

    /// <summary>
    /// The draw is 0 to 99, so 0 never succeeds and 100 always does.
    /// </summary>
    public bool CheckChanceInPercents(int chance) => _random.Next(0, 100) < chance;
}

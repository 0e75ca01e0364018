namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>Draws that are made of several simpler ones.</summary>
public static class RandomExtensions
{
    /// <summary>A unique handle that is the same whenever the run is repeated.</summary>
    public static Guid NextGuid(this IRandomService random)
    {
        Span<byte> bytes = stackalloc byte[16];
        foreach (ref var part in bytes)
            part = (byte)random.Range(0, 256);
        return new Guid(bytes);
    }

    /// <summary>An integer in [minValue, maxValue), straight from a generator of one's own.</summary>
    public static int Range(this Random random, int minValue, int maxValue) => random.Next(minValue, maxValue);

    public static double Range(this Random random, double minValue, double maxValue) =>
        (maxValue - minValue) * random.NextDouble() + minValue;

    public static bool CheckChance(this Random random, double chance) => random.NextDouble() < chance;

    public static bool CheckChanceInPercents(this Random random, int chance) => random.Next(0, 100) < chance;
}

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
}

namespace Tarsel.Engine.Maths;

/// <summary>A seeded random stream that gives the same numbers on every machine.</summary>
public sealed class Rng(long seed)
{
    private ulong _state = (ulong)seed;

    /// <summary>The running world's stream for play: fights, enemies, missions, loot and where things are put.</summary>
    public static Rng Shared => GameWorld.Current.Rng;

    /// <summary>
    /// The running world's stream for its background life (passers-by, traffic, how the cars look and sound) and for
    /// whatever else is no part of play, such as when an offer comes up on the screen: kept apart from
    /// <see cref="Shared"/> from the world's start and drawn from the same seed.
    /// </summary>
    public static Rng Ambient => GameWorld.Current.AmbientRng;

    /// <summary>Starts the stream again from a seed, as a replayed snapshot does.</summary>
    public void Reseed(long seed) => _state = (ulong)seed;

    /// <summary>From 0 up to 1.</summary>
    public float Value => (NextBits() >> 40) / (float)(1 << 24);

    public Vector3 OnUnitSphere
    {
        get
        {
            var height = Range(-1f, 1f);
            return (OnUnitCircle * MathF.Sqrt(1 - height * height)).X0Y.WithY(height);
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
    public Vector2 OnUnitCircle => Vector2.Right.Rotated(Range(0f, 360f));
    public Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : (int)(min + (long)(NextBits() % (ulong)((long)maxExclusive - min)));

    public bool Chance(float probability) => Value < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var other = Range(0, i + 1);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }

    public Guid NextGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        foreach (ref var value in bytes)
            value = (byte)NextBits();
        return new(bytes);
    }

    // SplitMix64.
    private ulong NextBits()
    {
        var bits = _state += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}

namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>The default random service of this thread's game. Fetch it where it is used: a new seed replaces it.</summary>
public static class RandomServiceProvider
{
    [ThreadStatic]
    private static IRandomService? _defaultService;

    public static IRandomService GetDefault() => _defaultService ??= Create(RandomSeedProvider.Seed);

    public static void RegenerateDefault() => _defaultService = Create(RandomSeedProvider.Seed);

    public static IRandomService Create(int seed) => new DefaultRandomService(seed);
}

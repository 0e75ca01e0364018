namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>The seed of this thread's game. Whoever starts a game sets it; setting it restarts the default service.</summary>
public static class RandomSeedProvider
{
    [ThreadStatic]
    private static Guid _guidForSession;

    public static Guid GuidSeed
    {
        get => _guidForSession;
        set
        {
            _guidForSession = value;
            RandomServiceProvider.RegenerateDefault();
        }
    }

    /// <summary>The exclusive-or of the four words of <see cref="GuidSeed"/>.</summary>
    public static int Seed
    {
        get => GuidSeed.GetHashCode();
        set => GuidSeed = new Guid(value, 0, 0, new byte[8]);
    }
}

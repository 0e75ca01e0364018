using Tarsel.Engine.Audio;

namespace Tarsel.Game.Services.Audio;

/// <summary>Plays ambient clips on its object's source, once or for ever, and never the same one twice running.</summary>
internal sealed class SoundsRandomContainer : Component
{
    private int _lastIndex;

    public required IReadOnlyList<AudioClip> RandomClips { get; init; }
    public bool IsLooping { get; init; }

    /// <summary>The least and most real seconds from one clip's start to the next one's.</summary>
    public Vector2 RandomTime { get; init; } = Vector2.One;
    public Vector2 PreDelay { get; init; }
    public Vector2 Volume { get; init; } = Vector2.One;
    public Vector2 Pitch { get; init; } = Vector2.One;

    protected override void OnStart()
    {
        if (IsLooping)
            StartRoutine(PlayForEver());
        else
            PlayRandomSound();
    }

    private static float Within(Vector2 range) => Rng.Shared.Range(range.X, range.Y);

    private IEnumerator<Wait> PlayForEver()
    {
        while (true)
        {
            PlayRandomSound();
            yield return Wait.RealSeconds(Within(RandomTime));
        }
    }

    private void PlayRandomSound()
    {
        _lastIndex = (_lastIndex + Rng.Shared.Range(1, RandomClips.Count)) % RandomClips.Count;
        var source = Object.Require<AudioSource>();
        source.Clip = RandomClips[_lastIndex];
        source.Volume = Within(Volume);
        source.Pitch = Within(Pitch);
        source.Play(Within(PreDelay));
    }
}

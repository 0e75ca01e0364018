using Tarsel.Content.Audio.Synthesis;
using Tarsel.Engine.Audio;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Content.Audio;

/// <summary>An entry of the sound bank. It stands wherever a key is asked for.</summary>
public sealed class Sound
{
    private readonly SoundKey _key;
    private SoundSettings _settings;
    private bool _isInterface;

    /// <param name="takes">How many times the recipe is recorded, each time by other chances.</param>
    internal Sound(string key, float seconds, float volume, Func<Rng, Wave> recipe, int takes = 1)
    {
        _key = new(key);
        _settings = new(key, [.. Enumerable.Range(1, takes).Select(i => Recording.Once($"{key}{i}", seconds, recipe))])
        {
            Volume = volume,
            PitchRange = new(0.93f, 1.07f),
        };
    }

    public string Key => _key.Key;
    public IReadOnlyList<AudioClip> Clips => _settings.Clips;

    public static implicit operator SoundKey(Sound sound) => sound._key;

    public static implicit operator string(Sound sound) => sound.Key;

    public override string ToString() => Key;

    /// <summary>Heard from where it is played, at full volume within <paramref name="near"/> metres of the camera.</summary>
    internal Sound Placed(float near = 10, float far = 90) =>
        Changed(_settings with { Is3D = true, MinDistance = near, MaxDistance = far, Spread = 40 });

    internal Sound OneAtATime() => Changed(_settings with { BlockDuplicates = true });

    /// <summary>Stays in tune with the music, and is heard through a pause.</summary>
    internal Sound OfTheInterface()
    {
        _isInterface = true;
        return Changed(_settings with { PitchRange = Vector2.One });
    }

    internal SoundSettings On(GameMixer mixer) =>
        _settings with
        {
            AudioMixerGroup = _isInterface ? mixer.Interface : mixer.Effects,
        };

    private Sound Changed(SoundSettings settings)
    {
        _settings = settings;
        return this;
    }
}

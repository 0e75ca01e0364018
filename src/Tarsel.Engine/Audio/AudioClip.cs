namespace Tarsel.Engine.Audio;

/// <summary>An immutable sound that worlds share. Its samples are made in the background, and only if it is to be heard.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<Task> _synthesis;
    private volatile float[]? _samples;

    /// <param name="synthesise">Fills a zeroed buffer of interleaved samples. Runs once, on any thread.</param>
    public AudioClip(
        string name,
        float seconds,
        Action<float[]> synthesise,
        int channels = 1,
        int sampleRate = DefaultSampleRate
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");

        (Name, Length, Channels, SampleRate) = (name, seconds, channels, sampleRate);
        Frames = Math.Max(1, (int)Math.Round((double)seconds * sampleRate));
        _synthesis = new(() =>
            Task.Run(() =>
            {
                var samples = new float[Frames * channels];
                synthesise(samples);
                if (!Array.TrueForAll(samples, float.IsFinite))
                    throw new InvalidDataException($"The clip {name} has samples that are not numbers.");
                _samples = samples;
            })
        );
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples in each channel.</summary>
    public int Frames { get; }

    /// <summary>Empty until <see cref="Prepare"/> has finished.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Starts making the samples, so that the first play is not late.</summary>
    public Task Prepare() => _synthesis.Value;

    public override string ToString() => Name;
}

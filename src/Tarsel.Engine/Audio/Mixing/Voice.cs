using NAudio.Wave;

namespace Tarsel.Engine.Audio.Mixing;

/// <summary>One play of a clip as the device hears it: resampled to its pitch, with gains that glide so as not to click.</summary>
internal sealed class Voice : ISampleProvider
{
    /// <summary>The share of the way to a new gain that each sample goes: about 4 ms to settle.</summary>
    private const float Glide = 0.006f;
    private const float Inaudible = 1e-4f;

    /// <summary>An effect whose samples come later than this would no longer fit what is on screen.</summary>
    private const int PatienceInFrames = Mixdown.SampleRate / 4;

    private AudioClip _clip = null!;
    private double _position;
    private Vector2 _gains;
    private int _framesWaited;
    private bool _hasEnded;
    private volatile bool _isCut;
    private volatile bool _isReleased;

    public WaveFormat WaveFormat => Mixdown.Format;
    public Vector2 Gains { get; set; }
    public float Pitch { get; set; }
    public bool Loop { get; set; }

    /// <summary>Metres from the listener in the last frame.</summary>
    public float Distance { get; set; }

    /// <summary>Neither a source nor a bus holds the voice any more.</summary>
    public bool IsFree => _hasEnded && _isReleased;

    /// <summary>Starts at the present <see cref="Gains"/>, which keeps the clip's attack sharp.</summary>
    public void Begin(AudioClip clip, double seconds)
    {
        (_clip, _position, _gains, _framesWaited) = (clip, seconds * clip.SampleRate, Gains, 0);
        _hasEnded = _isCut = _isReleased = false;
    }

    /// <summary>The source lets go, and the voice plays out.</summary>
    public void Release() => _isReleased = true;

    /// <summary>The source lets go, and the voice dies away at once.</summary>
    public void Cut() => _isCut = _isReleased = true;

    public int Read(Span<float> buffer)
    {
        var written = _clip.Samples.IsEmpty ? AwaitSamples(buffer) : Resample(buffer);
        _hasEnded = written < buffer.Length;
        return written;
    }

    private int AwaitSamples(Span<float> buffer)
    {
        _framesWaited += buffer.Length / 2;
        var isStale = _isReleased && _framesWaited > PatienceInFrames;
        buffer.Clear();
        return _isCut || isStale ? 0 : buffer.Length;
    }

    private int Resample(Span<float> buffer)
    {
        var samples = _clip.Samples;
        var (frames, channels) = (_clip.Frames, _clip.Channels);
        var step = (double)Pitch * _clip.SampleRate / Mixdown.SampleRate;
        var isCut = _isCut;
        var target = isCut ? Vector2.Zero : Gains;
        if (Vector2.Distance(_gains, target) < Inaudible)
            _gains = target;
        if (isCut && _gains == Vector2.Zero)
            return 0;

        for (var i = 0; i < buffer.Length; i += 2, _position += step)
        {
            if (_position >= frames)
            {
                if (!Loop)
                    return i;
                _position %= frames;
            }

            var frame = (int)_position;
            var nextFrame =
                frame + 1 < frames ? frame + 1
                : Loop ? 0
                : frame;
            var here = new Vector2(samples[frame * channels], samples[(frame + 1) * channels - 1]);
            var next = new Vector2(samples[nextFrame * channels], samples[(nextFrame + 1) * channels - 1]);
            _gains += (target - _gains) * Glide;
            (Vector2.LerpUnclamped(here, next, (float)(_position - frame)) * _gains).CopyTo(buffer[i..]);
        }
        return buffer.Length;
    }
}

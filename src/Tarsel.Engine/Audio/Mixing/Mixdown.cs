/*
 * Joins the world's frame loop to the sample stream. Follow gives each source whose delay is over
 * a voice, refreshes its gains and pitch, and plugs a new voice into its group's bus; buses feed
 * their parents and at last the master mixer. Read pulls that tree and limits the result. Both
 * hold one lock, since they may run on different threads.
 */
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Tarsel.Engine.Audio.Mixing;

/// <summary>Turns what a world plays into stereo samples. The world writes to it each frame; any thread may read.</summary>
public sealed class Mixdown
{
    public const int SampleRate = AudioClip.DefaultSampleRate;
    public const int Channels = 2;

    internal static readonly WaveFormat Format = WaveFormat.CreateIeeeFloatWaveFormat(SampleRate, Channels);

    /// <summary>When this many sounds play, one more would not be missed.</summary>
    private const int MaxVoices = 256;
    private const float Ceiling = 0.98f;

    /// <summary>The share of the limiter's hold that outlasts a sample: it lets go within about 0.2 s.</summary>
    private const float LimiterHold = 0.9999f;

    private readonly Lock _gate = new();
    private readonly MixingSampleProvider _master = new(Format) { ReadFully = true };
    private readonly OrderedDictionary<AudioMixerGroup, Bus> _buses = [];
    private readonly List<Voice> _voices = [];
    private readonly HashSet<AudioClip> _prepared = [];
    private float _peak;

    /// <summary>Fills the buffer with the next interleaved samples, which never exceed 1.</summary>
    public void Read(Span<float> buffer)
    {
        lock (_gate)
        {
            _master.Read(buffer);
            for (var i = 0; i < buffer.Length; i += Channels)
            {
                // The peak rises at once with a loud sample and then decays frame by frame, never
                // below the ceiling. A sample of 1.96 sets it to 1.96 and comes out as 0.98, while
                // quiet passages are multiplied by 1.
                _peak = Math.Max(
                    Math.Max(Ceiling, _peak * LimiterHold),
                    Math.Max(Math.Abs(buffer[i]), Math.Abs(buffer[i + 1]))
                );
                buffer[i] *= Ceiling / _peak;
                buffer[i + 1] *= Ceiling / _peak;
            }
        }
    }

    internal void Follow(List<AudioSource> sources, Transform? listener, float seconds)
    {
        lock (_gate)
        {
            foreach (var source in sources)
            {
                if (source.DelayLeft <= 0)
                    Follow(source, OffsetOf(source, listener), seconds);
            }
            foreach (var (_, bus) in _buses)
                bus.FollowGroup();
        }
    }

    internal void Prepare(AudioClip clip)
    {
        if (_prepared.Add(clip))
            clip.Prepare().Forget();
    }

    private static Vector3 OffsetOf(AudioSource source, Transform? listener) =>
        listener is null
            ? Vector3.Zero
            : listener.InverseTransformDirection(source.Transform.Position - listener.Position);

    private void Follow(AudioSource source, Vector3 offset, float seconds)
    {
        var isNew = source.Voice is null;
        if ((source.Voice ??= FreeVoice()) is not { } voice)
            return;

        var distance = offset.Length();
        // A reused voice still holds the distance of its former source, which would give a false
        // Doppler shift, and a frame of no length would divide by zero.
        var recession = isNew || seconds <= 0 ? 0 : (distance - voice.Distance) / seconds;
        voice.Distance = distance;
        voice.Gains = Hearing.Gains(source, offset);
        voice.Pitch = source.Pitch * Hearing.Doppler(source, recession);
        voice.Loop = source.Loop;
        if (!isNew)
            return;

        Prepare(source.Clip!);
        // Comes after the gains are set, because Begin copies them as its starting level.
        voice.Begin(source.Clip!, source.Playhead);
        InputsOf(source.Group).AddMixerInput(voice);
    }

    private Voice? FreeVoice()
    {
        if (_voices.Find(static voice => voice.IsFree) is { } free)
            return free;
        // The source stays without a voice and asks again next frame; its playhead moves on
        // meanwhile, so it joins partway through the clip.
        if (_voices.Count == MaxVoices)
            return null;
        _voices.Add(new());
        return _voices[^1];
    }

    private MixingSampleProvider InputsOf(AudioMixerGroup? group)
    {
        if (group is null)
            return _master;
        if (!_buses.TryGetValue(group, out var bus))
        {
            // Made on first use, then linked upwards by recursion until a group has no parent.
            // Later calls find the bus, so it is plugged in only once.
            _buses[group] = bus = new(group);
            InputsOf(group.Parent).AddMixerInput(bus);
        }
        return bus.Inputs;
    }
}

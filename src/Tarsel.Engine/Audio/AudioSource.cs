using Tarsel.Engine.Audio.Mixing;

namespace Tarsel.Engine.Audio;

/// <summary>Plays one clip at a time. It keeps the world's unscaled time, so the game is the same with or without a device.</summary>
public sealed class AudioSource : Component
{
    private Soundscape? _soundscape;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>Without a group the source goes straight to the output.</summary>
    public AudioMixerGroup? Group { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>A factor on speed, and with it on pitch.</summary>
    public float Pitch
    {
        get;
        set => field = value > 0 ? value : 0;
    } = 1;

    public bool Loop { get; set; }

    /// <summary>Plays whenever the source becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>From 0, the same everywhere, to 1, heard from where the source is.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance the source is at full volume.</summary>
    public float MinDistance { get; set; } = 1;

    /// <summary>Beyond this distance the source is silent.</summary>
    public float MaxDistance { get; set; } = 500;

    /// <summary>How much approach raises the pitch; 1 is as in air.</summary>
    public float DopplerLevel { get; set; }

    /// <summary>Degrees that the sound fills: 0 is a point, 180 and more is all around.</summary>
    public float Spread { get; set; }

    /// <summary>True from <see cref="Play"/>, through its delay, to the clip's end or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    internal float DelayLeft { get; private set; }
    internal double Playhead { get; private set; }
    internal Voice? Voice { get; set; }

    /// <summary>Plays the clip from its start. Does nothing without a clip, or while inactive.</summary>
    public void Play(float delay = 0)
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled)
            return;
        (IsPlaying, DelayLeft, Playhead) = (true, delay, 0);
        _soundscape ??= Soundscape.Current;
        _soundscape.Add(this);
    }

    public void Stop()
    {
        Voice?.Cut();
        Finish();
    }

    internal void Advance(float seconds)
    {
        if (DelayLeft > 0)
        {
            DelayLeft -= seconds;
            return;
        }

        Playhead += seconds * Pitch;
        if (Loop)
            Playhead %= Clip!.Length;
        else if (Playhead >= Clip!.Length)
        {
            // The device runs a little behind the world, and is left to play the tail.
            Voice?.Release();
            Finish();
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();

    private void Finish()
    {
        if (IsPlaying)
            _soundscape!.Remove(this);
        IsPlaying = false;
        Voice = null;
    }
}

using Tarsel.Engine.Audio.Mixing;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Audio;

/// <summary>Everything that one world is playing, heard from the main camera. Nothing is synthesised or mixed until it is given an output.</summary>
public sealed class Soundscape
{
    private readonly List<AudioSource> _playing = [];

    public Soundscape() => GameWorld.Current.Loop.Add(FramePhase.Presentation, Advance);

    public static Soundscape Current => GameWorld.Current.Get<Soundscape>();

    /// <summary>Set by the host, before the game starts.</summary>
    public Mixdown? Output { get; set; }

    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>Has the clip's samples made ahead of its first play, if there is anybody to hear it.</summary>
    public void Preload(AudioClip clip) => Output?.Prepare(clip);

    internal void Add(AudioSource source) => _playing.Add(source);

    internal void Remove(AudioSource source) => _playing.Remove(source);

    private void Advance()
    {
        Output?.Follow(_playing, Camera.Main?.Transform, Time.UnscaledDelta);
        for (var i = _playing.Count - 1; i >= 0; i--)
            _playing[i].Advance(Time.UnscaledDelta);
    }
}

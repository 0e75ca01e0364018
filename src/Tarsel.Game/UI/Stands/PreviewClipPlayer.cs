using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Stands;

/// <summary>
/// Plays preview clips on a stand, as a film player would play films: a clip, whether it loops, a preparation, an
/// event when the first frame is ready and one at each loop point. Everything runs on the unscaled clock, since
/// the game is paused under every menu that plays one.
/// </summary>
public sealed class PreviewClipPlayer(HeroStand stand)
{
    private readonly CoroutineContainer _playing = new();
    private PreviewClip? _clip;
    private IReadOnlyList<PreviewClip> _cycle = [];
    private int _next;

    /// <summary>A new clip stops the one playing and ends any cycle.</summary>
    public PreviewClip? Clip
    {
        get => _clip;
        set
        {
            _cycle = [];
            Load(value);
        }
    }

    /// <summary>The clips that follow one another at each loop point, if a cycle plays.</summary>
    public IReadOnlyList<PreviewClip> Cycle => _cycle;

    public bool IsLooping { get; set; } = true;
    public bool IsPrepared { get; private set; }
    public bool IsPlaying => _playing.IsPlaying;

    /// <summary>Frames shown since the clip began, counted from 1 when the first is ready.</summary>
    public int Frame { get; private set; }

    /// <summary>The stand that the clip plays on.</summary>
    public HeroStand Stand => stand;

    public event Action<PreviewClipPlayer>? PrepareCompleted;
    public event Action<PreviewClipPlayer>? FrameReady;
    public event Action<PreviewClipPlayer>? LoopPointReached;

    public void Prepare()
    {
        if (_clip is null || IsPrepared)
            return;
        IsPrepared = true;
        PrepareCompleted?.Invoke(this);
    }

    /// <summary>
    /// Plays a hero's clips one after another for as long as it is shown: the last first, then from the first on.
    /// Each cycle replaces the one before, so none lingers to come back over a later clip.
    /// </summary>
    public void PlayCycle(IReadOnlyList<PreviewClip> clips)
    {
        Load(clips.Count > 0 ? clips[^1] : null);
        _cycle = clips;
        _next = 0;
        IsLooping = true;
        Play();
    }

    public void Play()
    {
        if (_clip is not { } clip || IsPlaying)
            return;
        Prepare();
        _playing.Start(Run(clip));
    }

    /// <summary>Ends the clip and gives the stand back as it was: the hero idling, facing the front, no dummy.</summary>
    public void Stop()
    {
        if (!_playing.IsPlaying)
            return;
        _playing.Stop();
        Frame = 0;
        stand.EndScene();
    }

    private void Load(PreviewClip? clip)
    {
        if (_clip == clip)
            return;
        Stop();
        _clip = clip;
        IsPrepared = false;
    }

    private IEnumerator<Wait> Run(PreviewClip clip)
    {
        stand.BeginScene(clip);
        yield return Wait.NextFrame;
        Frame = 1;
        FrameReady?.Invoke(this);
        while (true)
        {
            foreach (var beat in clip.Beats)
            {
                stand.Model?.SetTrigger(beat.Move);
                if (beat.Hit is { } hit)
                    stand.KnockDummy(hit);
                for (var t = 0f; t < beat.Seconds; t += Time.UnscaledDelta)
                {
                    yield return Wait.NextFrame;
                    Frame++;
                }
            }
            stand.Model?.InterruptToIdle();
            for (var t = 0f; t < clip.Rest; t += Time.UnscaledDelta)
            {
                yield return Wait.NextFrame;
                Frame++;
            }
            LoopPointReached?.Invoke(this);
            if (!IsLooping || _clip != clip)
                break;
            if (_cycle.Count > 1)
            {
                clip = _clip = _cycle[_next];
                _next = (_next + 1) % _cycle.Count;
                stand.BeginScene(clip);
            }
        }
        stand.EndScene();
    }
}

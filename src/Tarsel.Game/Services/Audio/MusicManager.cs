/*
 * Plays music from one looping source and sets the mood of its mixer. A change of theme fades the
 * source out, swaps its clip and fades it in again, while a change of snapshot runs as a blend of
 * its own, so neither waits for the other. Muting moves a mixer volume rather than the source's,
 * which leaves the fades free to run under it. Construct must come before OnAwake, which reads the
 * configuration and makes the source that themes, mute and blends go through.
 */
using Tarsel.Engine.Audio;
using Tarsel.Engine.Storage;
using Tarsel.Engine.Tweens;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Services.Audio;

/// <summary>Chooses the music and the mood of the mixer.</summary>
public interface IMusicManager
{
    /// <summary>Remembered between runs.</summary>
    bool Enabled { get; set; }
    bool IsMuted { get; set; }

    void SetAudio(MusicTheme theme);
    void SetMixerSnapshot(MixerSnapshotType type);

    /// <summary>Lets a place stand its own mix in for another, unless that one is replaced already.</summary>
    void AddMixerSnapshotReplacement(MixerSnapshotType type, MixerSnapshotType replacement);
    void RemoveMixerSnapshotReplacement(MixerSnapshotType replacement);
}

/// <summary>Fades from theme to theme on one source, and blends from snapshot to snapshot, all in real time.</summary>
public sealed class MusicManager : Component, IMusicManager
{
    public const string MusicVolumeKey = "MusicVolume";

    private const string MusicKey = "Music";

    private readonly OrderedDictionary<MixerSnapshotType, MixerSnapshotType> _replacements = [];
    private readonly CoroutineContainer _snapshotTransition = new();
    private IMusicConfiguration _configuration = null!;
    private AudioSource _source = null!;
    private AudioMixerSnapshot _currentSnapshot = null!;
    private MixerSnapshotType? _currentType;
    /// <summary>
    /// The clip last asked for, which during a fade-out is not yet the source's.
    /// </summary>
    private AudioClip? _wantedClip;
    private Tween? _switchThemeTween;
    private float _initialVolume;

    public static bool Music
    {
        get => Preferences.Plain.GetBool(MusicKey, true);
        set => Preferences.Plain.SetBool(MusicKey, value);
    }

    bool IMusicManager.Enabled
    {
        get => Music;
        // The choice is stored and then applied; switching on also lifts a mute set through
        // IsMuted alone, which is not stored.
        set => IsMuted = !(Music = value);
    }

    public bool IsMuted
    {
        get;
        set
        {
            // Written only on a change, so a first assignment of false leaves the mixer as it was.
            if (field != value)
                Mixer.SetVolume(MusicVolumeKey, value ? AudioMixerGroup.Silence : _initialVolume);
            field = value;
        }
    }

    private AudioMixer Mixer => _source.Group!.Mixer;

    public void Construct(IMusicConfiguration configuration)
    {
        _configuration = configuration;
        _currentSnapshot = configuration.GetAudioMixerSnapshot(MixerSnapshotType.Default);
    }

    public void SetAudio(MusicTheme theme)
    {
        // Not the source's clip: a fight that begins while the fight theme is fading out must get it back.
        var clip = _configuration.GetAudioClip(theme);
        if (clip == _wantedClip)
            return;
        _wantedClip = clip;
        _switchThemeTween?.Kill();
        // A source without a clip has nothing to fade out, and one that still holds the wanted
        // clip only needs its volume back.
        if (_source.Clip is null || _source.Clip == clip)
            FadeIn(clip);
        else
            _switchThemeTween = Fade(0, _configuration.SwitchThemeFadeOutDuration).OnComplete(() => FadeIn(clip));
    }

    public void SetMixerSnapshot(MixerSnapshotType type)
    {
        _currentType = type;
        BlendToCurrentType();
    }

    public void AddMixerSnapshotReplacement(MixerSnapshotType type, MixerSnapshotType replacement)
    {
        if (_replacements.TryAdd(type, replacement))
            BlendToCurrentType();
    }

    public void RemoveMixerSnapshotReplacement(MixerSnapshotType replacement)
    {
        var replaced = _replacements.FirstOrDefault(entry => entry.Value == replacement).Key;
        _replacements.Remove(replaced);
        if (_currentType == replacement)
            _currentType = replaced;
        BlendToCurrentType();
    }

    protected override void OnAwake()
    {
        Object.SurvivesSceneLoads = true;
        _source = Object.Add(
            new AudioSource
            {
                Group = _configuration.Group,
                Loop = true,
                Volume = 0,
            }
        );
        // Read before OnStart can mute, since a later reading could take silence for the volume to
        // return to.
        _initialVolume = Mixer.GetVolume(MusicVolumeKey);
        foreach (var theme in Enum.GetValues<MusicTheme>())
            Soundscape.Current.Preload(_configuration.GetAudioClip(theme));
    }

    // The switch is settled on the first frame, and written back so that it is on record from the first run.
    protected override void OnStart() => IsMuted = !(Music = Music);

    protected override void OnDestroy() => _snapshotTransition.Stop();

    private void FadeIn(AudioClip clip)
    {
        _source.Clip = clip;
        if (!_source.IsPlaying)
            _source.Play();
        _switchThemeTween = Fade(_configuration.ThemeVolume, _configuration.SwitchThemeFadeInDuration);
    }

    private Tween Fade(float volume, float seconds) => _source.TweenVolume(volume, seconds).Unscaled();

    private void BlendToCurrentType()
    {
        if (_currentType is not { } type)
            return;
        var target = _configuration.GetAudioMixerSnapshot(_replacements.GetValueOrDefault(type, type));
        if (target == _currentSnapshot)
            return;
        _snapshotTransition.Start(Blend(_currentSnapshot, target, _configuration.SnapshotTransitionDuration));
        // Set as the blend begins, not as it ends, so that a repeated request for the same target
        // does not start it over.
        _currentSnapshot = target;
    }

    private IEnumerator<Wait> Blend(AudioMixerSnapshot from, AudioMixerSnapshot to, float duration)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.UnscaledDelta)
        {
            // With a duration of 2, half a second in gives weights of 0.75 and 0.25.
            Mixer.Blend((from, 1 - elapsed / duration), (to, elapsed / duration));
            yield return Wait.NextFrame;
        }
        // The loop ends before the target has its full weight, so it is applied whole here; a
        // duration of zero comes straight to this step.
        Mixer.Apply(to);
    }
}

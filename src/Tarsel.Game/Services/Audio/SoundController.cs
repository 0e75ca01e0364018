using Tarsel.Engine.Audio;

namespace Tarsel.Game.Services.Audio;

/// <summary>
/// Plays one sound of the bank. It starts with one source and makes another only when every one it has still sounds,
/// up to eight; past that the first is cut short, and a sound that waits for its own end drops the play instead.
/// </summary>
internal sealed class SoundController
{
    private const int MaxSourcesCount = 8;

    private readonly List<AudioSource> _sources = new(MaxSourcesCount);
    private readonly SoundSettings _settings;
    private readonly SceneObject _owner;
    private readonly Rng _rng;

    public SoundController(SoundSettings settings, SceneObject owner, Rng rng)
    {
        (_settings, _owner, _rng) = (settings, owner, rng);
        AddSource();
    }

    public void Play(Vector3 position)
    {
        if (_settings.Clips.Count == 0)
            return;
        // The clip is drawn first, so that a dropped play draws it too.
        var clip = _rng.Pick(_settings.Clips);
        if (GetFreeSource() is not { } source)
            return;
        source.Clip = clip;
        source.Pitch = _rng.Range(_settings.PitchRange.X, _settings.PitchRange.Y);
        source.Transform.Position = position;
        source.Play();
    }

    public void Stop() => _sources.ForEach(source => source.Stop());

    private AudioSource? GetFreeSource()
    {
        foreach (var source in _sources)
            if (!source.IsPlaying)
                return source;
        if (_sources.Count >= MaxSourcesCount)
            return _sources[0];
        return _settings.BlockDuplicates ? null : AddSource();
    }

    private AudioSource AddSource()
    {
        var source = new AudioSource
        {
            Group = _settings.AudioMixerGroup,
            Volume = _settings.Volume,
            SpatialBlend = _settings.Is3D ? 1 : 0,
            MinDistance = _settings.MinDistance,
            MaxDistance = _settings.MaxDistance,
            DopplerLevel = _settings.DopplerLevel,
            Spread = _settings.Spread,
        };
        _sources.Add(_owner.AddChild(_settings.Key).Add(source));
        return source;
    }
}

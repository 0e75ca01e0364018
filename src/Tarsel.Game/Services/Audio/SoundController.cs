using Tarsel.Engine.Audio;

namespace Tarsel.Game.Services.Audio;

/// <summary>
/// Plays one sound of the bank. It starts with one source and takes another only when every one it has still sounds,
/// up to eight; past that the first is cut short, and a sound that waits for its own end drops the play instead.
/// </summary>
internal sealed class SoundController
{
    private const int MaxSourcesCount = 8;

    private readonly List<AudioSource> _sources = new(MaxSourcesCount);

    // The sources that overlapping plays will take, made with the bank: a fight's first crowd of blows sounds a dozen
    // hurts at once, and would otherwise build their sources in the middle of it.
    private readonly Queue<AudioSource> _spares = new(MaxSourcesCount - 1);
    private readonly SoundSettings _settings;
    private readonly SceneObject _owner;
    private readonly Rng _rng;

    public SoundController(SoundSettings settings, SceneObject owner, Rng rng)
    {
        (_settings, _owner, _rng) = (settings, owner, rng);
        _sources.Add(MakeSource());
        // A sound that waits for its own end never has more than its one.
        if (!settings.BlockDuplicates)
            for (var i = 1; i < MaxSourcesCount; i++)
                _spares.Enqueue(MakeSource());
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
        var source = _spares.TryDequeue(out var spare) ? spare : MakeSource();
        _sources.Add(source);
        return source;
    }

    private AudioSource MakeSource()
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
        return _owner.AddChild(_settings.Key).Add(source);
    }
}

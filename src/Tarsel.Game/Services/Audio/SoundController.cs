using Tarsel.Engine.Audio;

namespace Tarsel.Game.Services.Audio;

/// <summary>Plays one sound of the bank on sources that it makes as they are needed, and keeps.</summary>
internal sealed class SoundController(SoundSettings settings, SceneObject owner, Rng rng)
{
    private const int MaxSourcesCount = 8;

    private readonly List<AudioSource> _sources = [];

    public void Play(Vector3 position)
    {
        if (settings.Clips.Count == 0 || GetFreeSource() is not { } source)
            return;
        source.Clip = rng.Pick(settings.Clips);
        source.Pitch = rng.Range(settings.PitchRange.X, settings.PitchRange.Y);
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
        return settings.BlockDuplicates && _sources.Count > 0 ? null : AddSource();
    }

    private AudioSource AddSource()
    {
        var source = new AudioSource
        {
            Group = settings.AudioMixerGroup,
            Volume = settings.Volume,
            SpatialBlend = settings.Is3D ? 1 : 0,
            MinDistance = settings.MinDistance,
            MaxDistance = settings.MaxDistance,
            DopplerLevel = settings.DopplerLevel,
            Spread = settings.Spread,
        };
        _sources.Add(owner.AddChild(settings.Key).Add(source));
        return source;
    }
}

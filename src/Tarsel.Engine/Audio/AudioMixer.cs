namespace Tarsel.Engine.Audio;

/// <summary>A tree of groups that sources play through. It changes as the game runs, so each world builds its own.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = [];

    public AudioMixer() => _groups.Add(Master = new(this, "Master", parent: null));

    public AudioMixerGroup Master { get; }

    /// <param name="parent">The master group, if none is given.</param>
    /// <param name="exposedAs">The name under which <see cref="SetVolume"/> reaches the group.</param>
    public AudioMixerGroup AddGroup(
        string name,
        AudioMixerGroup? parent = null,
        float decibels = 0,
        string? exposedAs = null
    )
    {
        var group = new AudioMixerGroup(this, name, parent ?? Master) { Decibels = decibels };
        _groups.Add(group);
        if (exposedAs is not null)
            _exposed.Add(exposedAs, group);
        return group;
    }

    /// <summary>An exposed volume in dB, which snapshots leave alone.</summary>
    public float GetVolume(string parameter) => _exposed[parameter].Decibels;

    public void SetVolume(string parameter, float decibels) => _exposed[parameter].Decibels = decibels;

    public void Apply(AudioMixerSnapshot snapshot) => Blend((snapshot, 1));

    /// <summary>Sets every group to the weighted mean of the snapshots, at once.</summary>
    public void Blend(params ReadOnlySpan<(AudioMixerSnapshot Snapshot, float Weight)> parts)
    {
        foreach (var group in _groups)
        {
            float total = 0,
                gain = 0,
                octaves = 0;
            foreach (var (snapshot, weight) in parts)
            {
                // Blending loudness and octaves, rather than dB and hertz, makes a fade sound even.
                var shading = snapshot.ShadingOf(group);
                total += weight;
                gain += weight * shading.Gain;
                octaves += weight * MathF.Log2(shading.LowPass / GroupShading.Open);
            }
            if (total > 0)
                group.Shading = new(gain / total, GroupShading.Open * MathF.Pow(2, octaves / total));
        }
    }
}

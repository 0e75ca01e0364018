namespace Tarsel.Engine.Audio;

/// <summary>A factor on a group's loudness, and the frequency in hertz above which it is muffled.</summary>
public readonly record struct GroupShading(float Gain, float LowPass)
{
    /// <summary>The cut-off that muffles nothing.</summary>
    public const float Open = 20000;

    public static GroupShading None => new(1, Open);
}

/// <summary>A mood of a mixer, such as muffled for a pause. Groups that it does not name play as they are.</summary>
public sealed class AudioMixerSnapshot(string name)
{
    private readonly Dictionary<AudioMixerGroup, GroupShading> _shadings = [];

    public string Name => name;

    public AudioMixerSnapshot With(AudioMixerGroup group, float decibels = 0, float lowPass = GroupShading.Open)
    {
        _shadings[group] = new(AudioMixerGroup.GainOf(decibels), Math.Clamp(lowPass, 20, GroupShading.Open));
        return this;
    }

    internal GroupShading ShadingOf(AudioMixerGroup group) => _shadings.GetValueOrDefault(group, GroupShading.None);
}

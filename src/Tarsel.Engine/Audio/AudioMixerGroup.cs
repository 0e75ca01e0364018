namespace Tarsel.Engine.Audio;

/// <summary>One fader of a mixer, over the sources and groups that play through it.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At this many dB and below nothing is heard.</summary>
    public const float Silence = -80;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent) =>
        (Mixer, Name, Parent) = (mixer, name, parent);

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public float Decibels { get; set; }

    /// <summary>What the mixer's snapshots do to the group, on top of <see cref="Decibels"/>.</summary>
    public GroupShading Shading { get; internal set; } = GroupShading.None;

    internal float Gain => GainOf(Decibels) * Shading.Gain;

    internal static float GainOf(float decibels) => decibels <= Silence ? 0 : MathF.Pow(10, decibels / 20);
}

using Tarsel.Engine.Audio;

namespace Tarsel.Game.Services.Audio;

/// <summary>Every sound that can be played by key, and the faders that switch them off.</summary>
public sealed record SoundsDatabase(AudioMixer Mixer, IReadOnlyList<string> VolumeParameters)
{
    public IReadOnlyList<SoundSettings> Sounds { get; init; } = [];

    /// <summary>Clips that play on sources of their own, such as engines; they are made ahead with the rest.</summary>
    public IReadOnlyList<AudioClip> Loops { get; init; } = [];
}

/// <summary>One sound of the bank: each play takes one of its clips at some pitch of its range.</summary>
public sealed record SoundSettings(string Key, IReadOnlyList<AudioClip> Clips)
{
    /// <summary>A play is dropped while the last one still sounds.</summary>
    public bool BlockDuplicates { get; init; }
    public float Volume { get; init; } = 1;
    public Vector2 PitchRange { get; init; } = Vector2.One;
    public AudioMixerGroup? AudioMixerGroup { get; init; }
    public bool Is3D { get; init; }
    public float DopplerLevel { get; init; }
    public float Spread { get; init; }
    public float MinDistance { get; init; } = 1;
    public float MaxDistance { get; init; } = 500;
}

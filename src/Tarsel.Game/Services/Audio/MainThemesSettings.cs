using Tarsel.Engine.Audio;

namespace Tarsel.Game.Services.Audio;

public enum MusicTheme
{
    Default,
    Fight,
}

public enum MixerSnapshotType
{
    Default,
    Pause,
    MissionComplete,
    Sea,
}

public sealed record MusicThemeData(MusicTheme Theme, AudioClip Clip);

/// <param name="ViewNames">The class names of the mediators whose views bring this mix.</param>
public sealed record MixerSnapshotData(
    MixerSnapshotType MixerSnapshotType,
    AudioMixerSnapshot AudioMixerSnapshot,
    params IReadOnlyList<string> ViewNames
);

/// <summary>The music, the moods of the mixer, and the seconds that changes between them take.</summary>
public sealed record MainThemesSettings
{
    /// <summary>Its mixer exposes <see cref="MusicManager.MusicVolumeKey"/>.</summary>
    public required AudioMixerGroup Group { get; init; }
    public required IReadOnlyList<MusicThemeData> MusicThemeDataSet { get; init; }
    public required IReadOnlyList<MixerSnapshotData> MixerSnapshotForScreen { get; init; }
    public float SwitchThemeFadeOutDuration { get; init; }
    public float SwitchThemeFadeInDuration { get; init; }
    public float SwitchThemeDelay { get; init; }
    public float SnapshotTransitionDuration { get; init; }
    public float SnapshotReplacementDelay { get; init; }
    public float ThemeVolume { get; init; } = 1;
}

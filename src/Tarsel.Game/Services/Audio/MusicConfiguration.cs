/*
 * Gives the music code its clips, mixer snapshots and durations out of the settings record, which
 * it fetches from the configuration service on every read and does not keep.
 */
using Tarsel.Engine.Audio;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Services.Audio;

/// <summary>Reads <see cref="MainThemesSettings"/>. A theme or a snapshot that is not listed throws.</summary>
public interface IMusicConfiguration
{
    AudioMixerGroup Group { get; }
    float SwitchThemeFadeOutDuration { get; }
    float SwitchThemeFadeInDuration { get; }
    float SwitchThemeDelay { get; }
    float SnapshotTransitionDuration { get; }
    float ThemeVolume { get; }
    float SnapshotReplacementDelay { get; }

    AudioClip GetAudioClip(MusicTheme theme);
    /// <summary>
    /// Null when no snapshot lists the view, which stays distinct from an entry that names Default.
    /// </summary>
    MixerSnapshotType? FindMixerSnapshotForScreen(string viewName);
    AudioMixerSnapshot GetAudioMixerSnapshot(MixerSnapshotType type);
}

/// <inheritdoc/>
internal sealed class MusicConfiguration(IConfigProviderService configs) : IMusicConfiguration
{
    public AudioMixerGroup Group => Settings.Group;
    public float SwitchThemeFadeOutDuration => Settings.SwitchThemeFadeOutDuration;
    public float SwitchThemeFadeInDuration => Settings.SwitchThemeFadeInDuration;
    public float SwitchThemeDelay => Settings.SwitchThemeDelay;
    public float SnapshotTransitionDuration => Settings.SnapshotTransitionDuration;
    public float ThemeVolume => Settings.ThemeVolume;
    public float SnapshotReplacementDelay => Settings.SnapshotReplacementDelay;

    private MainThemesSettings Settings => configs.Require<MainThemesSettings>();

    /// <summary>
    /// If a theme is listed twice, the first entry is used.
    /// </summary>
    public AudioClip GetAudioClip(MusicTheme theme) =>
        Settings.MusicThemeDataSet.First(data => data.Theme == theme).Clip;

    /// <summary>
    /// The name must match exactly, case included. When several entries list the same view, the
    /// earliest decides.
    /// </summary>
    public MixerSnapshotType? FindMixerSnapshotForScreen(string viewName) =>
        Settings.MixerSnapshotForScreen.FirstOrDefault(data => data.ViewNames.Contains(viewName))?.MixerSnapshotType;

    /// <summary>
    /// Looks only at the type and not at the views, so of two entries with one type the first gives
    /// the snapshot, whichever view asked.
    /// </summary>
    public AudioMixerSnapshot GetAudioMixerSnapshot(MixerSnapshotType type) =>
        Settings.MixerSnapshotForScreen.First(data => data.MixerSnapshotType == type).AudioMixerSnapshot;
}

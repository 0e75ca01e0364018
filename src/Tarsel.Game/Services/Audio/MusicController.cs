using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Tracking;

namespace Tarsel.Game.Services.Audio;

/// <summary>Starts the music, and gives each view that has a mix of its own that mix.</summary>
public sealed class MusicController(
    IMusicConfiguration configuration,
    IViewNavigationTrackingService views,
    IMusicManager music
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        music.SetAudio(MusicTheme.Default);
        music.SetMixerSnapshot(MixerSnapshotType.Default);
        views.CurrentViewChanged += OnViewChanged;
    }

    public void Dispose() => views.CurrentViewChanged -= OnViewChanged;

    private void OnViewChanged(string current, string previous)
    {
        if (configuration.FindMixerSnapshotForScreen(current) is { } type)
            music.SetMixerSnapshot(type);
    }
}

using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.UI.Framework.Tracking;

namespace Tarsel.Game.Services.Audio;

/// <summary>Starts the music, gives each view that has a mix of its own that mix, and hushes the old scene when a mission loads another.</summary>
public sealed class MusicController(
    SignalBus signals,
    IMusicConfiguration configuration,
    IViewNavigationTrackingService views,
    IMusicManager music,
    ISoundsManager sounds
) : IInitializable, IDisposable
{
    private IDisposable? _reloads;

    public void Initialize()
    {
        music.SetAudio(MusicTheme.Default);
        music.SetMixerSnapshot(MixerSnapshotType.Default);
        views.CurrentViewChanged += OnViewChanged;
        _reloads = signals.Subscribe<CampaignMissionReloadSceneSignal>(sounds.StopAll);
    }

    public void Dispose()
    {
        views.CurrentViewChanged -= OnViewChanged;
        _reloads?.Dispose();
    }

    private void OnViewChanged(string current, string previous)
    {
        if (configuration.FindMixerSnapshotForScreen(current) is { } type)
            music.SetMixerSnapshot(type);
    }
}

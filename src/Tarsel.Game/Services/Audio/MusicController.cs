using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.UI.Framework.Tracking;

namespace Tarsel.Game.Services.Audio;

/// <summary>
/// Starts the music, and gives each view that has a mix of its own that mix. The end of a mission hushes the city
/// for its fanfare, then hands the mix back to the view; a mission that loads the city again stops the old one's sounds.
/// </summary>
internal sealed class MusicController(
    IMusicConfiguration configuration,
    IViewNavigationTrackingService views,
    IMusicManager music,
    ISoundsManager sounds,
    SignalBus signals
) : IInitializable, IDisposable
{
    /// <summary>Seconds, a little longer than the fanfare.</summary>
    private const float FanfareSeconds = 3.5f;

    private IDisposable? _missionEnds;
    private IDisposable? _reloads;
    private int _fanfares;

    public void Initialize()
    {
        music.SetAudio(MusicTheme.Default);
        music.SetMixerSnapshot(MixerSnapshotType.Default);
        views.CurrentViewChanged += OnViewChanged;
        _missionEnds = signals.Subscribe<CampaignMissionCompleteStartSignal>(() => Fanfare().Forget());
        _reloads = signals.Subscribe<CampaignMissionReloadSceneSignal>(sounds.StopAll);
    }

    public void Dispose()
    {
        views.CurrentViewChanged -= OnViewChanged;
        _missionEnds?.Dispose();
        _reloads?.Dispose();
    }

    private void OnViewChanged(string current, string previous)
    {
        if (configuration.FindMixerSnapshotForScreen(current) is { } type)
            music.SetMixerSnapshot(type);
    }

    private async Task Fanfare()
    {
        var fanfare = ++_fanfares;
        music.SetMixerSnapshot(MixerSnapshotType.MissionComplete);
        await Frames.Delay(FanfareSeconds);
        if (fanfare == _fanfares)
            music.SetMixerSnapshot(
                configuration.FindMixerSnapshotForScreen(views.CurrentViewName) ?? MixerSnapshotType.Default
            );
    }
}

using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.World.Scenery;

/// <summary>Decides whether a scene is by day or by night.</summary>
public interface IEnvironmentService
{
    TimeMode CurrentTimeMode { get; }

    /// <summary>The city is lit anew when the time of day changes in a scene that has woken already.</summary>
    event Action<TimeMode>? TimeModeChanged;

    /// <summary>Day and night take turns from one scene load to the next, also across restarts.</summary>
    void RequestNextTimeMode();
}

internal sealed class EnvironmentService(IGameStateStorage storage, IGameFeaturesConfiguration features)
    : IEnvironmentService
{
    public TimeMode CurrentTimeMode { get; private set; }

    public event Action<TimeMode>? TimeModeChanged;

    public void RequestNextTimeMode()
    {
        var before = CurrentTimeMode;
        CurrentTimeMode = TimeMode.Day;
        if (features.IsNightModeEnabled)
            storage.Change(state =>
                state.Environment.TimeMode = CurrentTimeMode =
                    state.Environment.TimeMode == TimeMode.Day ? TimeMode.Night : TimeMode.Day
            );
        if (CurrentTimeMode != before)
            TimeModeChanged?.Invoke(CurrentTimeMode);
    }
}

/// <summary>Lights its scene for the next time of day when the scene wakes. Windows, lamps and signs follow the atmosphere.</summary>
public sealed class TimeModeSystem(Atmosphere day, Atmosphere night) : Component
{
    private IEnvironmentService _environment = null!;

    public void Construct(IEnvironmentService environment) => _environment = environment;

    protected override void OnAwake()
    {
        _environment.RequestNextTimeMode();
        Light(_environment.CurrentTimeMode);
        _environment.TimeModeChanged += Light;
    }

    protected override void OnDestroy() => _environment.TimeModeChanged -= Light;

    private void Light(TimeMode mode) => Stage.Current.Atmosphere = mode == TimeMode.Night ? night : day;
}

/// <summary>Switches its children on when it is enabled at night, and off by day.</summary>
public sealed class NightLights(SceneObject lights) : Component
{
    private IEnvironmentService _environment = null!;

    public SceneObject Lights => lights;

    public void Construct(IEnvironmentService environment) => _environment = environment;

    // It listens from waking to its end, rather than from each enabling to the next disabling: a car of the
    // traffic is switched off and on again all the time, and each new listener made the event's list anew.
    protected override void OnAwake() => _environment.TimeModeChanged += LightIfEnabled;

    protected override void OnEnable() => Light(_environment.CurrentTimeMode);

    protected override void OnDestroy() => _environment.TimeModeChanged -= LightIfEnabled;

    private void LightIfEnabled(TimeMode mode)
    {
        if (IsActiveAndEnabled)
            Light(mode);
    }

    private void Light(TimeMode mode) => Lights.SetActive(mode == TimeMode.Night);
}

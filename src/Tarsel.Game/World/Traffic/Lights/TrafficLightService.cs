/*
 * Holds the registered lights in one list and passes each command to them in turn; the timing
 * stays in the lights.
 */
namespace Tarsel.Game.World.Traffic.Lights;

/// <summary>Restarts all the lights together, or freezes them in one state.</summary>
public interface ITrafficLightService
{
    void SynchronizeLights();
    void AddTrafficLight(ITrafficLight light);
    void RemoveTrafficLight(ITrafficLight light);
    void SetAllSignals(TrafficLightState state);
}

internal sealed class TrafficLightService : ITrafficLightService
{
    private readonly List<ITrafficLight> _lights = [];

    /// <summary>
    /// All start at amber: a previous state of Stop leads on to green, one of Move to red.
    /// </summary>
    public void SynchronizeLights() =>
        _lights.ForEach(light =>
            light.InitializeState(
                light.IsStopSignalFirst ? TrafficLightState.Stop : TrafficLightState.Move,
                TrafficLightState.Wait
            )
        );

    public void AddTrafficLight(ITrafficLight light) => _lights.Add(light);

    public void RemoveTrafficLight(ITrafficLight light) => _lights.Remove(light);

    /// <summary>
    /// Forcing cancels a light's pending switch, so cycling resumes only after SynchronizeLights.
    /// </summary>
    public void SetAllSignals(TrafficLightState state) => _lights.ForEach(light => light.ForceSetState(state));
}

namespace Tarsel.Game.World.Traffic.Lights;

public enum TrafficLightState
{
    Stop,
    Wait,
    Move,
}

public interface ITrafficLight
{
    /// <summary>After a restart it is as if it had just been red, so it turns green first.</summary>
    bool IsStopSignalFirst { get; }
    TrafficLightState State { get; }

    void InitializeState(TrafficLightState previousState, TrafficLightState state);

    /// <summary>Holds the state until the light is initialized again.</summary>
    void ForceSetState(TrafficLightState state);
}

/// <summary>The lamps that show one state.</summary>
public sealed record TrafficLightSignalState(TrafficLightState State, params IReadOnlyList<SceneObject> SignalObjects);

/// <summary>Cycles red, amber, green, amber. Cars never read it: they brake for its stop objects, which stand in their lanes.</summary>
public sealed class TrafficLightController : Component, ITrafficLight
{
    private ITrafficLightConfigurations _configurations = null!;
    private ITrafficLightService _service = null!;
    private TrafficLightState _previousState;

    // Counted in frames, which are the same from whatever frame they are counted: seconds since the start lose
    // their last digits as the game goes on, and a light would then switch a frame early or late.
    private int _switchFrame = int.MaxValue;

    public required bool IsStopSignalFirst { get; init; }
    public required IReadOnlyList<SceneObject> StopObjects { get; init; }
    public required IReadOnlyList<TrafficLightSignalState> SignalSet { get; init; }
    public TrafficLightState State { get; private set; }

    public void Construct(ITrafficLightConfigurations configurations, ITrafficLightService service)
    {
        (_configurations, _service) = (configurations, service);
        service.AddTrafficLight(this);
    }

    public void InitializeState(TrafficLightState previousState, TrafficLightState state)
    {
        ForceSetState(state);
        _previousState = previousState;
        var seconds = state == TrafficLightState.Wait ? _configurations.PrepareDuration : _configurations.StopDuration;
        _switchFrame = Time.Frame + (int)MathF.Round(seconds / Time.UnscaledDelta);
    }

    public void ForceSetState(TrafficLightState state)
    {
        State = state;
        _switchFrame = int.MaxValue;
        // By index: the city's lights change all the time, and an enumerator of a list would be garbage.
        for (var i = 0; i < SignalSet.Count; i++)
        for (var j = 0; j < SignalSet[i].SignalObjects.Count; j++)
            SignalSet[i].SignalObjects[j].SetActive(SignalSet[i].State == state);
        for (var i = 0; i < StopObjects.Count; i++)
            StopObjects[i].SetActive(state != TrafficLightState.Move);
    }

    public TrafficLightState GetNextState() =>
        (State, _previousState) switch
        {
            (not TrafficLightState.Wait, _) => TrafficLightState.Wait,
            (_, TrafficLightState.Stop) => TrafficLightState.Move,
            _ => TrafficLightState.Stop,
        };

    protected override void Update()
    {
        if (Time.Frame >= _switchFrame)
            InitializeState(State, GetNextState());
    }

    protected override void OnDestroy() => _service.RemoveTrafficLight(this);
}

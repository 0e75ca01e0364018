using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Core;

/// <summary>Shows some of a unit's objects only while a kind of cinematic runs.</summary>
public sealed class CinematicStateListener : UnitComponent
{
    // Made once: a hero is switched on at each switch and off at each switch away.
    private readonly Action<CinematicSetStateSignal> _onCinematicState;

    public CinematicStateListener() => _onCinematicState = OnCinematicState;

    public Dictionary<CinematicType, IReadOnlyList<SceneObject>> ObjectsForCinematic { get; } = [];

    protected override void OnEnable() => Unit.Events.Subscribe(_onCinematicState);

    protected override void OnDisable() => Unit.Events.Unsubscribe(_onCinematicState);

    private void OnCinematicState(CinematicSetStateSignal signal)
    {
        foreach (var shown in ObjectsForCinematic.GetValueOrDefault(signal.Type) ?? [])
            shown.SetActive(signal.State);
    }
}

using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Core;

/// <summary>Shows some of a unit's objects only while a kind of cinematic runs.</summary>
public sealed class CinematicStateListener : UnitComponent
{
    public Dictionary<CinematicType, IReadOnlyList<SceneObject>> ObjectsForCinematic { get; } = [];

    protected override void OnEnable() => Unit.Events.Subscribe<CinematicSetStateSignal>(OnCinematicState);

    protected override void OnDisable() => Unit.Events.Unsubscribe<CinematicSetStateSignal>(OnCinematicState);

    private void OnCinematicState(CinematicSetStateSignal signal)
    {
        foreach (var shown in ObjectsForCinematic.GetValueOrDefault(signal.Type) ?? [])
            shown.SetActive(signal.State);
    }
}

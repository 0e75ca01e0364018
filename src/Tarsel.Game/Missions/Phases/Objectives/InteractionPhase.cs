/*
 * Locks the hero's skills, waits out the spawn delay, sets an interactable object before him,
 * plays its interaction and then raises completion. OnEnter starts this as a routine, and _object
 * holds what was spawned until OnStop gives it back.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.Phases.Objectives;

/// <inheritdoc cref="InteractionPhaseConfig"/>
internal sealed class InteractionPhase(
    InteractionPhaseConfig config,
    IPlayerProvider players,
    IInteractableObjectsService objects
) : AbstractPhase<InteractionPhaseConfig>(config)
{
    private IInteractableObject? _object;

    protected override void OnEnter() => Run(Interact());

    // Leaving it, at its end or before, counts as done.
    protected override void OnExit() => State = MissionState.CompleteWithSuccess;

    protected override void OnStop()
    {
        // Interact takes the lock off too, but a phase stopped before its interaction has played
        // never gets that far.
        players.Player.OrNull()?.RemoveAttribute(UnitAttributesUtility.DisableSkills);
        // Nothing was spawned yet if the stop came during the delay, or an earlier stop has
        // already cleared the field.
        if (_object is null)
            return;
        _object.StopInteraction();
        _object = null;
        objects.Destroy(Config.InteractableObjectConfig);
    }

    private IEnumerator<Wait> Interact()
    {
        players.Player.OrNull()?.ApplyAttribute(UnitAttributesUtility.DisableSkills);
        yield return Wait.Seconds(Config.SpawnDelay);

        _object = objects.Spawn(Config.InteractableObjectConfig, Config.IndicatorType);
        _object.SetInteractionState(false);
        // With the hero at (0,0,0) facing (0,0,1) and an offset of 2, the object stands at (0,0,2)
        // and faces him. Without a hero it keeps its spawned pose.
        if (players.Player.OrNull()?.Body is { } hero)
            _object.SetPositionAndRotation(
                hero.Position + hero.Forward * Config.ObjectOffset,
                Quaternion.Look(-hero.Forward)
            );
        yield return Wait.For(_object.StartInteraction());
        // The skills are back once it has played, even while its owner has other steps to wait for.
        players.Player.OrNull()?.RemoveAttribute(UnitAttributesUtility.DisableSkills);
        RaiseComplete();
    }
}

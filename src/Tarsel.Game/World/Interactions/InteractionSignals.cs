/*
 * Carries news of interactable objects over the signal bus: InteractableBase fires the zone and
 * state signals, InteractableObjectsService those for placing and removing.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.World.Interactions;

internal enum InteractionState
{
    Begin,
    Complete,
}

/// <summary>
/// A hero who spawns inside the zone in a visitor's place is announced with no leave signal for the
/// one before.
/// </summary>
internal readonly record struct UnitEnterToInteractionZoneSignal(IUnit Unit, IInteractableObject InteractableObject);

/// <summary>
/// When the new hero spawns outside the zone instead, Unit is that new hero, not the visitor who
/// had entered.
/// </summary>
internal readonly record struct UnitLeaveInteractionZoneSignal(IUnit Unit, IInteractableObject InteractableObject);

internal readonly record struct InteractableObjectStateChangedSignal(
    IInteractableObject InteractableObject,
    bool IsInteractable
);

public readonly record struct OnSpawnedInteractableObjectSignal(
    IInteractableObject InteractableObject,
    IndicatorType IndicatorType
);

public readonly record struct OnBeginDestroyInteractableObjectSignal(IInteractableObject InteractableObject);

/// <summary>Fired before and after an interaction that the player has started.</summary>
internal readonly record struct InteractionWithObjectSignal(
    IInteractableObject InteractableObject,
    InteractionState State
);

/// <summary>The player has chosen the answer that accepts the mission.</summary>
internal readonly record struct AcceptMissionInDialogueSignal;

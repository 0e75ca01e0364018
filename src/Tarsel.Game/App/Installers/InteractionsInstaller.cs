/*
 * Binds the interactable objects service behind its interface and declares this feature's signals
 * on the container's bus, from a unit entering a zone to a mission accepted in dialogue. A new
 * signal of the feature belongs in the same chain.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.App.Installers;

/// <summary>Binds the people and things that the hero can walk up to.</summary>
internal static class InteractionsInstaller
{
    public static void Install(Container container)
    {
        container.Bind<IInteractableObjectsService, InteractableObjectsService>();

        container
            .Signals.Declare<UnitEnterToInteractionZoneSignal>()
            .Declare<UnitLeaveInteractionZoneSignal>()
            .Declare<InteractableObjectStateChangedSignal>()
            .Declare<OnSpawnedInteractableObjectSignal>()
            .Declare<OnBeginDestroyInteractableObjectSignal>()
            .Declare<InteractionWithObjectSignal>()
            .Declare<AcceptMissionInDialogueSignal>();
    }
}

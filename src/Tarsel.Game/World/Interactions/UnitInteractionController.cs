using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.World.Interactions;

/// <summary>Makes a unit somebody to talk to. Its lists come from the phase that has it speak.</summary>
internal sealed class UnitInteractionController : InteractableBase
{
    private Container _container = null!;

    public override bool CanInteractDuringActiveMission => true;
    public override InteractionMethod InteractionMethod => InteractionMethod.Talk;
    public override bool IsInteractable => this.Exists() && Detector.IsActive;

    /// <summary>The unit's controller, which it is given when it is first needed.</summary>
    public static UnitInteractionController Of(IUnit unit, Container container) =>
        unit.Object.Get<UnitInteractionController>()
        ?? container.AddComponent(unit.Object, new UnitInteractionController());

    public void Construct(SignalBus signals, Container container, IPlayerProvider players)
    {
        _container = container;
        Connect(signals, players);
        SetInteractionState(false);
    }

    public void SetConfiguration(UnitInteractionConfiguration configuration) =>
        (Actions = configuration).Initialize(_container, Object.Get<IUnit>());

    public override void SetInteractionState(bool isInteractable)
    {
        if (!isInteractable)
        {
            StopIdle();
            StopInteraction();
            SeeVisitorOut();
        }
        Detector.IsActive = isInteractable;
        base.SetInteractionState(isInteractable);
    }
}

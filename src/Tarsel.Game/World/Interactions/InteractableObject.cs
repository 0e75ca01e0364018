/*
 * Gives a placed object an interactable state that other code switches, on top of the zone and
 * list handling in its base class. Construct has to run before SetInteractionState, because it
 * supplies the signal bus and the beacon service used there. It also sets up the lists without a
 * unit owner and sizes the zone whose comings and goings the base class reports.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;

namespace Tarsel.Game.World.Interactions;

/// <summary>A thing in the city that the hero can walk up to. Its template gives it its lists.</summary>
public sealed class InteractableObject(InteractionMethod method, UnitInteractionConfiguration actions)
    : InteractableBase
{
    private IBeaconService _beacons = null!;
    private bool _isInteractable;

    public float Radius { get; init; } = 3;

    /// <summary>It is switched off while it cannot be used, and the beacons of its family with it.</summary>
    public bool DisableWhenNonInteraction { get; init; }
    public bool DisableInteractionAfterAcceptMission { get; init; }
    public MissionFamily MissionFamily { get; init; } = MissionFamily.Side;

    public override bool CanInteractDuringActiveMission => !DisableInteractionAfterAcceptMission;
    public override InteractionMethod InteractionMethod => method;
    public override bool IsInteractable => _isInteractable;

    public void Construct(
        SignalBus signals,
        Container container,
        IPlayerProvider players,
        IGameFeaturesConfiguration features,
        IBeaconService beacons
    )
    {
        _beacons = beacons;
        Connect(signals, players);
        (Actions = actions).Initialize(container, unitOwner: null);
        // Radius counts only while automatic conversation start is off; with it on, the default 3
        // gives way to the configured radius.
        Detector.SetRadius(
            features.IsAutomaticConversationStartEnabled ? features.AutomaticConversationStartRadius : Radius
        );
    }

    public override void SetInteractionState(bool isInteractable)
    {
        if (DisableWhenNonInteraction)
        {
            Object.SetActive(isInteractable);
            if (!isInteractable)
                _beacons.TurnOff(MissionFamily);
        }
        // Set before the base fires its signal, so that a listener reading IsInteractable sees the
        // new value.
        _isInteractable = isInteractable;
        base.SetInteractionState(isInteractable);
    }
}

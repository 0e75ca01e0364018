using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.World.Interactions;

public enum InteractionMethod
{
    Talk,
    Use,
}

/// <summary>Somebody to talk to or something to use.</summary>
public interface IInteractableObject
{
    bool CanInteractDuringActiveMission { get; }
    string Name { get; set; }
    InteractionMethod InteractionMethod { get; }
    bool IsInteractable { get; }
    Vector3 Position { get; }
    Transform IndicatorAnchor { get; }

    void SetInteractionState(bool isInteractable);

    /// <summary>Plays the start list once. Being cancelled ends the task normally.</summary>
    Task StartInteraction();

    /// <summary>Plays the idle list over and over, until it is cancelled.</summary>
    Task StartIdle();
    void StopInteraction();
    void SetPositionAndRotation(Vector3 position, Quaternion rotation);
}

/// <summary>One scripted step of an interaction.</summary>
public interface IInteractionAction
{
    /// <param name="unitOwner">Null when the list belongs to an object.</param>
    void Initialize(Container container, IUnit? unitOwner = null);
    Task Invoke(CancellationToken cancellationToken);
}

/// <summary>What a character does when talked to, and until then.</summary>
public sealed record UnitInteractionConfiguration
{
    public IReadOnlyList<IInteractionAction> StartActions { get; init; } = [];
    public IReadOnlyList<IInteractionAction> IdleActions { get; init; } = [];

    /// <summary>A unit's lists are set up idle list first, a thing's start list first.</summary>
    public void Initialize(Container container, IUnit? unitOwner)
    {
        var (first, second) = unitOwner is null ? (StartActions, IdleActions) : (IdleActions, StartActions);
        foreach (var action in first.Concat(second))
            action.Initialize(container, unitOwner);
    }
}

/// <summary>An object to place. One instance of this has at most one live object.</summary>
public sealed record InteractableObjectConfig(string Name, SceneObjectAssetId AssetId, SpawnPointId SpawnPointId);

namespace Tarsel.Game.Units.Player.Markers;

/// <summary>Asks for a marker on something that the hero can talk to or use.</summary>
public readonly record struct ShowInteractableObjectHighlightSignal(
    Transform Transform,
    string IndicatorId,
    IndicatorType IndicatorType
);

internal readonly record struct HideInteractableObjectHighlightSignal(string IndicatorId);

using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Markers;

/// <summary>Asks for a marker on something, until it is hidden by the same name.</summary>
public readonly record struct ShowAlertSignal(
    string Name,
    Transform Target,
    IUnit? Unit,
    IndicatorType IndicatorType,
    float TimerSeconds = 0,
    bool IsTimerVisible = false
);

public readonly record struct HideAlertSignal(string Name);

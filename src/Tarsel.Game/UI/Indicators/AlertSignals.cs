using Tarsel.Game.Units.Core;

namespace Tarsel.Game.UI.Indicators;

/// <summary>The kinds of marker that point to things in the world.</summary>
public enum IndicatorType
{
    Fight,
    BossFight,
    EnemyAlert,
    Delivery,
    ChaseCar,
    ChestLootBox,
    ReachPoint,
    Encounter,
    SideMission,
    SideMissionFight,
    SideMissionCarChase,
    SideMissionProtection,
    SideMissionGenerator,
    SideMissionBankir,
    SideMissionSaveTheCat,
    SideMissionDelivery,
    None,
    Graffiti,
    Suitcase,
    DodiCamp,
    Portal,
    HeroBox,
}

/// <summary>Asks for a marker on something, until it is hidden by the same name.</summary>
public readonly record struct ShowAlertSignal(string Name, Transform Target, IUnit? Unit, IndicatorType IndicatorType, float TimerSeconds = 0, bool IsTimerVisible = false);

public readonly record struct HideAlertSignal(string Name);

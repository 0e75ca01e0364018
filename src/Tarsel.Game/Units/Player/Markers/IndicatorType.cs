namespace Tarsel.Game.Units.Player.Markers;

/// <summary>The looks of the markers that point to things in the world.</summary>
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

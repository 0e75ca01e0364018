namespace Tarsel.Common.Metagame.Core;

/// <summary>Where a mission comes from.</summary>
public enum MissionFamily
{
    Debug,
    Campaign,
    Encounter,
    Side,
    DodiCamp,
    Portal,
}

/// <summary>What a mission asks of the player.</summary>
public enum MissionType
{
    Fight = 0,
    BossFight = 1,
    Delivery = 2,
    ChaseCar = 3,
    Tutorial = 4,
    ReachPoint = 5,
    Cutscene = 6,
    DefendObject = 7,
    None = 100,
}

/// <summary>What the screen after a mission offers.</summary>
public enum CompleteScreenType
{
    None,
    Cases,
    Chests,
    Skills,
    Cash,
    TrySkill,
}

/// <summary>The time of day in the city.</summary>
public enum TimeMode
{
    Day,
    Night,
}

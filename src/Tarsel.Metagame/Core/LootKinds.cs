namespace Tarsel.Common.Metagame.Core;

/// <summary>How rare a reward or an enemy is.</summary>
public enum Rarity
{
    None = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 4,
    Epic = 8,
    Legendary = 16,
}

/// <summary>The things in the world that can be opened.</summary>
public enum LootBoxType
{
    Chest,
    Graffiti,
    CommonSuitcase,
    LegendarySuitcase,
    EpicSuitcase,
    DadadazuvBox,
}

/// <summary>The look of a dropped suitcase.</summary>
public enum SuitcaseType
{
    Default,
    Gold,
}

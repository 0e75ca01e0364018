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

/// <summary>
/// The things in the world that can be opened; a higher value is offered first. Each hero who can be won has a box
/// of his own, so that a scene can hand out each of them.
/// </summary>
public enum LootBoxType
{
    Chest,
    Graffiti,
    CommonSuitcase,
    LegendarySuitcase,
    EpicSuitcase,
    DadadazuvBox,
    ZeviBox,
    DeviZerBox,
    KevoraBox,
    DiziBox,
    ZadovoraBox,
}

public static class LootBoxTypes
{
    /// <summary>The boxes that each hold a hero.</summary>
    public static bool IsHeroBox(this LootBoxType type) =>
        type is >= LootBoxType.DadadazuvBox and <= LootBoxType.ZadovoraBox;
}

/// <summary>The look of a dropped suitcase.</summary>
public enum SuitcaseType
{
    Default,
    Gold,
}

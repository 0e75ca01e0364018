namespace Tarsel.Common.Metagame.Core;

/// <summary>A feature that opens during the campaign.</summary>
public enum FeatureName
{
    Heroes,
    Progression,
}

/// <summary>The rule that picks the skills to offer next.</summary>
public enum SkillPriorityOrder
{
    SelectedHeroCheap,
    AllHeroesCheap,
    AllHeroesRandomWithCap,
    AllHeroesMixed,
    AllHeroesRandomWithPrice,
    SelectedHeroCheapAndAllHeroesCheap,
}

/// <summary>The size of a product's card.</summary>
public enum ShopProductSize
{
    Small,
    Tall,
    Big,
}

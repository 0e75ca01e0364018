using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>The boxes within the hero's reach, the one to offer first, and their opening.</summary>
public interface ILootBoxService
{
    /// <summary>Of the boxes within reach, the one of the highest type; null when none is.</summary>
    ReadOnlyReactiveProperty<BaseLootBoxObject?> FirstAvailableLootBox { get; }

    /// <summary>What a box of this type gives in the current scene.</summary>
    IContent GetLootBoxReward(LootBoxType lootBoxType);

    /// <summary>Grants and opens the first box of this type within reach; nothing when there is none.</summary>
    void OpenLootBox(LootBoxType lootBoxType);

    /// <summary>The hero that the last box opened gave, so that his word can say where he came from.</summary>
    CharacterId? LastHeroOpened => null;

    void AddLootBox(BaseLootBoxObject lootBox);
    void RemoveLootBox(BaseLootBoxObject lootBox);
    void RemoveAllLootBoxes();
}

/// <summary>Where the keeper of each type of box signs in.</summary>
public interface ILootBoxOpenerRegister
{
    /// <summary>The first keeper of a type stays; a second one is ignored.</summary>
    void RegisterLootBoxOpener(LootBoxType lootBoxType, ILootBoxOpener opener);

    void UnregisterLootBoxOpener(LootBoxType lootBoxType);
}

/// <summary>Keeps the books of one type of box: told of each box of it that the player opens.</summary>
public interface ILootBoxOpener
{
    void Open(BaseLootBoxObject lootBoxObject);
}

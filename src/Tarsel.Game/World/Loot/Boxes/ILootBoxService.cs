using R3;
using Tarsel.Common.Metagame.Core;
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

    void AddLootBox(BaseLootBoxObject lootBox);
    void RemoveLootBox(BaseLootBoxObject lootBox);
    void RemoveAllLootBoxes();
}

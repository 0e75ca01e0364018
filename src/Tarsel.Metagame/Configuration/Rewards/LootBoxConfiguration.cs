/*
 * Finds what a loot box gives by scene and box type, and tells which box types a district locker
 * holds shut.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The loot boxes standing in the world.</summary>
public interface ILootBoxConfiguration
{
    IContent GetReward(SceneId sceneId, LootBoxType lootBoxType);

    bool IsLockedByDistrictLocker(LootBoxType lootBoxType);
}

/// <inheritdoc cref="ILootBoxConfiguration"/>
public sealed class LootBoxConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ILootBoxConfiguration
{
    private LootBoxSetConfig Section => Config.LootBoxConfig;

    public IContent GetReward(SceneId sceneId, LootBoxType lootBoxType)
    {
        AssertUtils.NotEmpty(sceneId);
        // Two entries for one scene throw, whereas within a scene the first reward of the type is
        // taken.
        var scene = Section.LootBoxSceneRewardConfigSet.SingleOrDefault(entry => entry.SceneId == sceneId);
        // An unknown scene, a type the scene lacks and a null reward all end in the same
        // exception.
        return scene?.Rewards.Find(entry => entry.LootBoxType == lootBoxType)?.Reward
            ?? throw new ConfigurationException(
                $"Can't find lootbox reward for scene {sceneId} and lootbox type {lootBoxType}"
            );
    }

    public bool IsLockedByDistrictLocker(LootBoxType lootBoxType) =>
        Section.LootBoxTypesLockedByDistrictLocker.Contains(lootBoxType);
}

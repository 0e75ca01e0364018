using System.Numerics;

namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>What the loot boxes standing in the world hold.</summary>
public sealed class LootBoxSetConfig
{
    public List<LootBoxSceneRewardConfig> LootBoxSceneRewardConfigSet { get; set; } = [];

    /// <summary>Types that can be opened only inside an unlocked district.</summary>
    public List<LootBoxType> LootBoxTypesLockedByDistrictLocker { get; set; } = [];
}

/// <summary>The loot-box rewards of one scene.</summary>
public sealed class LootBoxSceneRewardConfig
{
    public required SceneId SceneId { get; set; }
    public List<LootBoxRewardConfig> Rewards { get; set; } = [];
}

/// <summary>What one box of a type grants.</summary>
public sealed class LootBoxRewardConfig
{
    public LootBoxType LootBoxType { get; set; }
    public required IContent Reward { get; set; }
}

/// <summary>A box that carries a hero.</summary>
public sealed class HeroBoxConfig : IHeroBoxInfo
{
    public required CharacterId CharacterId { get; set; }
    public LootBoxType LootBoxType { get; set; }
    public int CampaignPlusSideLevelRequired { get; set; }
    public string ThrowableKey { get; set; } = "";

    /// <summary>Scenes in which the box stands from the start, until the hero is owned.</summary>
    public List<SceneId> ThrowablePrePlaceScene { get; set; } = [];
    public Vector3 ThrowablePrePlacePosition { get; set; }

    IReadOnlyList<SceneId> IHeroBoxInfo.ThrowablePrePlaceScene => ThrowablePrePlaceScene;
}

/// <summary>One box for each hero that is found in the world.</summary>
public sealed class HeroBoxSetConfig : ListDataAsset<HeroBoxConfig>;

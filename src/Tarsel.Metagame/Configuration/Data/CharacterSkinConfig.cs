/*
 * Ties each skin id to its hero, price and pictures; GameConfig finds a skin by its id in the
 * list.
 */
namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>One of a hero's outfits.</summary>
public sealed class CharacterSkinConfig
{
    public required CharacterSkinId Id { get; set; }
    public required CharacterId CharacterId { get; set; }
    /// <summary>
    /// GameConfig.ApplyCashPricesMultiplier replaces cash amounts in this price, so after that call
    /// it differs from the configured one.
    /// </summary>
    public IPrice Price { get; set; } = ResourcePrice.Zero;
    public DataAssetId SkinAssetId { get; set; } = new("");
    public SpriteAssetId IconId { get; set; } = new();
    public SpriteAssetId HeroSquadIconId { get; set; } = new();
    public SpriteAssetId CharactersListIconId { get; set; } = new();
    public SpriteAssetId PromoCharacterIconId { get; set; } = new();
    public SpriteAssetId ProgressionRewardIconId { get; set; } = new();
}

/// <summary>All skins.</summary>
public sealed class CharacterSkinSetConfig : ListDataAsset<CharacterSkinConfig>;

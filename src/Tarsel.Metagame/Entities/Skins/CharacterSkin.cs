/*
 * Joins a skin's saved state to its configuration, looking up the price and asset ids by the
 * state's id.
 */
namespace Tarsel.Common.Metagame.Entities.Skins;

/// <summary>A skin with its price and pictures.</summary>
public sealed class CharacterSkin(CharacterSkinState state, ICharacterSkinConfiguration configuration)
    : IHasState<CharacterSkinState>
{
    public CharacterSkinState State => state;
    public CharacterSkinId Id => state.Id;
    /// <summary>
    /// Read once, when the object is made, whereas the asset ids are asked of the configuration at
    /// each access.
    /// </summary>
    public IPrice Price { get; } = configuration.GetPrice(state.Id);
    public DataAssetId SkinAssetId => configuration.GetSkinAssetId(Id);
    public SpriteAssetId IconId => configuration.GetIconId(Id);
    public SpriteAssetId HeroSquadIconId => configuration.GetHeroSquadIconId(Id);
    public SpriteAssetId CharactersListIconId => configuration.GetCharactersListIconId(Id);
    public SpriteAssetId PromoCharacterIconId => configuration.GetPromoCharacterGlowIconId(Id);
}

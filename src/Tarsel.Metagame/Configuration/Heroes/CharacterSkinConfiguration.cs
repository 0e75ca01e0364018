/*
 * Reads a skin's owner, price, asset and icons from the game configuration, along with the rules
 * that unlock skins. Each question about one skin repeats the same checked lookup and picks a
 * single field, so nothing is kept between calls. The icons are separate fields for separate
 * screens, and none of the methods here falls back from one to another.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The skins and the rules that unlock them.</summary>
public interface ICharacterSkinConfiguration
{
    IReadOnlyList<ICharacterSkinUnlockerConfig> GetAllSkinUnlockers();

    CharacterId GetCharacter(CharacterSkinId characterSkinId);

    IPrice GetPrice(CharacterSkinId characterSkinId);

    DataAssetId GetSkinAssetId(CharacterSkinId characterSkinId);

    SpriteAssetId GetIconId(CharacterSkinId characterSkinId);

    SpriteAssetId GetHeroSquadIconId(CharacterSkinId characterSkinId);

    SpriteAssetId GetCharactersListIconId(CharacterSkinId characterSkinId);

    SpriteAssetId GetPromoCharacterGlowIconId(CharacterSkinId characterSkinId);

    SpriteAssetId GetProgressionRewardIconId(CharacterSkinId characterSkinId);
}

/// <inheritdoc cref="ICharacterSkinConfiguration"/>
public sealed class CharacterSkinConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ICharacterSkinConfiguration
{
    /// <summary>
    /// Passes on the whole set of rules unfiltered; matching a rule to a skin is left to the
    /// caller.
    /// </summary>
    public IReadOnlyList<ICharacterSkinUnlockerConfig> GetAllSkinUnlockers() => Config.CharacterSkinUnlockerSet.Items;

    public CharacterId GetCharacter(CharacterSkinId characterSkinId) => Find(characterSkinId).CharacterId;

    public IPrice GetPrice(CharacterSkinId characterSkinId) => Find(characterSkinId).Price;

    public DataAssetId GetSkinAssetId(CharacterSkinId characterSkinId) => Find(characterSkinId).SkinAssetId;

    public SpriteAssetId GetIconId(CharacterSkinId characterSkinId) => Find(characterSkinId).IconId;

    public SpriteAssetId GetHeroSquadIconId(CharacterSkinId characterSkinId) => Find(characterSkinId).HeroSquadIconId;

    public SpriteAssetId GetCharactersListIconId(CharacterSkinId characterSkinId) =>
        Find(characterSkinId).CharactersListIconId;

    /// <summary>
    /// The field behind this has a different name, without the word glow, so a search for the
    /// method's name will not find it.
    /// </summary>
    public SpriteAssetId GetPromoCharacterGlowIconId(CharacterSkinId characterSkinId) =>
        Find(characterSkinId).PromoCharacterIconId;

    public SpriteAssetId GetProgressionRewardIconId(CharacterSkinId characterSkinId) =>
        Find(characterSkinId).ProgressionRewardIconId;

    /// <summary>
    /// The single way from a skin id to its configuration, so a change to the check or the search
    /// here affects every method that takes a skin id.
    /// </summary>
    private CharacterSkinConfig Find(CharacterSkinId characterSkinId) =>
        Config.GetCharacterSkinConfig(AssertUtils.NotEmpty(characterSkinId));
}

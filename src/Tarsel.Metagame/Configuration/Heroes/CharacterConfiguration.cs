/*
 * Serves hero data from the game configuration: levels, prices, stats, starting skills and skins.
 * Questions about one hero go through a private lookup that checks the id, while the listings scan
 * the hero or skin set directly. Listings come in two forms, one that returns a new list and one
 * that appends to a list the caller owns and can reuse. Hidden heroes are left out of the hero
 * listings and the existence check.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The heroes, their levels and what they start with.</summary>
public interface ICharacterConfiguration
{
    int GetMaxLevel(CharacterId characterId);

    float GetBaseDamage(CharacterId characterId);

    IReadOnlyList<SkillId> GetDefaultSkills(CharacterId characterId);

    CharacterSkinId GetDefaultSkin(CharacterId characterId);

    IReadOnlyList<VideoClipAssetId> GetPreviewVideos(CharacterId characterId);

    IPrice GetLevelUpPrice(CharacterId characterId, int currentLevel);

    IReadOnlyList<Stat> GetStats(CharacterId characterId, int level);

    IReadOnlyList<CharacterSkinId> GetAllSkins(CharacterId characterId);

    /// <summary><see cref="GetAllSkins"/> added to the end of a list of the caller's, each skin once.</summary>
    void AddAllSkins(CharacterId characterId, List<CharacterSkinId> skins);

    bool IsExists(CharacterId characterId);

    IReadOnlyList<CharacterId> GetAllCharacters();

    /// <summary><see cref="GetAllCharacters"/> added to the end of a list of the caller's.</summary>
    void AddAllCharacters(List<CharacterId> heroes);
}

/// <inheritdoc cref="ICharacterConfiguration"/>
public sealed class CharacterConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ICharacterConfiguration
{
    /// <summary>
    /// Takes the highest level number and not the count of entries, so the order of the levels does
    /// not matter; a hero without levels throws.
    /// </summary>
    public int GetMaxLevel(CharacterId characterId) => Find(characterId).Levels.Max(level => level.Level);

    public float GetBaseDamage(CharacterId characterId) => Find(characterId).BaseDamage;

    public IReadOnlyList<SkillId> GetDefaultSkills(CharacterId characterId) => Find(characterId).DefaultSkills;

    public CharacterSkinId GetDefaultSkin(CharacterId characterId) => Find(characterId).DefaultSkin;

    public IReadOnlyList<VideoClipAssetId> GetPreviewVideos(CharacterId characterId) =>
        Find(characterId).CharacterPreviewVideo;

    /// <summary>
    /// The price is read from the entry of the level the hero has now, not from the one being
    /// bought.
    /// </summary>
    public IPrice GetLevelUpPrice(CharacterId characterId, int currentLevel) =>
        Find(characterId).GetLevelConfig(currentLevel).LevelUpPrice;

    public IReadOnlyList<Stat> GetStats(CharacterId characterId, int level) =>
        Find(characterId).GetLevelConfig(level).Stats;

    public IReadOnlyList<CharacterSkinId> GetAllSkins(CharacterId characterId)
    {
        AssertUtils.NotEmpty(characterId);
        return [.. Config.CharacterSkinSet.Where(skin => skin.CharacterId == characterId).Select(skin => skin.Id)];
    }

    /// <summary>
    /// Skins already in the caller's list are skipped too: a list holding A, for a hero with A and
    /// B, ends as A, B. The list is not cleared first, so skins of several heroes can be gathered
    /// in one.
    /// </summary>
    public void AddAllSkins(CharacterId characterId, List<CharacterSkinId> skins)
    {
        AssertUtils.NotEmpty(characterId);
        foreach (var skin in Config.CharacterSkinSet)
            if (skin.CharacterId == characterId && !skins.Contains(skin.Id))
                skins.Add(skin.Id);
    }

    /// <summary>
    /// A hidden hero gives false, just like an unknown one.
    /// </summary>
    public bool IsExists(CharacterId characterId)
    {
        AssertUtils.NotEmpty(characterId);
        return Config.CharacterSet.Exists(hero => !hero.IsHidden && hero.Id == characterId);
    }

    public IReadOnlyList<CharacterId> GetAllCharacters()
    {
        var heroes = new List<CharacterId>();
        AddAllCharacters(heroes);
        return heroes;
    }

    /// <summary>
    /// Appends without clearing or looking for duplicates, so a reused list must be emptied by the
    /// caller first.
    /// </summary>
    public void AddAllCharacters(List<CharacterId> heroes)
    {
        var all = Config.CharacterSet;
        for (var i = 0; i < all.Count; i++)
            if (!all[i].IsHidden)
                heroes.Add(all[i].Id);
    }

    private CharacterConfig Find(CharacterId characterId) =>
        Config.GetCharacterConfig(AssertUtils.NotEmpty(characterId));
}

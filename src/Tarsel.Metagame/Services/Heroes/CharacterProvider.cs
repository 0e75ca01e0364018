namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Looks heroes up. <c>Find</c> gives the hero that a thing belongs to, if the player has that hero.</summary>
public interface ICharacterProvider
{
    /// <summary>A hero that the player does not have comes at level 0.</summary>
    Character Get(CharacterId characterId);
    Character? Find(GadgetId gadgetId);
    Character? Find(SkillId skillId);
    Character? Find(CharacterSkinId characterSkinId);

    /// <summary>Owned heroes, then lent ones.</summary>
    IReadOnlyList<Character> GetObtained();
    IReadOnlyList<Character> GetAll();

    /// <summary>How many outfits the hero has, read from the save: a hero not owned has his default one.</summary>
    int CountSkins(CharacterId characterId);

    /// <summary>Whether the hero has the outfit, read from the save: a hero not owned has his default one.</summary>
    bool HasSkin(CharacterId characterId, CharacterSkinId skinId);
}

/// <inheritdoc/>
public sealed class CharacterProvider(
    IGameStateStorage storage,
    ICharacterSetFactory setFactory,
    ICharacterConfiguration characters,
    IGadgetConfiguration gadgets,
    ICharacterSkillConfiguration skills,
    ICharacterSkinConfiguration skins
) : ICharacterProvider
{
    private IReadOnlyList<CharacterSkinState>? SavedSkins(CharacterId characterId) =>
        CharacterSet.FindSkins(storage.Get().CharacterSet, characterId);

    private CharacterSet Heroes => setFactory.Create(storage.Get().CharacterSet);

    public Character Get(CharacterId characterId) => Heroes.FindOrCreateNotObtainedCharacter(characterId);

    public Character? Find(GadgetId gadgetId) =>
        Heroes.FindCharacter(gadgets.GetCharacter(AssertUtils.NotEmpty(gadgetId)));

    public Character? Find(SkillId skillId) =>
        skills.TryGetCharacter(AssertUtils.NotEmpty(skillId), out var owner) ? Heroes.FindCharacter(owner) : null;

    public Character? Find(CharacterSkinId characterSkinId) =>
        Heroes.FindCharacter(skins.GetCharacter(AssertUtils.NotEmpty(characterSkinId)));

    public IReadOnlyList<Character> GetObtained() => Heroes.Characters;

    public IReadOnlyList<Character> GetAll()
    {
        // One view of the saved heroes for all of them: the tutorial asks at every change of the cash.
        var heroes = Heroes;
        return [.. characters.GetAllCharacters().Select(heroes.FindOrCreateNotObtainedCharacter)];
    }

    // The lessons ask these at every change of the cash and on every change of hero: no hero is made for them.
    public int CountSkins(CharacterId characterId) => SavedSkins(characterId)?.Count ?? 1;

    public bool HasSkin(CharacterId characterId, CharacterSkinId skinId)
    {
        if (SavedSkins(characterId) is not { } owned)
            return characters.GetDefaultSkin(characterId) == skinId;
        for (var i = 0; i < owned.Count; i++)
            if (owned[i].Id == skinId)
                return true;
        return false;
    }
}

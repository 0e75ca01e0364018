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

    /// <summary>How many <see cref="GetObtained"/> lists, read from the save.</summary>
    int CountObtained();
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
    ICharacterSkinConfiguration skins,
    HeroLooks looks
) : ICharacterProvider
{
    private static readonly Func<CharacterSet, CharacterId, Character?> FindIn = static (heroes, id) =>
        heroes.FindCharacter(id);

    private IReadOnlyList<CharacterSkinState>? SavedSkins(CharacterId characterId) =>
        CharacterSet.FindSkins(storage.Get().CharacterSet, characterId);

    private Func<CharacterSet> BuildHeroes => field ??= () => setFactory.Create(storage.Get().CharacterSet);

    private CharacterSet Heroes => looks.Set(BuildHeroes);

    public Character Get(CharacterId characterId) => looks.Made(characterId, BuildHeroes);

    public Character? Find(GadgetId gadgetId) =>
        gadgets.FindCharacter(AssertUtils.NotEmpty(gadgetId)) is { } owner ? Found(owner) : null;

    public Character? Find(SkillId skillId) =>
        skills.TryGetCharacter(AssertUtils.NotEmpty(skillId), out var owner) ? Found(owner) : null;

    public Character? Find(CharacterSkinId characterSkinId) =>
        Found(skins.GetCharacter(AssertUtils.NotEmpty(characterSkinId)));

    public IReadOnlyList<Character> GetObtained() => looks.Obtained(ListObtained);

    // The lessons ask it at every change of the cash: no hero is made for it.
    public int CountObtained() => CharacterSet.CountCharacters(storage.Get().CharacterSet);

    public IReadOnlyList<Character> GetAll() => looks.All(ListAll);

    private Func<IReadOnlyList<Character>> ListObtained => field ??= () => Heroes.Characters;

    private Func<IReadOnlyList<Character>> ListAll =>
        field ??= () =>
        {
            // One view of the saved heroes for all of them: the tutorial asks at every change of the cash.
            var heroes = Heroes;
            return [.. characters.GetAllCharacters().Select(heroes.FindOrCreateNotObtainedCharacter)];
        };

    private Character? Found(CharacterId owner) => looks.Found(owner, FindIn, BuildHeroes);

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

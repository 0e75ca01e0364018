using System.Runtime.CompilerServices;

namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>The heroes that the player owns or has on loan, their health, and who is selected.</summary>
public sealed class CharacterSet(
    CharacterSetState state,
    ICharacterFactory factory,
    ICharacterSkillConfiguration skills
)
{
    // Made at the first ask: sets are made for a look at the save and let go.
    private ConditionalWeakTable<CharacterState, Character>? _asked;

    /// <summary>Null only before the first hero is granted.</summary>
    public Character? SelectedCharacter => state.SelectedCharacter is { } id ? FindCharacter(id) : null;

    /// <summary>Owned heroes, then lent ones.</summary>
    public IReadOnlyList<Character> Characters => [.. AllStates.Select(factory.Create)];
    public IReadOnlyList<Character> TemporaryCharacters => [.. state.TemporaryCharacters.Select(factory.Create)];

    private IEnumerable<CharacterState> AllStates => state.Characters.Concat(state.TemporaryCharacters);

    public Character? FindCharacter(CharacterId characterId) =>
        FindState(AssertUtils.NotEmpty(characterId)) is { } found ? factory.Create(found) : null;

    /// <summary>Whether <see cref="SelectedCharacter"/> is this hero, without making the hero: a blow asks it of the squad.</summary>
    public bool IsSelected(CharacterId characterId) =>
        state.SelectedCharacter == characterId && FindState(characterId) is not null;

    /// <summary>How many heroes <see cref="Characters"/> lists, read from the save without making them.</summary>
    public static int CountCharacters(CharacterSetState state) =>
        state.Characters.Count + state.TemporaryCharacters.Count;

    /// <summary>The saved outfits of a hero the player has, owned or lent; null for any other hero.</summary>
    public static IReadOnlyList<CharacterSkinState>? FindSkins(CharacterSetState state, CharacterId characterId) =>
        FindState(state, AssertUtils.NotEmpty(characterId))?.SkinSet.Skins;

    public Character FindOrCreateNotObtainedCharacter(CharacterId characterId) =>
        FindCharacter(characterId) ?? factory.CreateNotObtained(characterId);

    public bool HasCharacter(CharacterId characterId) => FindCharacter(characterId) is not null;

    public bool CanSelectCharacter(CharacterId characterId) => HasCharacter(characterId);

    public bool IsTemporaryCharacter(CharacterId characterId) =>
        state.TemporaryCharacters.Exists(lent => lent.Id == characterId);

    /// <remarks>
    /// The squad's cards ask it of each waiting hero at every change of his focus, which every blow brings. The hero
    /// who answers only reads his saved state, his level and his skills, so each state keeps the one made to answer.
    /// </remarks>
    public bool HasUnlockedUltimates(CharacterId characterId)
    {
        if (FindState(AssertUtils.NotEmpty(characterId)) is not { } found)
            return false;
        var asked = _asked ??= [];
        if (!asked.TryGetValue(found, out var hero))
            asked.Add(found, hero = factory.Create(found));
        return hero.IsObtained
            && skills.AnyUltimate(characterId, hero, static (hero, skill) => hero.HasObtainedSkill(skill));
    }

    /// <summary>Makes the hero the player's for good, at no less than this level.</summary>
    public Character AddCharacter(CharacterId characterId, int level)
    {
        if (FindCharacter(characterId) is { } known)
        {
            known.State.Level = Math.Max(known.Level, level);
            // A lent hero stays selected or not as he was: only a new first hero takes the selection.
            if (state.TemporaryCharacters.Remove(known.State))
                state.Characters.Add(known.State);
            return known;
        }

        var hero = Enlist(characterId, level);
        state.Characters.Add(hero.State);
        if (state.Characters.Count == 1)
            state.SelectedCharacter = state.PreviousSelectedCharacter = characterId;
        return hero;
    }

    public void AddTemporaryCharacter(CharacterId characterId, int level)
    {
        if (!HasCharacter(characterId))
            state.TemporaryCharacters.Add(Enlist(characterId, level).State);
    }

    public void RemoveTemporaryCharacter(CharacterId characterId)
    {
        if (!IsTemporaryCharacter(characterId))
            return;

        FindCharacter(characterId)!.ForgetSkills();
        state.TemporaryCharacters.RemoveAll(lent => lent.Id == characterId);
        state.CharacterHealthSet.RemoveAll(health => health.Id == characterId);
        if (FindState(state.SelectedCharacter) is null)
            SelectCharacter((FindState(state.PreviousSelectedCharacter) ?? state.Characters[0]).Id);
    }

    public void SelectCharacter(CharacterId characterId)
    {
        if (!CanSelectCharacter(characterId))
            throw new InvalidOperationException($"The character with id {characterId} can't be selected now");
        if (state.SelectedCharacter == characterId)
            return;

        state.PreviousSelectedCharacter = FindState(state.SelectedCharacter)?.Id ?? characterId;
        state.SelectedCharacter = characterId;
    }

    public float GetCharacterHealthNormalized(CharacterId characterId) => HealthOf(characterId).HealthNormalized;

    public void SetCharacterHealthNormalized(CharacterId characterId, float value) =>
        HealthOf(characterId).HealthNormalized = value;

    // Every look-up of a hero comes here, the menus' badges and lessons at every change of the cash among them.
    private CharacterState? FindState(CharacterId? characterId) => FindState(state, characterId);

    private static CharacterState? FindState(CharacterSetState state, CharacterId? characterId)
    {
        foreach (var hero in state.Characters)
            if (hero.Id == characterId)
                return hero;
        foreach (var hero in state.TemporaryCharacters)
            if (hero.Id == characterId)
                return hero;
        return null;
    }

    private CharacterHealthState HealthOf(CharacterId characterId) =>
        state.CharacterHealthSet.First(health => health.Id == characterId);

    private Character Enlist(CharacterId characterId, int level)
    {
        var hero = factory.Create(characterId, level);
        state.CharacterHealthSet.Add(new() { Id = characterId, HealthNormalized = 1 });
        return hero;
    }
}

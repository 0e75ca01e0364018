/*
 * Compares the saved unlock sequence with a list of owned hero ids to find the next hero, and
 * reads the boost, parts and campaign level set for him. The methods without a hero id pick the
 * next hero and pass him to the overload that takes one, giving a fallback when there is none.
 * Nothing is written to the state.
 */
namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>Who is next in the unlock sequence, and how many parts that takes. A lent hero does not count as owned.</summary>
public sealed class CharacterUnlock(CharacterUnlockState state, IReadOnlyList<CharacterId> currentCharacterIds)
{
    private readonly CharacterUnlockState _state = AssertUtils.NotNull(state);
    private readonly IReadOnlyList<CharacterId> _owned = AssertUtils.NotNull(currentCharacterIds);

    public string? UnlockSequenceId => _state.UnlockSequence.Id;
    /// <summary>
    /// Searched anew on each read, so it follows changes in the sequence.
    /// </summary>
    public CharacterId? NextCharacter => GetNextCharacter(_owned);
    public bool HasNextCharacter => NextCharacter is not null;
    public double BoostPercent => NextCharacter is { } next ? GetBoostPercent(next) : 0;

    private List<CharacterUnlockSequenceItemState> Sequence => _state.UnlockSequence.Sequence;

    /// <summary>
    /// The ids are copied into a list, so a hero gained later is not seen; make a new instance
    /// after a grant.
    /// </summary>
    public static CharacterUnlock Of(GameState game) =>
        new(game.CharacterUnlock, [.. game.CharacterSet.Characters.Select(hero => hero.Id)]);

    /// <summary>
    /// Order in the sequence decides, not the number owned: with A, B, C in sequence and A and C
    /// owned, the answer is B. Null when all are owned or the sequence is empty. The ids are gone
    /// through again for each item, so pass a collection that can be enumerated repeatedly.
    /// </summary>
    public CharacterId? GetNextCharacter(IEnumerable<CharacterId> ownedIds) =>
        Sequence.Find(item => !ownedIds.Contains(item.CharacterId))?.CharacterId;

    public double GetBoostPercent(CharacterId characterId) =>
        GetCharacterUnlockSequenceItemState(characterId).BoostPercent;

    public CharacterParts? GetCharacterPartsRequired() =>
        NextCharacter is { } next ? GetCharacterPartsRequired(next) : null;

    public CharacterParts GetCharacterPartsRequired(CharacterId characterId) =>
        new(characterId, GetCharacterUnlockSequenceItemState(characterId).CharacterPartsRequired);

    /// <summary>-1 when every hero is owned.</summary>
    public int GetCampaignLevelRequired() => NextCharacter is { } next ? GetCampaignLevelRequired(next) : -1;

    public int GetCampaignLevelRequired(CharacterId characterId) =>
        GetCharacterUnlockSequenceItemState(characterId).CampaignLevelRequired;

    public CharacterParts? GetCampaignReward(int campaignLevel) =>
        NextCharacter is { } next ? GetCampaignReward(campaignLevel, next) : null;

    /// <summary>The parts that one mission gives: none before the hero's campaign level.</summary>
    public CharacterParts GetCampaignReward(int campaignLevel, CharacterId characterId)
    {
        // A hero missing from the sequence gives 0 parts here instead of an exception. With a
        // required level of 5 and a reward of 3, level 4 gives 0 and level 5 gives 3.
        var due = Sequence.Find(item => item.CharacterId == characterId && item.CampaignLevelRequired <= campaignLevel);
        return new(characterId, due?.CharacterPartsLevelReward ?? 0);
    }

    /// <summary>
    /// A hero may appear in the sequence only once: SingleOrDefault throws on a duplicate, and a
    /// missing hero throws below.
    /// </summary>
    public CharacterUnlockSequenceItemState GetCharacterUnlockSequenceItemState(CharacterId characterId) =>
        Sequence.SingleOrDefault(item => item.CharacterId == characterId)
        ?? throw new InvalidOperationException(
            $"Can't find {nameof(CharacterUnlockSequenceItemState)} for character id {characterId}"
        );
}

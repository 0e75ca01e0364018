/*
 * Reads the unlock sequence from storage at each call and keeps nothing, so answers follow the
 * current save.
 */
namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Reads the saved unlock sequence.</summary>
public interface ICharacterUnlockProvider
{
    CharacterUnlock Get();
    ICharacterUnlockItemInfo Get(CharacterId characterId);

    /// <summary>Every hero of the sequence, owned or not.</summary>
    IReadOnlyList<CharacterId> GetCharactersForUnlock();
}

/// <inheritdoc/>
public sealed class CharacterUnlockProvider(IGameStateStorage storage) : ICharacterUnlockProvider
{
    private List<CharacterUnlockSequenceItemState> Sequence => storage.Get().CharacterUnlock.UnlockSequence.Sequence;

    public CharacterUnlock Get() => CharacterUnlock.Of(storage.Get());

    /// <summary>
    /// First throws for a hero outside the sequence, so ask only for ids from
    /// GetCharactersForUnlock.
    /// </summary>
    public ICharacterUnlockItemInfo Get(CharacterId characterId) =>
        Sequence.First(item => item.CharacterId == characterId);

    /// <summary>
    /// A new list in the saved order, detached from the state.
    /// </summary>
    public IReadOnlyList<CharacterId> GetCharactersForUnlock() => [.. Sequence.Select(item => item.CharacterId)];
}

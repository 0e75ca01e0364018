/*
 * Wraps the saved inventory state and exposes its resource objects directly, without copying them.
 * Cash and tokens are single objects, while shards, parts and chests are lists with entries looked
 * up by character or chest. Changes land in the state at once, but nothing here saves them.
 */
namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>The player's wallet. Amounts change in place, so screens can follow them.</summary>
public sealed class Inventory(InventoryState state)
{
    private readonly InventoryState _state = AssertUtils.NotNull(state);

    public Cash Cash => _state.Cash;
    public HeroToken HeroTokens => _state.HeroTokens;
    public AdToken AdTokens => _state.AdTokens;
    public IReadOnlyList<CharacterShards> CharacterShards => _state.CharacterShards;
    public IReadOnlyList<CharacterParts> CharacterParts => _state.CharacterParts;
    public IReadOnlyList<ChestSet> Chests => _state.Chests;

    /// <summary>
    /// Looking up a character without shards adds a zero entry to the saved list, so even a read
    /// can lengthen it.
    /// </summary>
    public CharacterShards GetCharacterShards(CharacterId characterId) =>
        FindOrAdd(_state.CharacterShards, new(characterId, 0));

    public CharacterParts GetCharacterParts(CharacterId characterId) =>
        FindOrAdd(_state.CharacterParts, new(characterId, 0));

    public ChestSet GetChests(ChestId chestId) => FindOrAdd(_state.Chests, new(chestId, 0));

    public void AddCharacterShards(CharacterShards shards) =>
        GetCharacterShards(AssertUtils.NotNull(shards).CharacterId).Add(shards);

    public void TakeCharacterShards(CharacterShards shards) =>
        GetCharacterShards(AssertUtils.NotNull(shards).CharacterId).Subtract(shards);

    public void AddCharacterParts(CharacterParts parts) =>
        GetCharacterParts(AssertUtils.NotNull(parts).CharacterId).Add(parts);

    public void TakeCharacterParts(CharacterParts parts) =>
        GetCharacterParts(AssertUtils.NotNull(parts).CharacterId).Subtract(parts);

    public void AddChests(ChestSet chests) => GetChests(AssertUtils.NotNull(chests).ChestId).Add(chests);

    public void TakeChests(ChestSet chests) => GetChests(AssertUtils.NotNull(chests).ChestId).Subtract(chests);

    /// <summary>
    /// The empty entry serves both as the search key and as the new entry when nothing matches.
    /// Adding it to the list before returning it means that later changes to the returned object
    /// reach the save.
    /// </summary>
    private static T FindOrAdd<T>(List<T> entries, T empty)
        where T : Resource
    {
        if (entries.Find(empty.IsMatch) is { } held)
            return held;
        entries.Add(empty);
        return empty;
    }
}

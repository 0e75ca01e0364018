/*
 * Resources that are counted per hero or per chest kind, so an id as well as an amount tells them
 * apart. The arithmetic in Resource calls IsMatch before it combines two of them, and Clone to
 * make the object that holds the result.
 */
namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>Shards that raise one hero's level.</summary>
public sealed class CharacterShards(CharacterId characterId, int amount) : Resource<CharacterShards>(amount)
{
    public CharacterId CharacterId { get; private set; } = AssertUtils.NotEmpty(characterId);

    /// <summary>
    /// Both class and hero must agree: 5 shards of one hero and 3 of another do not match, so
    /// adding them throws.
    /// </summary>
    public override bool IsMatch(IResource? other) => other is CharacterShards same && same.CharacterId == CharacterId;

    /// <summary>
    /// The copy has its own amount, so Resource.Create can set a new one without changing the
    /// prototype or notifying its subscribers.
    /// </summary>
    public override IResource Clone() => new CharacterShards(CharacterId, Amount);

    public override string ToString() => $"{CharacterId}{nameof(CharacterShards)}";
}

/// <summary>Parts that add up to unlocking one hero.</summary>
public sealed class CharacterParts(CharacterId characterId, int amount) : Resource<CharacterParts>(amount)
{
    public CharacterId CharacterId { get; private set; } = AssertUtils.NotEmpty(characterId);

    public override bool IsMatch(IResource? other) => other is CharacterParts same && same.CharacterId == CharacterId;

    public override IResource Clone() => new CharacterParts(CharacterId, Amount);

    public override string ToString() => $"{CharacterId}{nameof(CharacterParts)}";
}

/// <summary>Unopened chests of one kind.</summary>
public sealed class ChestSet(ChestId chestId, int amount) : Resource<ChestSet>(amount)
{
    public ChestId ChestId { get; private set; } = AssertUtils.NotEmpty(chestId);

    public override bool IsMatch(IResource? other) => other is ChestSet same && same.ChestId == ChestId;

    public override IResource Clone() => new ChestSet(ChestId, Amount);

    /// <summary>
    /// Gives the id and the class name without the amount: chest id "A" gives "AChestSet".
    /// </summary>
    public override string ToString() => $"{ChestId}{nameof(ChestSet)}";
}

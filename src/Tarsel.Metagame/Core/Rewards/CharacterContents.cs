/*
 * Rewards that name a hero or a skin by its id, which goes through AssertUtils.NotEmpty at
 * construction. Two contents match only when they have the same type and the same id, so owning a
 * hero and borrowing him stay separate rewards. A clone is built through the constructor from the
 * current values, so the id is checked again.
 */
namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>Grants a hero for good.</summary>
public sealed class CharacterContent(CharacterId characterId, int level) : IUniqueContent
{
    public CharacterId CharacterId { get; private set; } = AssertUtils.NotEmpty(characterId);
    public int Level { get; private set; } = level;

    /// <summary>
    /// The level takes no part: the same hero at level 1 and at level 5 match, so a match does not
    /// mean that the two grants are equal.
    /// </summary>
    public bool IsMatch(IContent? other) => other is CharacterContent content && content.CharacterId == CharacterId;

    public IContent Clone() => new CharacterContent(CharacterId, Level);
}

/// <summary>Lends a hero.</summary>
public sealed class TemporaryCharacterContent(CharacterId characterId, int level) : IUniqueContent
{
    public CharacterId CharacterId { get; private set; } = AssertUtils.NotEmpty(characterId);
    public int Level { get; private set; } = level;

    public bool IsMatch(IContent? other) =>
        other is TemporaryCharacterContent content && content.CharacterId == CharacterId;

    public IContent Clone() => new TemporaryCharacterContent(CharacterId, Level);
}

/// <summary>Grants a skin.</summary>
public sealed class CharacterSkinContent(CharacterSkinId characterSkinId) : IUniqueContent
{
    public CharacterSkinId CharacterSkinId { get; private set; } = AssertUtils.NotEmpty(characterSkinId);

    public bool IsMatch(IContent? other) =>
        other is CharacterSkinContent content && content.CharacterSkinId == CharacterSkinId;

    public IContent Clone() => new CharacterSkinContent(CharacterSkinId);
}

/// <summary>Grants a skin won on a district's reward track.</summary>
public sealed class CharacterSkinProgressionRewardContent(CharacterSkinId characterSkinId) : IUniqueContent
{
    public CharacterSkinId CharacterSkinId { get; private set; } = AssertUtils.NotEmpty(characterSkinId);

    /// <summary>
    /// A CharacterSkinContent with the same skin id does not match, since the type is compared
    /// first.
    /// </summary>
    public bool IsMatch(IContent? other) =>
        other is CharacterSkinProgressionRewardContent content && content.CharacterSkinId == CharacterSkinId;

    public IContent Clone() => new CharacterSkinProgressionRewardContent(CharacterSkinId);
}

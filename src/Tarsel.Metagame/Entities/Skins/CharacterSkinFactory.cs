/*
 * Builds a new skin object at each call, around either the given state or a fresh one. A fresh
 * state belongs to no save until the caller stores it, as CharacterSkinSet.AddSkin does.
 */
namespace Tarsel.Common.Metagame.Entities.Skins;

/// <summary>Makes new skins and wraps saved ones.</summary>
public interface ICharacterSkinFactory
{
    CharacterSkin Create(CharacterSkinId characterSkinId);
    CharacterSkin Create(CharacterSkinState state);
}

/// <inheritdoc/>
public sealed class CharacterSkinFactory(ICharacterSkinConfiguration configuration) : ICharacterSkinFactory
{
    public CharacterSkin Create(CharacterSkinId characterSkinId) =>
        Create(new CharacterSkinState { Id = AssertUtils.NotEmpty(characterSkinId) });

    public CharacterSkin Create(CharacterSkinState state) => new(state, configuration);
}

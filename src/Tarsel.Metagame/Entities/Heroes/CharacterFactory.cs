/*
 * Builds heroes as wrappers over a CharacterState. A new hero gets a fresh state, is wrapped by
 * the same method that serves saved ones, and is then filled with defaults; storing that state is
 * left to the caller. Wrappers are not cached, so two made from one state are separate objects
 * that share its data.
 */
namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>Makes new heroes and wraps saved ones.</summary>
public interface ICharacterFactory
{
    Character CreateNotObtained(CharacterId characterId);

    /// <summary>A hero with the default skills and skin, not yet stored anywhere.</summary>
    Character Create(CharacterId characterId, int level);
    Character Create(CharacterState characterState);
}

/// <inheritdoc/>
public sealed class CharacterFactory(
    IGadgetFactory gadgetFactory,
    ISkillFactory skillFactory,
    ICharacterSkinFactory skinFactory,
    ICharacterConfiguration configuration
) : ICharacterFactory
{
    public Character CreateNotObtained(CharacterId characterId) => Create(characterId, 0);

    /// <summary>
    /// Wrapping comes first because it rejects an unknown id before any defaults are asked for.
    /// Default skills start at level 1 whatever the hero's level, even for a level 0 hero from
    /// CreateNotObtained.
    /// </summary>
    public Character Create(CharacterId characterId, int level)
    {
        var character = Create(new CharacterState { Id = AssertUtils.NotEmpty(characterId), Level = level });
        foreach (var skillId in configuration.GetDefaultSkills(characterId))
            character.AddSkill(skillId, 1);
        character.SkinSet.AddSkin(configuration.GetDefaultSkin(characterId));
        return character;
    }

    public Character Create(CharacterState characterState)
    {
        var id = AssertUtils.NotEmpty(AssertUtils.NotNull(characterState).Id, "Id");
        return configuration.IsExists(id)
            ? new(characterState, skillFactory, gadgetFactory, skinFactory, configuration)
            : throw new InvalidOperationException($"The character with id {id} does not exists in game");
    }
}

/*
 * Joins the saved state with the hero factory and skill configuration in a new CharacterSet on
 * each call, without copying or caching.
 */
namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>Wraps the saved heroes.</summary>
public interface ICharacterSetFactory
{
    CharacterSet Create(CharacterSetState state);
}

/// <inheritdoc/>
public sealed class CharacterSetFactory(ICharacterFactory characterFactory, ICharacterSkillConfiguration skills)
    : ICharacterSetFactory
{
    public CharacterSet Create(CharacterSetState state) => new(state, characterFactory, skills);
}

namespace Tarsel.Common.Metagame.Entities.Skills;

/// <summary>Hands out the one <see cref="Skill"/> of each id. A game has a single factory.</summary>
public interface ISkillFactory
{
    Skill CreateNotObtained(SkillId skillId);
    Skill Create(SkillId skillId, int level);

    /// <summary>A skill that is known already keeps its own state, raised to the given one's level.</summary>
    Skill Create(SkillState skillState);

    /// <summary>Forgets a skill that its owner has lost, so that it is next met at level 0.</summary>
    void Remove(SkillId skillId);
}

/// <inheritdoc/>
public sealed class SkillFactory(ICharacterSkillConfiguration characterSkills, IGadgetSkillConfiguration gadgetSkills)
    : ISkillFactory
{
    private readonly Dictionary<SkillId, Skill> _allSkills = [];

    public Skill CreateNotObtained(SkillId skillId) => Create(skillId, 0);

    // A skill that is known already is only raised: its state is not made for nothing, as the badges ask for every
    // skill of the tree at each change of the cash.
    public Skill Create(SkillId skillId, int level)
    {
        if (!_allSkills.TryGetValue(AssertUtils.NotEmpty(skillId), out var skill))
            return Create(new SkillState { Id = skillId, Level = new(level) });
        skill.RaiseTo(level);
        return skill;
    }

    public Skill Create(SkillState skillState)
    {
        var id = AssertUtils.NotEmpty(AssertUtils.NotNull(skillState).Id, "Id");
        if (!_allSkills.TryGetValue(id, out var skill))
            return _allSkills[id] = new Skill(skillState, ConfigurationOf(id));

        skill.RaiseTo(skillState.Level.Value);
        return skill;
    }

    public void Remove(SkillId skillId) => _allSkills.Remove(AssertUtils.NotEmpty(skillId));

    private ISkillConfigurationBase ConfigurationOf(SkillId skillId) =>
        characterSkills.IsExists(skillId) ? characterSkills
        : gadgetSkills.IsExists(skillId) ? gadgetSkills
        : throw new InvalidOperationException($"The skill with id {skillId} does not exists in game");
}

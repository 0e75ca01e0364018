namespace Tarsel.Common.Metagame.Entities.Skills;

/// <summary>A hero or gadget, as far as it holds skills.</summary>
public abstract class SkillOwner(SkillOwnerState state, ISkillFactory skillFactory)
{
    public IReadOnlyList<Skill> Skills => [.. AllSkillStates.Select(SkillFactory.Create)];

    protected ISkillFactory SkillFactory { get; } = skillFactory;

    /// <summary>Owned skills, then lent ones.</summary>
    protected abstract IEnumerable<SkillState> AllSkillStates { get; }

    public bool HasSkill(SkillId skillId) => FindSkill(skillId) is not null;

    public bool HasObtainedSkill(SkillId skillId) => FindSkill(skillId) is { IsObtained: true };

    public Skill? FindSkill(SkillId skillId)
    {
        AssertUtils.NotEmpty(skillId);
        return FindSkillState(skillId) is { } found ? SkillFactory.Create(found) : null;
    }

    public Skill FindOrCreateNotObtainedSkill(SkillId skillId) =>
        FindSkill(skillId) ?? SkillFactory.CreateNotObtained(skillId);

    /// <summary>Makes the skill the owner's for good, at no less than this level.</summary>
    public virtual Skill AddSkill(SkillId skillId, int level)
    {
        var skill = FindOrCreateNotObtainedSkill(skillId);
        if (!state.Skills.Exists(owned => owned.Id == skillId))
            state.Skills.Add(skill.State);
        skill.RaiseTo(level);
        return skill;
    }

    /// <summary>The first of <see cref="AllSkillStates"/> with the id: asked by the menus' lessons at every change of the cash.</summary>
    protected abstract SkillState? FindSkillState(SkillId skillId);

    protected static SkillState? FindIn(List<SkillState> states, SkillId skillId)
    {
        foreach (var state in states)
            if (state.Id == skillId)
                return state;
        return null;
    }

    /// <summary>For an owner that leaves the save: its skills must not read as obtained if it comes back.</summary>
    internal virtual void ForgetSkills()
    {
        foreach (var skill in AllSkillStates)
            SkillFactory.Remove(skill.Id);
    }
}

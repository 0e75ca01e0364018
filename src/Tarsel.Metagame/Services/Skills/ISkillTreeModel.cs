namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>Answers which of an owner's skills lead to which, and which are within reach.</summary>
public interface ISkillTreeModel<in TOwner>
    where TOwner : SkillOwner
{
    IReadOnlyList<Skill> GetAllSkills(TOwner owner);

    /// <summary>The skills, obtained or not, whose parents are all obtained.</summary>
    IReadOnlyList<Skill> GetUnlockedSkills(TOwner owner);

    /// <summary>How many of <see cref="GetUnlockedSkills"/> pass the test, asked by id and without listing them.</summary>
    int CountUnlockedSkills(TOwner owner, Func<SkillId, bool> test);

    /// <summary>The skill is not obtained yet and every ancestor is, which a reward out of turn does not bring about.</summary>
    bool CanObtainSkill(TOwner owner, SkillId skillId);
    IReadOnlyList<SkillSlot> GetRootSkills(TOwner owner);
    IReadOnlyList<SkillSlot> GetChildSkills(TOwner owner, SkillId skillId);
}

/// <summary>The skill trees of heroes.</summary>
public interface ICharacterSkillTreeModel : ISkillTreeModel<Character>;

/// <summary>The skill trees of gadgets.</summary>
public interface IGadgetSkillTreeModel : ISkillTreeModel<Gadget>;

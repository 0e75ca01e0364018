namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>A hero's tree, which stays shut until the player has the hero.</summary>
public sealed class CharacterSkillTreeModel(ICharacterSkillConfiguration skills)
    : SkillTreeModelBase<Character>(skills),
        ICharacterSkillTreeModel
{
    protected override string IdOf(Character owner) => owner.Id;

    protected override IReadOnlyList<SkillId> GetAllSkillIds(Character owner) => skills.GetAllSkills(owner.Id);

    protected override bool IsOpen(Character owner) => owner.IsObtained;
}

/// <summary>A gadget's tree, whose roots are always open.</summary>
public sealed class GadgetSkillTreeModel(IGadgetSkillConfiguration skills)
    : SkillTreeModelBase<Gadget>(skills),
        IGadgetSkillTreeModel
{
    protected override string IdOf(Gadget owner) => owner.Id;

    protected override IReadOnlyList<SkillId> GetAllSkillIds(Gadget owner) => skills.GetAllSkills(owner.Id);
}

namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>A hero's tree, which stays shut until the player has the hero.</summary>
public sealed class CharacterSkillTreeModel(ICharacterSkillConfiguration characterSkillConfiguration)
    : SkillTreeModelBase<Character>(AssertUtils.NotNull(characterSkillConfiguration)),
        ICharacterSkillTreeModel
{
    protected override string OwnerName => "character";

    protected override string IdOf(Character owner) => owner.Id;

    protected override IReadOnlyList<SkillId> GetAllSkillIds(Character owner) =>
        characterSkillConfiguration.GetAllSkills(owner.Id);

    protected override bool IsOpen(Character owner) => owner.IsObtained;

    // A skill that no hero has is nobody's to learn; one of another hero is not this one's.
    protected override bool MayObtain(Character owner, SkillId skillId) =>
        characterSkillConfiguration.TryGetCharacter(skillId, out var hero) && hero == owner.Id;

    protected override bool Owns(Character owner, SkillId skillId) =>
        characterSkillConfiguration.GetCharacter(skillId) == owner.Id;
}

/// <summary>A gadget's tree, whose roots are always open.</summary>
public sealed class GadgetSkillTreeModel(IGadgetSkillConfiguration gadgetSkillConfiguration)
    : SkillTreeModelBase<Gadget>(AssertUtils.NotNull(gadgetSkillConfiguration)),
        IGadgetSkillTreeModel
{
    protected override string OwnerName => "gadget";

    protected override string IdOf(Gadget owner) => owner.Id;

    protected override IReadOnlyList<SkillId> GetAllSkillIds(Gadget owner) =>
        gadgetSkillConfiguration.GetAllSkills(owner.Id);

    protected override bool MayObtain(Gadget owner, SkillId skillId) => Owns(owner, skillId);

    protected override bool Owns(Gadget owner, SkillId skillId) =>
        gadgetSkillConfiguration.GetGadget(skillId) == owner.Id;
}

namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>Buys and lends the skills of heroes.</summary>
public interface ICharacterSkillService : ISkillServiceBase
{
    void ObtainTemporary(SkillId skillId);
    void RemoveAllTemporary();
    IReadOnlyList<Skill> GetUnlockedSkills(CharacterId characterId);

    /// <summary>How many of <see cref="GetUnlockedSkills"/> the player could buy now.</summary>
    int CountObtainableSkills(CharacterId characterId);
    IReadOnlyList<SkillSlot> GetRootSkills(CharacterId characterId);
    IReadOnlyList<Skill> GetAvailablePrioritizedSkills(SkillPriorityOrder order, int skillCount);
}

/// <inheritdoc cref="ICharacterSkillService"/>
public sealed class CharacterSkillService(
    IGameStateStorage storage,
    ICharacterProvider characters,
    ICharacterSkillTreeModel tree,
    ICharacterPrioritizedSkillsModel priorities,
    IPriceModel prices,
    IContentModel contentModel,
    ICharacterSetFactory setFactory,
    ICashFlowAnalyticSender cashFlow
) : SkillServiceBase<Character>(storage, tree, prices, contentModel), ICharacterSkillService
{
    protected override string OwnerKind => "character";

    public void ObtainTemporary(SkillId skillId) => Grant(new TemporarySkillContent(skillId, 1));

    public void RemoveAllTemporary()
    {
        foreach (var hero in characters.GetObtained())
        foreach (var lent in hero.TemporarySkills)
            hero.RemoveTemporarySkill(lent.Id);
        Storage.Save();
    }

    public IReadOnlyList<Skill> GetUnlockedSkills(CharacterId characterId) =>
        Tree.GetUnlockedSkills(characters.Get(characterId));

    public int CountObtainableSkills(CharacterId characterId) => CountObtainable(characters.Get(characterId));

    public IReadOnlyList<SkillSlot> GetRootSkills(CharacterId characterId) =>
        Tree.GetRootSkills(characters.Get(characterId));

    public IReadOnlyList<Skill> GetAvailablePrioritizedSkills(SkillPriorityOrder order, int skillCount) =>
        priorities.GetAvailablePrioritizedSkills(setFactory.Create(Storage.Get().CharacterSet), order, skillCount);

    protected override Character? FindOwner(SkillId skillId) => characters.Find(skillId);

    protected override string IdOf(Character owner) => owner.Id;

    protected override void ReportSpending(Character owner, Skill skill, MissionFamily? missionFamilyCompleted) =>
        cashFlow.SpentOnSkill(skill, missionFamilyCompleted);
}

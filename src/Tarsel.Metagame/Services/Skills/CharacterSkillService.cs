/*
 * Fits the shared skill service to heroes. Granting and counting run in SkillServiceBase, to which
 * the overrides here supply the owner of a skill, the owner's id and the way spending is reported.
 * The lookups by character id first resolve the hero, then ask the skill tree or the base class,
 * while the choice of reward skills goes to the priorities model.
 */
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
)
    : SkillServiceBase<Character>(
        AssertUtils.NotNull(storage),
        AssertUtils.NotNull(tree),
        AssertUtils.NotNull(prices),
        AssertUtils.NotNull(contentModel)
    ),
        ICharacterSkillService
{
    /// <summary>
    /// Only these four are kept here; the storage, tree, prices and content model go to the base
    /// class, which offers the first two back as Storage and Tree.
    /// </summary>
    private readonly ICharacterProvider _characters = AssertUtils.NotNull(characters);
    private readonly ICharacterPrioritizedSkillsModel _priorities = AssertUtils.NotNull(priorities);
    private readonly ICharacterSetFactory _setFactory = AssertUtils.NotNull(setFactory);
    private readonly ICashFlowAnalyticSender _cashFlow = AssertUtils.NotNull(cashFlow);

    protected override string OwnerKind => "character";

    /// <summary>
    /// Lends the skill as content through the base class's Grant, instead of changing the hero
    /// here.
    /// </summary>
    public void ObtainTemporary(SkillId skillId) => Grant(new TemporarySkillContent(skillId, 1));

    public void RemoveAllTemporary()
    {
        // Walks only the temporary skills, so the ones a hero has bought are not touched.
        foreach (var hero in _characters.GetObtained())
        foreach (var lent in hero.TemporarySkills)
            hero.RemoveTemporarySkill(lent.Id);
        // Saves once after all heroes, even when nothing was lent.
        Storage.Save();
    }

    public IReadOnlyList<Skill> GetUnlockedSkills(CharacterId characterId) =>
        Tree.GetUnlockedSkills(_characters.Get(characterId));

    public int CountObtainableSkills(CharacterId characterId) => CountObtainable(_characters.Get(characterId));

    public IReadOnlyList<SkillSlot> GetRootSkills(CharacterId characterId) =>
        Tree.GetRootSkills(_characters.Get(characterId));

    /// <summary>
    /// The set is built from the saved game at each call, so the selected hero is the one saved at
    /// that moment.
    /// </summary>
    public IReadOnlyList<Skill> GetAvailablePrioritizedSkills(SkillPriorityOrder order, int skillCount) =>
        _priorities.GetAvailablePrioritizedSkills(_setFactory.Create(Storage.Get().CharacterSet), order, skillCount);

    /// <summary>
    /// May give null, as the return type tells, when the provider finds no hero for the skill.
    /// </summary>
    protected override Character? FindOwner(SkillId skillId) => _characters.Find(skillId);

    protected override string IdOf(Character owner) => owner.Id;

    /// <summary>
    /// The owner is not passed on: the report takes only the skill and the mission family, which
    /// may be null.
    /// </summary>
    protected override void ReportSpending(Character owner, Skill skill, MissionFamily? missionFamilyCompleted) =>
        _cashFlow.SpentOnSkill(skill, missionFamilyCompleted);
}

/*
 * Lets the player buy skills from a gadget's skill tree. Calls by gadget id look the gadget up and
 * pass it to the tree model, or answer with an empty list or zero when it is not found. Buying and
 * the checks by skill id run in the base class, which calls back here for the owner, its id and
 * the spending report.
 */
namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>Buys the skills of gadgets. A gadget that is not owned lists none.</summary>
public interface IGadgetSkillService : ISkillServiceBase
{
    IReadOnlyList<Skill> GetUnlockedSkills(GadgetId gadgetId);

    /// <summary>How many of <see cref="GetUnlockedSkills"/> the player could buy now.</summary>
    int CountObtainableSkills(GadgetId gadgetId);
    IReadOnlyList<SkillSlot> GetRootSkills(GadgetId gadgetId);
}

/// <inheritdoc cref="IGadgetSkillService"/>
public sealed class GadgetSkillService(
    IGameStateStorage storage,
    IGadgetProvider gadgets,
    IGadgetSkillTreeModel tree,
    IPriceModel prices,
    IContentModel contentModel,
    ICashFlowAnalyticSender cashFlow
)
    : SkillServiceBase<Gadget>(
        AssertUtils.NotNull(storage),
        AssertUtils.NotNull(tree),
        AssertUtils.NotNull(prices),
        AssertUtils.NotNull(contentModel)
    ),
        IGadgetSkillService
{
    private readonly IGadgetProvider _gadgets = AssertUtils.NotNull(gadgets);
    private readonly ICashFlowAnalyticSender _cashFlow = AssertUtils.NotNull(cashFlow);

    protected override string OwnerKind => "gadget";

    /// <summary>
    /// Makes Obtain call ReportSpending while the price is still in the wallet.
    /// </summary>
    protected override bool ReportsBeforePaying => true;

    public IReadOnlyList<Skill> GetUnlockedSkills(GadgetId gadgetId) =>
        _gadgets.Find(gadgetId) is { } gadget ? Tree.GetUnlockedSkills(gadget) : [];

    /// <summary>
    /// Each skill is weighed alone against the whole wallet: with 100 in it, two skills at 80 count
    /// as 2, though buying one leaves too little for the other.
    /// </summary>
    public int CountObtainableSkills(GadgetId gadgetId) =>
        _gadgets.Find(gadgetId) is { } gadget ? CountObtainable(gadget) : 0;

    public IReadOnlyList<SkillSlot> GetRootSkills(GadgetId gadgetId) =>
        _gadgets.Find(gadgetId) is { } gadget ? Tree.GetRootSkills(gadget) : [];

    /// <summary>
    /// Null makes IsObtained and CanObtain answer false, but Obtain and GetChildSkills throw.
    /// </summary>
    protected override Gadget? FindOwner(SkillId skillId) => _gadgets.Find(skillId);

    protected override string IdOf(Gadget owner) => owner.Id;

    protected override void ReportSpending(Gadget owner, Skill skill, MissionFamily? missionFamilyCompleted) =>
        _cashFlow.SpentOnGadget(owner, skill, missionFamilyCompleted);
}

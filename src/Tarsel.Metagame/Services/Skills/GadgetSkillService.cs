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
) : SkillServiceBase<Gadget>(storage, tree, prices, contentModel), IGadgetSkillService
{
    protected override string OwnerKind => "gadget";

    protected override bool ReportsBeforePaying => true;

    public IReadOnlyList<Skill> GetUnlockedSkills(GadgetId gadgetId) =>
        gadgets.Find(gadgetId) is { } gadget ? Tree.GetUnlockedSkills(gadget) : [];

    public int CountObtainableSkills(GadgetId gadgetId) =>
        gadgets.Find(gadgetId) is { } gadget ? CountObtainable(gadget) : 0;

    public IReadOnlyList<SkillSlot> GetRootSkills(GadgetId gadgetId) =>
        gadgets.Find(gadgetId) is { } gadget ? Tree.GetRootSkills(gadget) : [];

    protected override Gadget? FindOwner(SkillId skillId) => gadgets.Find(skillId);

    protected override string IdOf(Gadget owner) => owner.Id;

    protected override void ReportSpending(Gadget owner, Skill skill, MissionFamily? missionFamilyCompleted) =>
        cashFlow.SpentOnGadget(owner, skill, missionFamilyCompleted);
}

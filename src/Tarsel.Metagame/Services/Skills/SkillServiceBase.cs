namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>Buys skills along their tree, for heroes and gadgets alike.</summary>
public interface ISkillServiceBase
{
    /// <summary>A lent skill counts.</summary>
    bool IsObtained(SkillId skillId);
    bool CanObtain(SkillId skillId, bool isForFree);

    /// <summary>Whether only the price stands in the way, so false once the skill is obtained.</summary>
    bool HasObtainedParentSkills(SkillId skillId);

    /// <param name="missionFamilyCompleted">The kind of mission on whose result screen the skill is bought, if any.</param>
    void Obtain(SkillId skillId, bool isForFree, MissionFamily? missionFamilyCompleted = null);
    IReadOnlyList<SkillSlot> GetChildSkills(SkillId skillId);
}

/// <inheritdoc/>
public abstract class SkillServiceBase<TOwner>(
    IGameStateStorage storage,
    ISkillTreeModel<TOwner> tree,
    IPriceModel prices,
    IContentModel contentModel
) : ISkillServiceBase
    where TOwner : SkillOwner
{
    protected IGameStateStorage Storage => storage;
    protected ISkillTreeModel<TOwner> Tree => tree;

    /// <summary>What error messages call the owner.</summary>
    protected abstract string OwnerKind { get; }

    /// <summary>A gadget's spending is told before its price is taken, a hero's after.</summary>
    protected virtual bool ReportsBeforePaying => false;

    private readonly HeldWallet _wallet = new();
    private Func<SkillId, bool>? _canBuy;

    private Inventory Inventory => _wallet.Of(storage.Get().Inventory);

    public bool IsObtained(SkillId skillId) => FindOwner(skillId)?.HasSkill(skillId) ?? false;

    public bool HasObtainedParentSkills(SkillId skillId) => CanObtain(skillId, isForFree: true);

    public bool CanObtain(SkillId skillId, bool isForFree) =>
        FindOwner(skillId) is { } owner
        && tree.CanObtainSkill(owner, skillId)
        && (isForFree || prices.CanPayPrice(Inventory, owner.FindOrCreateNotObtainedSkill(skillId).LevelUpPrice));

    public IReadOnlyList<SkillSlot> GetChildSkills(SkillId skillId) => tree.GetChildSkills(GetOwner(skillId), skillId);

    public void Obtain(SkillId skillId, bool isForFree, MissionFamily? missionFamilyCompleted = null)
    {
        var owner = GetOwner(skillId);
        if (!CanObtain(skillId, isForFree))
            throw new InvalidOperationException($"Can't obtain skill {skillId} for {OwnerKind} {IdOf(owner)}");

        if (!isForFree)
        {
            var skill = owner.FindOrCreateNotObtainedSkill(skillId);
            if (ReportsBeforePaying)
                ReportSpending(owner, skill, missionFamilyCompleted);
            prices.PayPrice(Inventory, skill.LevelUpPrice);
            if (!ReportsBeforePaying)
                ReportSpending(owner, skill, missionFamilyCompleted);
        }
        Grant(new SkillContent(skillId, 1));
    }

    /// <summary>How many of the owner's unlocked skills the player could buy now, as the badges count at each change of the cash.</summary>
    protected int CountObtainable(TOwner owner) =>
        tree.CountUnlockedSkills(owner, _canBuy ??= skillId => CanObtain(skillId, isForFree: false));

    protected abstract TOwner? FindOwner(SkillId skillId);

    protected abstract string IdOf(TOwner owner);

    protected abstract void ReportSpending(TOwner owner, Skill skill, MissionFamily? missionFamilyCompleted);

    protected void Grant(IContent content) => contentModel.GrantAndSave(storage, content);

    private TOwner GetOwner(SkillId skillId) =>
        FindOwner(skillId) ?? throw new InvalidOperationException($"Can't get {OwnerKind} for skill {skillId}");
}

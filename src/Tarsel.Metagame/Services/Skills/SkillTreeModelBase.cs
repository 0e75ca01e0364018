using Tarsel.Common.Metagame.Utils.Graphs;

namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>The rules of a skill tree. Only a tree's shape is cached; what is obtained is always asked of the owner.</summary>
public abstract class SkillTreeModelBase<TOwner>(ISkillConfigurationBase skillConfigurationBase)
    : ISkillTreeModel<TOwner>
    where TOwner : SkillOwner
{
    private readonly ISkillConfigurationBase _configuration = AssertUtils.NotNull(skillConfigurationBase);
    private readonly Dictionary<string, DAGraph<SkillId>> _skillTreeCache = [];
    private readonly Dictionary<string, IReadOnlyList<SkillId>> _skillIdsCache = [];

    public IReadOnlyList<Skill> GetAllSkills(TOwner owner) =>
        [.. GetAllSkillIds(Guard(owner)).Select(owner.FindOrCreateNotObtainedSkill)];

    public IReadOnlyList<Skill> GetUnlockedSkills(TOwner owner) =>
        IsOpen(Guard(owner)) ? [.. GetAllSkills(owner).Where(skill => HasParents(owner, skill.Id))] : [];

    public int CountUnlockedSkills(TOwner owner, Func<SkillId, bool> test)
    {
        if (!IsOpen(Guard(owner)))
            return 0;
        var (ids, count) = (IdsOf(owner), 0);
        for (var i = 0; i < ids.Count; i++)
            if (HasParents(owner, ids[i]) && test(ids[i]))
                count++;
        return count;
    }

    public bool CanObtainSkill(TOwner owner, SkillId skillId)
    {
        Guard(owner);
        AssertUtils.NotEmpty(skillId);
        return MayObtain(owner, skillId)
            && IsOpen(owner)
            && !owner.FindOrCreateNotObtainedSkill(skillId).IsObtained
            && HasAncestors(owner, skillId);
    }

    public IReadOnlyList<SkillSlot> GetRootSkills(TOwner owner) =>
        [
            .. TreeOf(Guard(owner))
                .GetRootNodes()
                .Select(root => new SkillSlot(owner.FindOrCreateNotObtainedSkill(root), IsOpen(owner))),
        ];

    public IReadOnlyList<SkillSlot> GetChildSkills(TOwner owner, SkillId skillId)
    {
        Guard(owner);
        AssertUtils.NotEmpty(skillId);
        if (!Owns(owner, skillId))
            return [];
        var tree = TreeOf(owner);
        owner.FindOrCreateNotObtainedSkill(skillId);
        return
        [
            .. tree.GetOutgoingNodes(skillId)
                .Select(child => new SkillSlot(owner.FindOrCreateNotObtainedSkill(child), HasParents(owner, child))),
        ];
    }

    /// <summary>The owner's name in the guards' messages.</summary>
    protected abstract string OwnerName { get; }

    protected abstract string IdOf(TOwner owner);

    protected abstract IReadOnlyList<SkillId> GetAllSkillIds(TOwner owner);

    /// <summary>Whether the owner may learn anything at all.</summary>
    protected virtual bool IsOpen(TOwner owner) => true;

    /// <summary>Whether the skill may be learned by this owner, as far as the configuration says.</summary>
    protected abstract bool MayObtain(TOwner owner, SkillId skillId);

    /// <summary>Whether the configuration gives the skill to this owner; a skill it does not know fails.</summary>
    protected abstract bool Owns(TOwner owner, SkillId skillId);

    private TOwner Guard(TOwner owner) => AssertUtils.NotNull(owner, OwnerName);

    // Loops rather than queries: the badges weigh every skill of the tree at each change of the cash.
    private bool HasParents(TOwner owner, SkillId skillId)
    {
        var parents = TreeOf(owner).GetIncomingNodes(skillId);
        for (var i = 0; i < parents.Count; i++)
            if (!owner.HasObtainedSkill(parents[i]))
                return false;
        return true;
    }

    private bool HasAncestors(TOwner owner, SkillId skillId)
    {
        var parents = TreeOf(owner).GetIncomingNodes(skillId);
        for (var i = 0; i < parents.Count; i++)
            if (!owner.HasObtainedSkill(parents[i]) || !HasAncestors(owner, parents[i]))
                return false;
        return true;
    }

    // The ids are the configuration's, as the tree's shape is: read once per owner.
    private IReadOnlyList<SkillId> IdsOf(TOwner owner)
    {
        if (!_skillIdsCache.TryGetValue(IdOf(owner), out var ids))
            _skillIdsCache[IdOf(owner)] = ids = GetAllSkillIds(owner);
        return ids;
    }

    // The tree is kept before it is filled: a configuration that breaks it half way fails once, and what was built
    // of it serves from then on.
    private DAGraph<SkillId> TreeOf(TOwner owner)
    {
        if (_skillTreeCache.TryGetValue(IdOf(owner), out var tree))
            return tree;

        _skillTreeCache[IdOf(owner)] = tree = new DAGraph<SkillId>();
        foreach (var skillId in IdsOf(owner))
        {
            // Every skill met must be one the game has.
            owner.FindOrCreateNotObtainedSkill(skillId);
            var children = _configuration.GetChildSkills(skillId);
            foreach (var child in children)
                owner.FindOrCreateNotObtainedSkill(child);
            tree.AddNode(skillId, children);
        }
        return tree;
    }
}

using Tarsel.Common.Metagame.Utils.Graphs;

namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>The rules of a skill tree. Only a tree's shape is cached; what is obtained is always asked of the owner.</summary>
public abstract class SkillTreeModelBase<TOwner>(ISkillConfigurationBase configuration) : ISkillTreeModel<TOwner>
    where TOwner : SkillOwner
{
    private readonly Dictionary<string, DAGraph<SkillId>> _skillTreeCache = [];
    private readonly Dictionary<string, IReadOnlyList<SkillId>> _skillIdsCache = [];

    public IReadOnlyList<Skill> GetAllSkills(TOwner owner) =>
        [.. GetAllSkillIds(owner).Select(owner.FindOrCreateNotObtainedSkill)];

    public IReadOnlyList<Skill> GetUnlockedSkills(TOwner owner) =>
        IsOpen(owner) ? [.. GetAllSkills(owner).Where(skill => HasParents(owner, skill.Id))] : [];

    public int CountUnlockedSkills(TOwner owner, Func<SkillId, bool> test)
    {
        if (!IsOpen(owner))
            return 0;
        var (ids, count) = (IdsOf(owner), 0);
        for (var i = 0; i < ids.Count; i++)
            if (HasParents(owner, ids[i]) && test(ids[i]))
                count++;
        return count;
    }

    public bool CanObtainSkill(TOwner owner, SkillId skillId) =>
        IsOpen(owner) && Holds(owner, skillId) && !owner.HasObtainedSkill(skillId) && HasAncestors(owner, skillId);

    public IReadOnlyList<SkillSlot> GetRootSkills(TOwner owner) =>
        [
            .. TreeOf(owner)
                .GetRootNodes()
                .Select(root => new SkillSlot(owner.FindOrCreateNotObtainedSkill(root), IsOpen(owner))),
        ];

    public IReadOnlyList<SkillSlot> GetChildSkills(TOwner owner, SkillId skillId) =>
        [
            .. TreeOf(owner)
                .GetOutgoingNodes(AssertUtils.NotEmpty(skillId))
                .Select(child => new SkillSlot(owner.FindOrCreateNotObtainedSkill(child), HasParents(owner, child))),
        ];

    protected abstract string IdOf(TOwner owner);

    protected abstract IReadOnlyList<SkillId> GetAllSkillIds(TOwner owner);

    /// <summary>Whether the owner may learn anything at all.</summary>
    protected virtual bool IsOpen(TOwner owner) => true;

    private bool Holds(TOwner owner, SkillId skillId) => TreeOf(owner).ContainsNode(AssertUtils.NotEmpty(skillId));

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

    private DAGraph<SkillId> TreeOf(TOwner owner)
    {
        if (_skillTreeCache.TryGetValue(IdOf(owner), out var tree))
            return tree;

        tree = new DAGraph<SkillId>();
        foreach (var skillId in IdsOf(owner))
            tree.AddNode(skillId, configuration.GetChildSkills(skillId));
        return _skillTreeCache[IdOf(owner)] = tree;
    }
}

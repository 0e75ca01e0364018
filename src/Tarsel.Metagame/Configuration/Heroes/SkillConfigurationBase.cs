/*
 * Answers the questions that are the same for different kinds of skill, leaving the source of the
 * data to derived classes. A derived class supplies the whole skill set and a lookup by id; the
 * getters go through the private Find, which asserts the id and then calls that lookup, while
 * IsExists scans the set itself.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>What hero skills and gadget skills have in common.</summary>
public interface ISkillConfigurationBase
{
    IReadOnlyList<SkillId> GetChildSkills(SkillId skillId);

    int GetMaxLevel(SkillId skillId);

    LocalizationId GetLocalizedNameKey(SkillId skillId);

    LocalizationId GetLocalizedDescriptionKey(SkillId skillId);

    VideoClipAssetId GetVideoClipId(SkillId skillId);

    SpriteAssetId GetIconId(SkillId skillId);

    SpriteAssetId GetPreviewIconId(SkillId skillId);

    IReadOnlyList<SkillComboItemData> GetComboSequence(SkillId skillId);

    IPrice GetLevelUpPrice(SkillId skillId, int currentLevel);

    bool IsExists(SkillId skillId);
}

/// <inheritdoc cref="ISkillConfigurationBase"/>
public abstract class SkillConfigurationBase(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ISkillConfigurationBase
{
    /// <summary>
    /// Read only by IsExists here; it should cover the same skills as GetSkillConfig, or the two
    /// will disagree about an id.
    /// </summary>
    protected abstract IReadOnlyList<SkillConfigBase> SkillSet { get; }

    public IReadOnlyList<SkillId> GetChildSkills(SkillId skillId) => Find(skillId).UnlockSkills;

    // Read by every price asked, as the badges do at each change of the cash: a loop, not a query.
    public int GetMaxLevel(SkillId skillId)
    {
        var levels = Find(skillId).Levels;
        // A skill without levels is an error rather than level 0; the check also protects the read
        // of the first element below.
        if (levels.Count == 0)
            throw new InvalidOperationException("Sequence contains no elements");
        // The levels need not be sorted: 1, 3, 2 gives 3, where taking the last entry would give
        // 2.
        var max = levels[0].Level;
        for (var i = 1; i < levels.Count; i++)
            max = Math.Max(max, levels[i].Level);
        return max;
    }

    public LocalizationId GetLocalizedNameKey(SkillId skillId) => Find(skillId).LocalizedNameKey;

    public LocalizationId GetLocalizedDescriptionKey(SkillId skillId) => Find(skillId).LocalizedDescriptionKey;

    public VideoClipAssetId GetVideoClipId(SkillId skillId) => Find(skillId).VideoClipId;

    public SpriteAssetId GetIconId(SkillId skillId) => Find(skillId).IconId;

    public SpriteAssetId GetPreviewIconId(SkillId skillId) => Find(skillId).PreviewIconId;

    public IReadOnlyList<SkillComboItemData> GetComboSequence(SkillId skillId) => Find(skillId).ComboSequence;

    /// <summary>
    /// The price is read from the entry for the level passed in, not for the one after it.
    /// </summary>
    public IPrice GetLevelUpPrice(SkillId skillId, int currentLevel) =>
        Find(skillId).GetLevelConfig(currentLevel).LevelUpPrice;

    /// <summary>
    /// Hidden skills count as absent here, although Find does not look at IsHidden; an unknown id
    /// gives false.
    /// </summary>
    public bool IsExists(SkillId skillId)
    {
        AssertUtils.NotEmpty(skillId);
        var skills = SkillSet;
        for (var i = 0; i < skills.Count; i++)
            if (!skills[i].IsHidden && skills[i].Id == skillId)
                return true;
        return false;
    }

    protected abstract SkillConfigBase GetSkillConfig(SkillId skillId);

    private SkillConfigBase Find(SkillId skillId) => GetSkillConfig(AssertUtils.NotEmpty(skillId));
}

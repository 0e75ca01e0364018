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
    protected abstract IReadOnlyList<SkillConfigBase> SkillSet { get; }

    public IReadOnlyList<SkillId> GetChildSkills(SkillId skillId) => Find(skillId).UnlockSkills;

    public int GetMaxLevel(SkillId skillId) => Find(skillId).Levels.Max(level => level.Level);

    public LocalizationId GetLocalizedNameKey(SkillId skillId) => Find(skillId).LocalizedNameKey;

    public LocalizationId GetLocalizedDescriptionKey(SkillId skillId) => Find(skillId).LocalizedDescriptionKey;

    public VideoClipAssetId GetVideoClipId(SkillId skillId) => Find(skillId).VideoClipId;

    public SpriteAssetId GetIconId(SkillId skillId) => Find(skillId).IconId;

    public SpriteAssetId GetPreviewIconId(SkillId skillId) => Find(skillId).PreviewIconId;

    public IReadOnlyList<SkillComboItemData> GetComboSequence(SkillId skillId) => Find(skillId).ComboSequence;

    public IPrice GetLevelUpPrice(SkillId skillId, int currentLevel) =>
        Find(skillId).GetLevelConfig(currentLevel).LevelUpPrice;

    public bool IsExists(SkillId skillId)
    {
        AssertUtils.NotEmpty(skillId);
        return SkillSet.Any(skill => !skill.IsHidden && skill.Id == skillId);
    }

    protected abstract SkillConfigBase GetSkillConfig(SkillId skillId);

    private SkillConfigBase Find(SkillId skillId) => GetSkillConfig(AssertUtils.NotEmpty(skillId));
}

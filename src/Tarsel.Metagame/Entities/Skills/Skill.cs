using R3;

namespace Tarsel.Common.Metagame.Entities.Skills;

/// <summary>A skill of a hero or gadget. There is one object for each id, so a listed skill shows a later grant.</summary>
public sealed class Skill(SkillState state, ISkillConfigurationBase configuration) : IHasState<SkillState>
{
    public SkillState State => state;
    public SkillId Id => state.Id;
    public ReadOnlyReactiveProperty<int> Level => state.Level;
    public bool IsObtained => state.Level.Value > 0;
    public int MaxLevel => configuration.GetMaxLevel(Id);
    public bool HasMaxLevel => state.Level.Value >= MaxLevel;

    /// <summary>At level 0, the price of obtaining the skill.</summary>
    public IPrice LevelUpPrice =>
        HasMaxLevel ? ResourcePrice.Zero : configuration.GetLevelUpPrice(Id, state.Level.Value);

    public LocalizationId LocalizedNameKey => configuration.GetLocalizedNameKey(Id);
    public LocalizationId LocalizedDescriptionKey => configuration.GetLocalizedDescriptionKey(Id);
    public SpriteAssetId IconId => configuration.GetIconId(Id);
    public SpriteAssetId PreviewIconId => configuration.GetPreviewIconId(Id);
    public VideoClipAssetId VideoClipId => configuration.GetVideoClipId(Id);
    public IReadOnlyList<SkillComboItemData> ComboSequence => configuration.GetComboSequence(Id);

    public bool CanLevelUp() => !HasMaxLevel;

    public void LevelUp()
    {
        if (HasMaxLevel)
            throw new InvalidOperationException("The skill can't level up now");
        state.Level.Value++;
    }

    internal void RaiseTo(int level) => state.Level.Value = Math.Max(state.Level.Value, level);
}

/// <summary>A place in a skill tree, and whether the way to it is open.</summary>
public sealed record SkillSlot(Skill Skill, bool IsUnlocked)
{
    public Skill Skill { get; init; } = AssertUtils.NotNull(Skill, "skill");
}

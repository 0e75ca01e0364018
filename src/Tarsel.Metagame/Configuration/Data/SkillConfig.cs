namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A node of a skill tree.</summary>
public abstract class SkillConfigBase
{
    public required SkillId Id { get; set; }
    public LocalizationId LocalizedNameKey { get; set; } = new();
    public LocalizationId LocalizedDescriptionKey { get; set; } = new();
    public VideoClipAssetId VideoClipId { get; set; } = new("");
    public SpriteAssetId IconId { get; set; } = new();
    public SpriteAssetId PreviewIconId { get; set; } = new();

    /// <summary>Leaves the skill out of every lookup and listing.</summary>
    public bool IsHidden { get; set; }

    /// <summary>The skill's children in the tree.</summary>
    public List<SkillId> UnlockSkills { get; set; } = [];
    public List<SkillComboItemData> ComboSequence { get; set; } = [];
    public List<SkillLevelConfig> Levels { get; set; } = [];

    // Asked for each skill's price at every change of the cash, so a loop and not a query; a level listed twice is
    // still an error.
    public SkillLevelConfig GetLevelConfig(int level)
    {
        SkillLevelConfig? found = null;
        foreach (var entry in Levels)
        {
            if (entry.Level != level)
                continue;
            if (found is not null)
                throw new InvalidOperationException("Sequence contains more than one matching element");
            found = entry;
        }
        return found ?? throw ConfigurationException.Missing<SkillLevelConfig>($"with level {level}");
    }
}

/// <summary>One level of a skill.</summary>
public sealed class SkillLevelConfig
{
    public int Level { get; set; }

    /// <summary>The price of leaving this level for the next.</summary>
    public IPrice LevelUpPrice { get; set; } = ResourcePrice.Zero;
}

/// <summary>A hero's skill.</summary>
public sealed class CharacterSkillConfig : SkillConfigBase
{
    public required CharacterId CharacterId { get; set; }
    public bool IsUltimate { get; set; }
}

/// <summary>A gadget's skill.</summary>
public sealed class GadgetSkillConfig : SkillConfigBase
{
    public required GadgetId GadgetId { get; set; }
}

/// <summary>The skills of all heroes.</summary>
public sealed class CharacterSkillSetConfig : ListDataAsset<CharacterSkillConfig>;

/// <summary>The skills of all gadgets.</summary>
public sealed class GadgetSkillSetConfig : ListDataAsset<GadgetSkillConfig>;

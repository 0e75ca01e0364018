namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A playable hero.</summary>
public sealed class CharacterConfig
{
    public required CharacterId Id { get; set; }
    public float BaseDamage { get; set; }
    public List<CharacterLevelConfig> Levels { get; set; } = [];

    /// <summary>Leaves the hero out of every lookup and listing.</summary>
    public bool IsHidden { get; set; }
    public List<SkillId> DefaultSkills { get; set; } = [];
    public required CharacterSkinId DefaultSkin { get; set; }
    public List<VideoClipAssetId> CharacterPreviewVideo { get; set; } = [];

    public CharacterLevelConfig GetLevelConfig(int level) =>
        Levels.SingleOrDefault(entry => entry.Level == level)
        ?? throw ConfigurationException.Missing<CharacterLevelConfig>($"with level {level}");
}

/// <summary>A hero's stats at one level.</summary>
public sealed class CharacterLevelConfig
{
    public int Level { get; set; }
    public List<Stat> Stats { get; set; } = [];

    /// <summary>The price of leaving this level for the next.</summary>
    public IPrice LevelUpPrice { get; set; } = ResourcePrice.Zero;
}

/// <summary>All heroes.</summary>
public sealed class CharacterSetConfig : ListDataAsset<CharacterConfig>;

/// <summary>The squad of heroes that the player switches between.</summary>
public sealed class SquadConfig
{
    public int MembersAmountLimit { get; set; }

    /// <summary>Share (0 to 1) of the selected hero's attack power income that the others earn too.</summary>
    public float AttackPowerIncomeScale { get; set; }
    public string ChangeEffect { get; set; } = "";

    /// <summary>Skill families that a hero swap may interrupt.</summary>
    public string[] AvailableToInterruptFamilies { get; set; } = [];
}

/// <summary>The rumble of hero sense.</summary>
public sealed class HeroSenseConfig
{
    public bool IsVibrationEnabled { get; set; }
    public int HapticPresetType { get; set; } = 1;
}

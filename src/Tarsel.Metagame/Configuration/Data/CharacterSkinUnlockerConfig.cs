namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The rule by which a skin becomes available.</summary>
public interface ICharacterSkinUnlockerConfig
{
    CharacterSkinId CharacterSkinId { get; }

    /// <summary>The unlock is announced later, at a calm moment.</summary>
    bool IsDeferredSkinDisplay { get; }
}

/// <summary>What all skin unlock rules share.</summary>
public abstract class CharacterSkinUnlockerConfig : ICharacterSkinUnlockerConfig
{
    public required CharacterSkinId CharacterSkinId { get; set; }
    public bool IsDeferredSkinDisplay { get; set; }
}

/// <summary>A skin unlocked by reaching a goal.</summary>
public sealed class CharacterSkinGoalUnlockerConfig : CharacterSkinUnlockerConfig
{
    public SpriteAssetId GoalIconId { get; set; } = new();
    public LocalizationId GoalLocalizedDescriptionKey { get; set; } = new();
    public required IGoalConfig Goal { get; set; }
}

/// <summary>A skin won on a district's reward track.</summary>
public sealed class CharacterSkinProgressionRewardUnlockerConfig : CharacterSkinUnlockerConfig
{
    public SpriteAssetId NameIconId { get; set; } = new();
    public LocalizationId LocalizedNameKey { get; set; } = new();
    public LocalizationId LocalizedDescriptionKey { get; set; } = new();
}

/// <summary>A skin without an unlock rule.</summary>
public sealed class CharacterSkinEmptyUnlockerConfig : CharacterSkinUnlockerConfig;

/// <summary>One unlock rule for each skin.</summary>
public sealed class CharacterSkinUnlockerSetConfig
{
    public List<ICharacterSkinUnlockerConfig> Items { get; set; } = [];
}

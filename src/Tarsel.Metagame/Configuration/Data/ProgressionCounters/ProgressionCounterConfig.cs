namespace Tarsel.Common.Metagame.Configuration.Data.ProgressionCounters;

/// <summary>A source of district experience.</summary>
public interface IProgressionCounterConfig
{
    ProgressionCounterId Id { get; }
    SpriteAssetId SpriteAssetId { get; }
    LocalizationId LocalizedLabelKey { get; }

    /// <summary>Shown after the count and a slash; when empty, the count is shown alone.</summary>
    string MaxValue { get; }

    /// <summary>The experience is announced later, at a calm moment.</summary>
    bool IsDeferredExperienceDisplay { get; }
}

/// <summary>What all counters share.</summary>
public abstract class ProgressionCounterConfig : IProgressionCounterConfig
{
    public required ProgressionCounterId Id { get; set; }
    public SpriteAssetId SpriteAssetId { get; set; } = new();
    public LocalizationId LocalizedLabelKey { get; set; } = new();
    public string MaxValue { get; set; } = "";
    public bool IsDeferredExperienceDisplay { get; set; }
}

/// <summary>Counts completed missions of a family.</summary>
public sealed class CompleteMissionProgressionCounterConfig : ProgressionCounterConfig
{
    public MissionFamily MissionFamily { get; set; }
}

/// <summary>Counts defeated enemies.</summary>
public sealed class KillEnemyProgressionCounterConfig : ProgressionCounterConfig;

/// <summary>Counts opened loot boxes of a type.</summary>
public sealed class OpenLootBoxProgressionCounterConfig : ProgressionCounterConfig
{
    public LootBoxType LootBoxType { get; set; }
}

namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The watchdog that notices a frozen game on machines with little memory.</summary>
public sealed class ANRWatchDogConfig
{
    public bool IsEnabled { get; set; }
    public int DisableForDeviceRAMInMb { get; set; } = 3072;
    public int ANRTimeoutMs { get; set; } = 3000;
    public bool KillAppOnTrigger { get; set; }
    public int DisableKillAppForDeviceRAMInMb { get; set; } = 3072;
}

/// <summary>Settings of single analytics events.</summary>
public sealed class AnalyticsConfig
{
    public GoodPerformanceDetectedEventConfig GoodPerformanceDetectedEvent { get; set; } = new();
}

/// <summary>When a machine counts as fast. The spelling is that of the JSON keys.</summary>
public sealed class GoodPerformanceDetectedEventConfig
{
    public int CampignLevel { get; set; }
    public int SlowFramRatioMax { get; set; }
}

/// <summary>The buttons whose use is recorded.</summary>
public sealed class UiInputAnalyticConfig
{
    public bool IsEnabled { get; set; }
    public List<string> ButtonNames { get; set; } = [];
}

/// <summary>The skills whose use is recorded.</summary>
public sealed class PlayerSkillsAnalyticConfig
{
    public bool IsEnabled { get; set; }
    public List<string> SkillKeys { get; set; } = [];
}

/// <summary>The languages that the settings offer, in order.</summary>
public sealed class LanguageSettingsConfig
{
    public List<SystemLanguage> Languages { get; set; } = [];
}

/// <summary>When a review is asked for.</summary>
public sealed class RateUsConfig
{
    public bool ShowOncePerSession { get; set; }
    public bool DoNotBlockAds { get; set; }
    public List<int> Levels { get; set; } = [];
}

/// <summary>The shortest gaps between repeated sounds, in seconds.</summary>
public sealed class SoundsConfig
{
    public float MinTimeToPlayNextStepSound { get; set; }
    public float MinTimeToPlayNextPlayerTakeDamageSound { get; set; }
    public float MinTimeToPlayNextEnemyTakeDamageSound { get; set; }
}

/// <summary>When the player is told to update. A document of its own, apart from <see cref="GameConfig"/>.</summary>
public sealed class ForceUpdateConfig
{
    public bool IsActive { get; set; }
    public int CampaignLevelRequired { get; set; }
    public string RequiredUpdateVersion { get; set; } = "";
    public float CooldownHours { get; set; }
    public bool CanSkip { get; set; }
}

/// <summary>The screen that announces a newly unlocked feature.</summary>
public sealed class FeatureUnlockConfig : IFeatureUnlockInfo
{
    public FeatureName FeatureName { get; set; }
    public SpriteAssetId BodyIcon { get; set; } = new();
    public LocalizationId LocalizedHeaderTextKey { get; set; } = new();
    public LocalizationId LocalizedBodyTextKey { get; set; } = new();
    public LocalizationId LocalizedBottomTextKey { get; set; } = new();
}

/// <summary>One announcement for each feature.</summary>
public sealed class FeatureUnlockSetConfig : ListDataAsset<FeatureUnlockConfig>;

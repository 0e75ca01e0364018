namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The quality tiers and how one is chosen.</summary>
public sealed class QualitySettingsConfig
{
    /// <summary>The first tier is chosen from the machine's performance score.</summary>
    public bool IsQualityLevelControlEnabled { get; set; }
    public List<int> PerformanceScoreThresholds { get; set; } = [30, 100];
    public List<PerformanceSettingsConfig> PerformanceSettingsSet { get; set; } = [];
    public bool IsForceLowQualityForRAMThresholdEnabled { get; set; }
    public int ForceLowQualityForRAMThreshold { get; set; }
    public bool IsLowQualitySceneFallbackEnabled { get; set; }
    public List<SceneFallbackConfig> SceneFallbackConfigSet { get; set; } = [];

    public PerformanceSettingsConfig GetPerformanceSettingsConfig(QualityLevel qualityLevel) =>
        PerformanceSettingsSet.SingleOrDefault(entry => entry.QualityLevel == qualityLevel)
        ?? throw ConfigurationException.Missing<PerformanceSettingsConfig>($"with quality level {qualityLevel}");
}

/// <summary>The preset of one quality tier.</summary>
public sealed class PerformanceSettingsConfig
{
    public QualityLevel QualityLevel { get; set; }
    public Framerate UIFramerate { get; set; }
    public Framerate BattleFramerate { get; set; }
    public bool UnitsOutline { get; set; }
    public int EngineQualityLevel { get; set; }
    public List<string> ActiveShaders { get; set; } = [];
    public float ResolutionScale { get; set; } = 1;
    public float LodBias { get; set; }
    public float FixedTimestep { get; set; }
    public int TextureQuality { get; set; }
}

/// <summary>The lighter scene that replaces a main one at low quality.</summary>
public sealed class SceneFallbackConfig
{
    public required SceneId MainSceneId { get; set; }
    public SceneId? FallbackSceneId { get; set; }
}

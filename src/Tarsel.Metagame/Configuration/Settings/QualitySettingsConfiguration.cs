/*
 * Turns a performance score into a quality tier and a tier into concrete engine settings, with
 * both mappings taken from the QualitySettings section. A caller first gets a level from the
 * score, then passes that level on to get its preset. The memory threshold and the switches are
 * only exposed here and do not affect either step.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>The quality tiers and their presets.</summary>
public interface IQualitySettingsConfiguration
{
    bool IsQualityLevelControlEnabled { get; }
    bool IsForceLowQualityForRAMThresholdEnabled { get; }
    int ForceLowQualityForRamThreshold { get; }
    bool IsLowQualitySceneFallbackEnabled { get; }

    QualityLevel GetQualityLevel(float performanceScore);

    PerformanceSettingsData GetPerformanceSettings(QualityLevel qualityLevel);

    bool TryGetLowQualitySceneFallback(SceneId mainSceneId, [NotNullWhen(true)] out SceneId? fallbackSceneId);
}

/// <inheritdoc cref="IQualitySettingsConfiguration"/>
public sealed class QualitySettingsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IQualitySettingsConfiguration
{
    private QualitySettingsConfig Section => Config.QualitySettings;

    public bool IsQualityLevelControlEnabled => Section.IsQualityLevelControlEnabled;
    public bool IsForceLowQualityForRAMThresholdEnabled => Section.IsForceLowQualityForRAMThresholdEnabled;
    public int ForceLowQualityForRamThreshold => Section.ForceLowQualityForRAMThreshold;
    public bool IsLowQualitySceneFallbackEnabled => Section.IsLowQualitySceneFallbackEnabled;

    /// <summary>
    /// Counts the leading thresholds below the score and uses the count as the enum value, so the
    /// thresholds must ascend and the tiers must stay numbered from Low = 0. With thresholds 10 and
    /// 20, a score of 15 gives Medium, 20 still gives Medium and 25 gives High. An empty list gives
    /// Low.
    /// </summary>
    public QualityLevel GetQualityLevel(float performanceScore)
    {
        // Asked for by every report, so counted without a query.
        var passed = 0;
        foreach (var threshold in Section.PerformanceScoreThresholds)
        {
            // Only a score above the threshold passes it: one that cannot be compared passes none.
            if (!(threshold < performanceScore))
                break;
            passed++;
        }
        // With more thresholds than tiers the count could pass the last enum value, so three
        // passed thresholds still give High.
        return (QualityLevel)Math.Min(passed, (int)QualityLevel.High);
    }

    /// <summary>
    /// Builds a new object on each call. A setting added to the preset reaches callers only once it
    /// is copied here as well.
    /// </summary>
    public PerformanceSettingsData GetPerformanceSettings(QualityLevel qualityLevel)
    {
        var preset = Section.GetPerformanceSettingsConfig(qualityLevel);
        return new(preset.ActiveShaders)
        {
            UIFramerate = preset.UIFramerate,
            BattleFramerate = preset.BattleFramerate,
            UnitsOutline = preset.UnitsOutline,
            EngineQualityLevel = preset.EngineQualityLevel,
            ResolutionScale = preset.ResolutionScale,
            LodBias = preset.LodBias,
            FixedTimestep = preset.FixedTimestep,
            TextureQuality = preset.TextureQuality,
        };
    }

    public bool TryGetLowQualitySceneFallback(SceneId mainSceneId, [NotNullWhen(true)] out SceneId? fallbackSceneId)
    {
        // The result is null both when no entry names the scene and when the entry has no
        // fallback, so the method returns false for either.
        fallbackSceneId = Section
            .SceneFallbackConfigSet.Find(entry => entry.MainSceneId == mainSceneId)
            ?.FallbackSceneId;
        return fallbackSceneId != null;
    }
}

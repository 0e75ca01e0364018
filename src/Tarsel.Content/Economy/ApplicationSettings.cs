/*
 * Fills the quality, language, analytics, rating and advertising sections of the GameConfig it is
 * given. AddTo writes each section in turn, and builds the three performance presets through
 * Preset, which fixes the figures they share and takes as arguments those that differ.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Economy;

/// <summary>The frame around play: quality, languages, and the interruptions that we keep switched off.</summary>
internal static class ApplicationSettings
{
    public static void AddTo(GameConfig config)
    {
        // Only the low preset holds the menus to the low frame rate. Battles ask for the high rate
        // at all three levels, because Preset sets it itself.
        config.QualitySettings = new()
        {
            IsQualityLevelControlEnabled = true,
            IsForceLowQualityForRAMThresholdEnabled = true,
            ForceLowQualityForRAMThreshold = 3072,
            PerformanceSettingsSet =
            [
                Preset(QualityLevel.Low, menus: Framerate.Low, resolution: Quality.Low.RenderScale, detail: 0.6f),
                Preset(QualityLevel.Medium, menus: Framerate.High, resolution: Quality.Medium.RenderScale, detail: 1),
                Preset(QualityLevel.High, menus: Framerate.High, resolution: Quality.High.RenderScale, detail: 1.6f),
            ],
        };
        // Lists each value that the SystemLanguage enum declares, so the list follows the enum
        // without a change here. Only the list is replaced, so LanguageSettings must already
        // exist.
        config.LanguageSettings.Languages = [.. Enum.GetValues<SystemLanguage>()];
        config.Analytics.GoodPerformanceDetectedEvent = new() { CampignLevel = 3, SlowFramRatioMax = 10 };
        config.RateUs = new() { ShowOncePerSession = true, Levels = [] };
        // No campaign gets as far as the first interstitial.
        config.Ad = new()
        {
            IsAdReadinessMonitoringEnabled = false,
            InterstitialAvailability = { CampaignLevelRequired = int.MaxValue },
        };
    }

    /// <summary>A preset changes only the drawing: the game steps alike on every machine.</summary>
    private static PerformanceSettingsConfig Preset(
        QualityLevel level,
        Framerate menus,
        float resolution,
        float detail
    ) =>
        new()
        {
            QualityLevel = level,
            EngineQualityLevel = (int)level,
            UIFramerate = menus,
            BattleFramerate = Framerate.High,
            FixedTimestep = 1f / 60,
            ResolutionScale = resolution,
            LodBias = detail,
            UnitsOutline = level != QualityLevel.Low,
        };
}

namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>The graphics quality: the player's choice, or else what suits the machine.</summary>
public interface IQualitySettingsService
{
    /// <param name="systemMemorySize">In megabytes.</param>
    QualityLevel GetQualityLevel(float performanceScore, int systemMemorySize);
    void SetQualityLevel(QualityLevel qualityLevel);
}

/// <inheritdoc/>
public sealed class QualitySettingsService(IGameStateStorage storage, IQualitySettingsConfiguration configuration)
    : IQualitySettingsService
{
    public QualityLevel GetQualityLevel(float performanceScore, int systemMemorySize)
    {
        if (storage.Get().QualityLevel is { } chosen)
            return chosen;
        if (!configuration.IsQualityLevelControlEnabled)
            return QualityLevel.Medium;
        if (
            configuration.IsForceLowQualityForRAMThresholdEnabled
            && systemMemorySize < configuration.ForceLowQualityForRamThreshold
        )
            return QualityLevel.Low;
        return configuration.GetQualityLevel(performanceScore);
    }

    public void SetQualityLevel(QualityLevel qualityLevel) =>
        storage.Change(state => state.QualityLevel = qualityLevel);
}

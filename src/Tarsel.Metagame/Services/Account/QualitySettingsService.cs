namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>The graphics quality: the player's choice, or else what suits the machine.</summary>
public interface IQualitySettingsService
{
    /// <param name="systemMemorySize">In megabytes.</param>
    QualityLevel GetQualityLevel(float performanceScore, int systemMemorySize);

    /// <summary>What suits the machine, whatever the player chose: all that can be told before the saved game is read.</summary>
    /// <param name="systemMemorySize">In megabytes.</param>
    QualityLevel GetMachineQualityLevel(float performanceScore, int systemMemorySize);

    void SetQualityLevel(QualityLevel qualityLevel);
}

/// <inheritdoc/>
public sealed class QualitySettingsService(IGameStateStorage storage, IQualitySettingsConfiguration configuration)
    : IQualitySettingsService
{
    public QualityLevel GetQualityLevel(float performanceScore, int systemMemorySize) =>
        storage.Get().QualityLevel ?? GetMachineQualityLevel(performanceScore, systemMemorySize);

    public QualityLevel GetMachineQualityLevel(float performanceScore, int systemMemorySize)
    {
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

namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>Feeds metrics to the tracks of the unlocked districts.</summary>
public sealed class DistrictProgressionMetricConsumer(
    IGameStateStorage storage,
    IDistrictProvider districts,
    IDistrictProgressionProvider progressions
) : IGameMetricConsumer
{
    public void ConsumeMetric(IGameMetric metric)
    {
        foreach (var progression in progressions.GetAllProgressions())
        {
            if (districts.GetDistrict(progression.DistrictId).IsUnlocked && progression.ConsumeMetric(metric))
                storage.Save();
        }
    }
}

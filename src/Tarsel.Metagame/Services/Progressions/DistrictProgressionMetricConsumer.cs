/*
 * Passes each game metric to the district tracks and saves the game after each track that counted
 * it.
 */
namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>Feeds metrics to the tracks of the unlocked districts.</summary>
public sealed class DistrictProgressionMetricConsumer(
    IGameStateStorage storage,
    IDistrictProvider districts,
    IDistrictProgressionProvider progressions
) : IGameMetricConsumer
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IDistrictProvider _districts = AssertUtils.NotNull(districts);
    private readonly IDistrictProgressionProvider _progressions = AssertUtils.NotNull(progressions);

    public void ConsumeMetric(IGameMetric metric)
    {
        foreach (var progression in _progressions.GetAllProgressions())
        {
            // The unlock test comes first, so the counters of a locked district do not move. This
            // lock is the district's own, apart from the track's campaign-level lock, under which
            // counters still move.
            if (_districts.GetDistrict(progression.DistrictId).IsUnlocked && progression.ConsumeMetric(metric))
                _storage.Save();
        }
    }
}

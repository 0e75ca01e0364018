/*
 * Tops up the saved game with the configured entries that it lacks, tracks before counters because
 * RefreshProgressionCounters walks only the tracks already saved.
 */
namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>Adds to the saved game the districts, tracks and counters that it lacks. Run at every start, in this order.</summary>
public interface IDistrictService
{
    void RefreshDistricts();
    void RefreshProgressions();
    void RefreshProgressionCounters();
}

/// <inheritdoc cref="IDistrictService"/>
public sealed class DistrictService(
    IGameStateStorage storage,
    IDistrictProgressionProvider progressions,
    IDistrictConfiguration configuration
) : IDistrictService
{
    public void RefreshDistricts() =>
        AddMissing(storage.Get().DistrictSet.Districts, saved => saved.DistrictId, id => new() { DistrictId = id });

    public void RefreshProgressions() =>
        AddMissing(
            storage.Get().DistrictProgressionSet.Districts,
            saved => saved.DistrictId,
            id => new() { DistrictId = id }
        );

    public void RefreshProgressionCounters()
    {
        foreach (var progression in progressions.GetAllProgressions())
            progression.RefreshCounters();
        storage.Save();
    }

    private void AddMissing<TState>(List<TState> saved, Func<TState, DistrictId> idOf, Func<DistrictId, TState> create)
    {
        // With A, B and C configured and only B saved, A and C are appended after B, so the saved
        // order can differ from the configured one. Saved ids that are no longer configured stay.
        // ToArray finishes reading the list before AddRange changes it.
        saved.AddRange(configuration.GetAllDistrictIds().Except(saved.Select(idOf)).Select(create).ToArray());
        storage.Save();
    }
}

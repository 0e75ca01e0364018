/*
 * Joins saved district states with the configuration and the campaign levels to make District
 * objects, built anew on each call.
 */
namespace Tarsel.Common.Metagame.Services.Progress;

/// <summary>Gives the saved districts, locked or not.</summary>
public interface IDistrictProvider
{
    /// <summary>Leaves out a saved district that the configuration no longer has.</summary>
    IReadOnlyList<District> GetAllDistricts();
    District GetDistrict(DistrictId districtId);
}

/// <inheritdoc/>
public sealed class DistrictProvider(
    IGameStateStorage storage,
    ICampaignLevelProvider campaign,
    IDistrictConfiguration configuration
) : IDistrictProvider
{
    private List<DistrictState> Saved => storage.Get().DistrictSet.Districts;

    /// <summary>
    /// Keeps the saved order, and of two states with the same id takes the first. A configured
    /// district without a saved state is not in the list.
    /// </summary>
    public IReadOnlyList<District> GetAllDistricts() =>
        [.. Saved.IntersectBy(configuration.GetAllDistrictIds(), saved => saved.DistrictId).Select(Wrap)];

    /// <summary>
    /// Looks in the saved districts alone, so it also finds one that the configuration has dropped.
    /// </summary>
    public District GetDistrict(DistrictId districtId)
    {
        AssertUtils.NotEmpty(districtId);
        return Wrap(
            Saved.Find(saved => saved.DistrictId == districtId)
                ?? throw new InvalidOperationException($"Can't get district with id {districtId}")
        );
    }

    private District Wrap(DistrictState state) => new(state, configuration, campaign);
}

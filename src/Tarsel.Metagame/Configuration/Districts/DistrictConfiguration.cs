/*
 * Answers questions about districts straight from the game configuration and keeps no results of
 * its own. Both lookups by id go through one private method, which checks the id before searching.
 */
namespace Tarsel.Common.Metagame.Configuration.Districts;

/// <summary>The districts and when they open.</summary>
public interface IDistrictConfiguration
{
    int GetCampaignLevelRequiredForUnlock(DistrictId districtId);

    IDistrictInfo GetDistrictInfo(DistrictId districtId);

    IReadOnlyList<DistrictId> GetAllDistrictIds();
}

/// <inheritdoc cref="IDistrictConfiguration"/>
public sealed class DistrictConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IDistrictConfiguration
{
    public int GetCampaignLevelRequiredForUnlock(DistrictId districtId) =>
        Find(districtId).CampaignLevelRequiredForUnlock;

    public IDistrictInfo GetDistrictInfo(DistrictId districtId) => Find(districtId);

    /// <summary>
    /// Builds a new list at each call, in configuration order, so changing the result leaves the
    /// district set alone.
    /// </summary>
    public IReadOnlyList<DistrictId> GetAllDistrictIds() => Config.DistrictSet.ConvertAll(district => district.Id);

    private DistrictConfig Find(DistrictId districtId) => Config.GetDistrictConfig(AssertUtils.NotEmpty(districtId));
}

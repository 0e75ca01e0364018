/*
 * Joins the general reading of experience tracks, which it inherits, with two lookups that belong
 * to a district's screen. The inherited methods take a track from the caller, while these take a
 * district id and get the track from the provider.
 */
namespace Tarsel.Common.Metagame.Configuration.Districts;

/// <summary>A district's experience track and how its screen looks.</summary>
public interface IDistrictProgressionConfiguration : IProgressionConfiguration
{
    IProgressionUnitStandInfo GetUnitStandInfo(DistrictId districtId);

    IDistrictProgressionViewInfo GetViewInfo(DistrictId districtId);
}

/// <inheritdoc cref="IDistrictProgressionConfiguration"/>
public sealed class DistrictProgressionConfiguration(
    IGameConfigProvider gameConfigProvider,
    IDistrictProgressionConfigProvider districtProgressionConfigProvider
) : ProgressionConfiguration(gameConfigProvider), IDistrictProgressionConfiguration
{
    /// <summary>
    /// Checked while the object is built, so a missing provider shows up there and not at the first
    /// lookup.
    /// </summary>
    private readonly IDistrictProgressionConfigProvider _progressions = AssertUtils.NotNull(
        districtProgressionConfigProvider
    );

    public IProgressionUnitStandInfo GetUnitStandInfo(DistrictId districtId) =>
        _progressions.Get(districtId).UnitStandConfig;

    public IDistrictProgressionViewInfo GetViewInfo(DistrictId districtId) => _progressions.Get(districtId).ViewConfig;
}

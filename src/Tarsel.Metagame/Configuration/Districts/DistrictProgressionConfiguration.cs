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
    public IProgressionUnitStandInfo GetUnitStandInfo(DistrictId districtId) =>
        districtProgressionConfigProvider.Get(districtId).UnitStandConfig;

    public IDistrictProgressionViewInfo GetViewInfo(DistrictId districtId) =>
        districtProgressionConfigProvider.Get(districtId).ViewConfig;
}

namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>Gives the districts' tracks over the saved game.</summary>
public interface IDistrictProgressionProvider
{
    IReadOnlyList<DistrictProgression> GetAllProgressions();
    DistrictProgression GetProgression(DistrictId districtId);
}

/// <inheritdoc cref="IDistrictProgressionProvider"/>
public sealed class DistrictProgressionProvider(
    IGameStateStorage storage,
    IDistrictProgressionConfiguration configuration,
    ICampaignLevelProvider campaign,
    IDistrictProgressionCounterFactory counterFactory,
    IDistrictConfiguration districts,
    IDistrictProgressionConfigProvider configProvider,
    ISignalObserver signals
) : IDistrictProgressionProvider
{
    public IReadOnlyList<DistrictProgression> GetAllProgressions() =>
        storage
            .Get()
            .DistrictProgressionSet.Districts.ConvertAll(state => new DistrictProgression(
                state,
                configuration,
                campaign,
                counterFactory,
                districts,
                configProvider,
                signals
            ));

    public DistrictProgression GetProgression(DistrictId districtId)
    {
        AssertUtils.NotEmpty(districtId);
        return GetAllProgressions().FirstOrDefault(progression => progression.DistrictId == districtId)
            ?? throw new InvalidOperationException($"Can't get district progression for district {districtId}");
    }
}

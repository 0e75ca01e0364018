namespace Tarsel.Common.Metagame.Services.Progressions.Counters;

/// <summary>Builds a counter over its saved state.</summary>
public interface IProgressionCounterFactory
{
    IProgressionCounter Create(ProgressionCounterState progressionCounterState, DistrictId districtId);
}

/// <summary>Builds counters that count in one district, at the experience which that district's track pays.</summary>
public interface IDistrictProgressionCounterFactory : IProgressionCounterFactory;

/// <inheritdoc cref="IDistrictProgressionCounterFactory"/>
public sealed class DistrictProgressionCounterFactory(
    IDistrictProgressionConfiguration configuration,
    IDistrictProgressionConfigProvider configProvider
) : IDistrictProgressionCounterFactory
{
    public IProgressionCounter Create(ProgressionCounterState progressionCounterState, DistrictId districtId)
    {
        var track = configProvider.Get(districtId);
        var counter = configuration.GetAllCounters(track).First(config => config.Id == progressionCounterState.Id);
        var experience = configuration.GetCounterExperienceReward(counter.Id, track);
        return DistrictProgressionCounterFactoryHelper.Create(progressionCounterState, counter, experience, districtId);
    }
}

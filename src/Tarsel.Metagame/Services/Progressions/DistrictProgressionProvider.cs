using System.Runtime.CompilerServices;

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
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IDistrictProgressionConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly ICampaignLevelProvider _campaign = AssertUtils.NotNull(campaign);
    private readonly IDistrictProgressionCounterFactory _counterFactory = AssertUtils.NotNull(counterFactory);
    private readonly IDistrictConfiguration _districts = AssertUtils.NotNull(districts);
    private readonly IDistrictProgressionConfigProvider _configProvider = AssertUtils.NotNull(configProvider);
    private readonly ISignalObserver _signals = AssertUtils.NotNull(signals);

    public IReadOnlyList<DistrictProgression> GetAllProgressions() =>
        _storage.Get().DistrictProgressionSet.Districts.ConvertAll(Wrap);

    // The menu lessons ask at every change of the cash: only the district asked for is wrapped.
    public DistrictProgression GetProgression(DistrictId districtId)
    {
        AssertUtils.NotEmpty(districtId);
        DistrictProgressionState? found = null;
        foreach (var state in _storage.Get().DistrictProgressionSet.Districts)
            if (AssertUtils.NotNull(state).DistrictId == districtId)
                found ??= state;
        return found is not null
            ? Wrap(found)
            : throw new InvalidOperationException($"Can't get district progression for district {districtId}");
    }

    // A track only reads and writes its saved state, so each saved state keeps its one: the menu lessons look at the
    // tracks at every change of the cash and at every hero switch. A save read afresh brings new states, and new tracks.
    private readonly ConditionalWeakTable<DistrictProgressionState, DistrictProgression> _wrapped = new();

    private DistrictProgression Wrap(DistrictProgressionState state) =>
        _wrapped.TryGetValue(state, out var known) ? known : _wrapped.GetValue(state, WrapAnew);

    private DistrictProgression WrapAnew(DistrictProgressionState state) =>
        new(state, _configuration, _campaign, _counterFactory, _districts, _configProvider, _signals);
}

/*
 * Binds the general experience track to one district. The district id, read once from the saved
 * state, keys the lookups of the config, the unit stand, the view and the district info. The base
 * class Progression does the counting, banking and collecting, and calls back here for the config,
 * the counters and the three signals.
 */
namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>The experience track of one district.</summary>
public sealed class DistrictProgression(
    DistrictProgressionState state,
    IDistrictProgressionConfiguration configuration,
    ICampaignLevelProvider campaign,
    IDistrictProgressionCounterFactory counterFactory,
    IDistrictConfiguration districts,
    IDistrictProgressionConfigProvider configProvider,
    ISignalObserver signals
) : Progression(state, configuration, campaign)
{
    /// <summary>
    /// Kept besides the base class's own reference, which is private there and has the general
    /// interface type.
    /// </summary>
    private readonly IDistrictProgressionConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IDistrictProgressionCounterFactory _counterFactory = AssertUtils.NotNull(counterFactory);
    private readonly IDistrictConfiguration _districts = AssertUtils.NotNull(districts);
    private readonly IDistrictProgressionConfigProvider _configProvider = AssertUtils.NotNull(configProvider);
    private readonly ISignalObserver _signals = AssertUtils.NotNull(signals);

    public DistrictId DistrictId { get; } = AssertUtils.NotNull(state).DistrictId;
    public IDistrictInfo DistrictInfo => _districts.GetDistrictInfo(DistrictId);
    public IProgressionUnitStandInfo UnitStandInfo => _configuration.GetUnitStandInfo(DistrictId);
    public IDistrictProgressionViewInfo ViewInfo => _configuration.GetViewInfo(DistrictId);

    protected override ProgressionConfig Config => _configProvider.Get(DistrictId);
    /// <summary>
    /// Put together anew at each read over the saved counter states, so progress must live in the
    /// state and not in the counter object. GetCounterState throws for a configured counter without
    /// a saved state, so RefreshCounters has to run first.
    /// </summary>
    protected override IReadOnlyList<IProgressionCounter> ProgressionCounters =>
        [.. CounterConfigs.Select(counter => _counterFactory.Create(GetCounterState(counter.Id), DistrictId))];

    /// <summary>
    /// This signal carries only the amount and the counter id; the two below name the district too.
    /// </summary>
    protected override void SendProgressionCounterExperienceEarnedSignal(
        int experienceEarned,
        ProgressionCounterId counterId
    ) => _signals.Fire(new DistrictProgressionCounterExperienceEarnedSignal(experienceEarned, counterId));

    protected override void SendExperienceChangedSignal(
        int oldExperience,
        int newExperience,
        ProgressionCounterId counterId
    ) =>
        _signals.Fire(
            new DistrictProgressionExperienceChangedSignal(DistrictId, oldExperience, newExperience, counterId)
        );

    protected override void SendLevelChangedSignal(int oldLevel, int newLevel, ProgressionCounterId counterId) =>
        _signals.Fire(new DistrictProgressionLevelChangedSignal(DistrictId, oldLevel, newLevel, counterId));
}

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
    public DistrictId DistrictId { get; } = state.DistrictId;
    public IDistrictInfo DistrictInfo => districts.GetDistrictInfo(DistrictId);
    public IProgressionUnitStandInfo UnitStandInfo => configuration.GetUnitStandInfo(DistrictId);
    public IDistrictProgressionViewInfo ViewInfo => configuration.GetViewInfo(DistrictId);

    protected override ProgressionConfig Config => configProvider.Get(DistrictId);
    protected override IReadOnlyList<IProgressionCounter> ProgressionCounters =>
        [.. CounterConfigs.Select(counter => counterFactory.Create(GetCounterState(counter.Id), DistrictId))];

    protected override void SendProgressionCounterExperienceEarnedSignal(
        int experienceEarned,
        ProgressionCounterId counterId
    ) => signals.Fire(new DistrictProgressionCounterExperienceEarnedSignal(experienceEarned, counterId));

    protected override void SendExperienceChangedSignal(
        int oldExperience,
        int newExperience,
        ProgressionCounterId counterId
    ) =>
        signals.Fire(
            new DistrictProgressionExperienceChangedSignal(DistrictId, oldExperience, newExperience, counterId)
        );

    protected override void SendLevelChangedSignal(int oldLevel, int newLevel, ProgressionCounterId counterId) =>
        signals.Fire(new DistrictProgressionLevelChangedSignal(DistrictId, oldLevel, newLevel, counterId));
}

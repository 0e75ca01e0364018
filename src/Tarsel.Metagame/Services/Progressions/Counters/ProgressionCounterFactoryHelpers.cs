/*
 * Turns a saved counter state and its configuration into the counter that does the counting,
 * chosen by the configuration's runtime type. Two helpers hold the same three-way choice: one
 * builds the city-wide counters, the other takes a district id as well and builds their district
 * subclasses. A new kind of configuration needs an arm in both; without one, Create throws
 * NotSupportedException for it.
 */
using Tarsel.Common.Metagame.Configuration;

namespace Tarsel.Common.Metagame.Services.Progressions.Counters;

/// <summary>Builds the counter that a configuration describes, counting in the whole city.</summary>
internal static class ProgressionCounterFactoryHelper
{
    public static IProgressionCounter Create(
        ProgressionCounterState progressionCounterState,
        IProgressionCounterConfig progressionCounterConfig,
        int experienceReward
    )
    {
        // Both are checked before the switch, since a null configuration would match no type arm,
        // fall to the last one and fail inside Unsupported on GetType.
        var (state, config) = (
            AssertUtils.NotNull(progressionCounterState),
            AssertUtils.NotNull(progressionCounterConfig)
        );
        return config switch
        {
            CompleteMissionProgressionCounterConfig missions => new CompleteMissionProgressionCounter(
                state,
                missions,
                experienceReward
            ),
            OpenLootBoxProgressionCounterConfig boxes => new OpenLootBoxProgressionCounter(
                state,
                boxes,
                experienceReward
            ),
            KillEnemyProgressionCounterConfig kills => new KillEnemyProgressionCounter(state, kills, experienceReward),
            _ => throw Unsupported(config),
        };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the switch arms can use it in a throw
    /// expression. Both helpers share it and so fail with the same text.
    /// </summary>
    internal static NotSupportedException Unsupported(IProgressionCounterConfig config) =>
        new($"The progression counter configuration of type {config.GetType().Name} is not supported.");
}

/// <summary>Builds the counter that a configuration describes, counting in one district.</summary>
internal static class DistrictProgressionCounterFactoryHelper
{
    public static IProgressionCounter Create(
        ProgressionCounterState progressionCounterState,
        IProgressionCounterConfig progressionCounterConfig,
        int experienceReward,
        DistrictId districtId
    )
    {
        var (state, config) = (
            AssertUtils.NotNull(progressionCounterState),
            AssertUtils.NotNull(progressionCounterConfig)
        );
        // Hands over the same state, configuration and reward as the city-wide choice and adds the
        // district id, by which the built counter narrows its filter.
        return config switch
        {
            CompleteMissionProgressionCounterConfig missions => new DistrictCompleteMissionProgressionCounter(
                state,
                missions,
                experienceReward,
                districtId
            ),
            OpenLootBoxProgressionCounterConfig boxes => new DistrictOpenLootBoxProgressionCounter(
                state,
                boxes,
                experienceReward,
                districtId
            ),
            KillEnemyProgressionCounterConfig kills => new DistrictKillEnemyProgressionCounter(
                state,
                kills,
                experienceReward,
                districtId
            ),
            _ => throw ProgressionCounterFactoryHelper.Unsupported(config),
        };
    }
}

/*
 * Turns an experience track's raw level list into what callers ask for: the level reached, the
 * progress within it, the rewards and the counters that feed it. The caller passes the track to
 * every method, and only the counter definitions come from the shared game configuration. The
 * arithmetic relies on levels that ascend without gaps and on totals counted from the start of the
 * track.
 */
namespace Tarsel.Common.Metagame.Configuration.Districts;

/// <summary>Reads an experience track: its levels, counters and rewards.</summary>
public interface IProgressionConfiguration
{
    IReadOnlyList<IProgressionCounterConfig> GetAllCounters(ProgressionConfig progressionConfig);

    int GetMaxExperience(ProgressionConfig progressionConfig);

    ProgressionLevelInfo GetLevelInfo(int currentExperience, ProgressionConfig progressionConfig);

    int GetCounterExperienceReward(ProgressionCounterId progressionCounterId, ProgressionConfig progressionConfig);

    IReadOnlyList<IProgressionRewardInfo> GetAllRewards(ProgressionConfig progressionConfig);

    int GetExperienceRequired(int level, ProgressionConfig config);
}

/// <inheritdoc cref="IProgressionConfiguration"/>
public class ProgressionConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IProgressionConfiguration
{
    /// <summary>
    /// Keeps the track's order; a counter id missing from the catalogue throws.
    /// </summary>
    public IReadOnlyList<IProgressionCounterConfig> GetAllCounters(ProgressionConfig progressionConfig) =>
        progressionConfig.CounterExperienceRewards.ConvertAll(entry =>
            Config.ProgressionCounterSet.GetProgressionCounterConfig(entry.ProgressionCounterId)
        );

    /// <summary>
    /// The last level's requirement is already a total, so nothing is summed; an empty track
    /// throws.
    /// </summary>
    public int GetMaxExperience(ProgressionConfig progressionConfig) =>
        progressionConfig.Levels.Last().ExperienceRequired;

    public ProgressionLevelInfo GetLevelInfo(int currentExperience, ProgressionConfig progressionConfig)
    {
        var levels = progressionConfig.Levels;
        // With totals of 100, 250 and 450 for levels 1 to 3, 300 experience finds level 2 and
        // yields 50 of 200. Below 100 nothing is found, so 40 yields level 0 with 40 of 100; from
        // 450 on, level 3 is reported as the maximum with zero progress.
        var current = levels.FindLast(entry => entry.ExperienceRequired <= currentExperience);
        if (current is null)
            return new(0, currentExperience, levels.First().ExperienceRequired, false);
        if (current == levels[^1])
            return new(current.Level, 0, 0, true);

        var next = levels.First(entry => entry.Level == current.Level + 1);
        var start = current.ExperienceRequired;
        return new(current.Level, currentExperience - start, next.ExperienceRequired - start, false);
    }

    public int GetCounterExperienceReward(
        ProgressionCounterId progressionCounterId,
        ProgressionConfig progressionConfig
    )
    {
        AssertUtils.NotEmpty(progressionCounterId);
        AssertUtils.NotNull(progressionConfig);
        // A counter that the track does not list throws, rather than counting as zero.
        return progressionConfig
            .CounterExperienceRewards.First(entry => entry.ProgressionCounterId == progressionCounterId)
            .ExperienceReward;
    }

    public IReadOnlyList<IProgressionRewardInfo> GetAllRewards(ProgressionConfig progressionConfig) =>
        progressionConfig.Levels;

    public int GetExperienceRequired(int level, ProgressionConfig config)
    {
        AssertUtils.NotNull(config);
        // Level 0, which GetLevelInfo reports before the first threshold, has no entry and throws
        // here.
        return config.GetLevelConfig(level).ExperienceRequired;
    }
}

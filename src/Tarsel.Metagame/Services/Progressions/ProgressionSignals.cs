namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>A counter paid experience, whether or not the track could bank it.</summary>
public abstract record ProgressionCounterExperienceEarnedSignal(
    int ExperienceEarned,
    ProgressionCounterId ProgressionCounterId
);

/// <summary>A track banked experience.</summary>
public abstract record ProgressionExperienceChangedSignal(
    int OldExperience,
    int NewExperience,
    ProgressionCounterId ProgressionCounterId
);

/// <summary>The reward of a level was granted.</summary>
public abstract record ProgressionRewardCollectedSignal(int Level, IContent Reward);

/// <inheritdoc/>
public sealed record DistrictProgressionCounterExperienceEarnedSignal(
    int ExperienceEarned,
    ProgressionCounterId ProgressionCounterId
) : ProgressionCounterExperienceEarnedSignal(ExperienceEarned, ProgressionCounterId);

/// <inheritdoc/>
public sealed record DistrictProgressionExperienceChangedSignal(
    DistrictId DistrictId,
    int OldExperience,
    int NewExperience,
    ProgressionCounterId ProgressionCounterId
) : ProgressionExperienceChangedSignal(OldExperience, NewExperience, ProgressionCounterId);

/// <summary>A district rose by one level or more.</summary>
public sealed record DistrictProgressionLevelChangedSignal(
    DistrictId DistrictId,
    int OldLevel,
    int NewLevel,
    ProgressionCounterId ProgressionCounterId
);

/// <inheritdoc/>
public sealed record DistrictProgressionRewardCollectedSignal(DistrictId DistrictId, int Level, IContent Reward)
    : ProgressionRewardCollectedSignal(Level, Reward);

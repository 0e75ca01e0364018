namespace Tarsel.Common.Metagame.Core;

/// <summary>Where a total of experience stands on a progression track.</summary>
public sealed record ProgressionLevelInfo(
    int Level,
    int ExperienceInLevel,
    int ExperienceForNextLevel,
    bool IsMaxLevel
);

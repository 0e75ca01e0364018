using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Enemy.Series;

/// <summary>The attacks that an enemy makes in one turn.</summary>
public sealed record SkillsSeriesConfig(params IReadOnlyList<SkillsSeriesStepConfig> Skills)
{
    /// <summary>Asked only at the start and when the enemy's stage or weapon changes.</summary>
    public IUnitCondition IsAvailable { get; init; } = When.Always;

    /// <summary>The pause after it, for an enemy whose series set their own.</summary>
    public float SeriesCooldown { get; init; }
}

/// <summary>One attack: get within range, threaten for a moment, use the skill.</summary>
/// <param name="UseSkillDistance">The nearest and the farthest gap between the two bodies, on the ground.</param>
/// <param name="Delay">The shortest and the longest wait, once in range.</param>
public sealed record SkillsSeriesStepConfig(ActiveSkillModel Skill, Vector2 UseSkillDistance, Vector2 Delay = default)
{
    public bool DoNotWaitForSkillEnd { get; init; }
}

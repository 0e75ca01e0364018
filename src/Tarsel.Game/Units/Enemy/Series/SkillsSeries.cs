using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Enemy.Series;

/// <summary>A series of attacks, bound to the enemy who makes them.</summary>
public sealed class SkillsSeries(IUnit unit, SkillsSeriesConfig config)
{
    /// <summary>Seconds that any series is reckoned to take when targets are weighed.</summary>
    public const float AttackTime = 1;

    public IReadOnlyList<SkillsSeriesStep> Steps { get; } =
    [.. config.Skills.Select(step => new SkillsSeriesStep(unit, step))];
    public bool IsAvailable => config.IsAvailable.IsPassed(unit);
    public float SeriesCooldown => config.SeriesCooldown;
    public float AttackImpact { get; } = DamageMultiplier(unit) * config.Skills.Sum(step => step.Skill.AttackImpact);

    private static float DamageMultiplier(IUnit unit) =>
        unit.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER) is not 0 and var multiplier ? multiplier : 1;
}

/// <summary>One attack of a series. Making it gives the unit the skill.</summary>
public sealed class SkillsSeriesStep(IUnit unit, SkillsSeriesStepConfig config)
{
    public IActiveSkill Skill { get; } = unit.CombatManager.ActiveSkills.Add(config.Skill);
    public Vector2 UseSkillDelay => config.Delay;
    public Vector2 UseSkillDistance => config.UseSkillDistance;
    public bool DoNotWaitForSkillEnd => config.DoNotWaitForSkillEnd;
}

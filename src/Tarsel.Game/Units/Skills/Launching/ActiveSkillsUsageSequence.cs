using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Launching;

/// <summary>The skills that may follow a running one, or cut it short.</summary>
public sealed record SkillSequenceRule(ActiveSkillModel Skill, IReadOnlyList<ActiveSkillModel> NextAvailableSkills);

/// <summary>One hero's rules for turning buttons into skills.</summary>
public sealed record ActiveSkillsUsageSequence
{
    /// <summary>A family that is not listed here ignores its button.</summary>
    public IReadOnlyList<SkillUsageSequence> SkillsExecutionOrderByFamily { get; init; } = [];

    /// <summary>Chains: a press during the first skill queues the second.</summary>
    public IReadOnlyList<SkillSequenceRule> SkillRunsAsSequence { get; init; } = [];
    public IReadOnlyList<SkillSequenceRule> SkillInterruptors { get; init; } = [];

    public SkillUsageSequence? FindSequence(string familyName)
    {
        for (var i = 0; i < SkillsExecutionOrderByFamily.Count; i++)
            if (SkillsExecutionOrderByFamily[i].SkillFamily == familyName)
                return SkillsExecutionOrderByFamily[i];
        return null;
    }

    public IReadOnlyList<ActiveSkillModel> GetNextSkillsInSequence(string runningSkillKey) =>
        Followers(SkillRunsAsSequence, runningSkillKey);

    public IReadOnlyList<ActiveSkillModel> GetSkillsForInterruption(string runningSkillKey) =>
        Followers(SkillInterruptors, runningSkillKey);

    private static IReadOnlyList<ActiveSkillModel> Followers(IReadOnlyList<SkillSequenceRule> rules, string key)
    {
        for (var i = 0; i < rules.Count; i++)
            if (rules[i].Skill.Key == key)
                return rules[i].NextAvailableSkills;
        return [];
    }
}

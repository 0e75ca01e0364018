namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>Waiting for a skill from a routine.</summary>
internal static class ActiveSkillExtensions
{
    public static IEnumerator<Wait> WaitUntilCompleteSkill(this IActiveSkill skill)
    {
        while (skill.Status == SkillStatus.Running)
            yield return Wait.NextFrame;
    }
}

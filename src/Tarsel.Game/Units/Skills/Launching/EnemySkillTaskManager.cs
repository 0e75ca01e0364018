using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Launching;

/// <summary>Tells a brain which skill is ready; the brain launches it itself.</summary>
internal sealed class EnemySkillTaskManager(IActiveSkillsManager skillsManager)
    : AbstractSkillTaskManager(skillsManager)
{
    public bool CanReceiveSkill() => !SkillsManager.HasRunningSkill;

    /// <summary>Null while a skill runs, and the empty skill when none is ready.</summary>
    public override IActiveSkill? GetPreparedSkill(string familyName)
    {
        if (!CanReceiveSkill())
            return null;
        var skills = SkillsManager.AllSkills;
        for (var i = 0; i < skills.Count; i++)
            if (skills[i].IsAvailable(familyName, ButtonState.None))
                return skills[i];
        return EmptySkill.Instance;
    }

    public override SkillLaunchStatus StartSkill(IActiveSkill skill, ButtonState buttonState, params object[] args) =>
        throw new NotSupportedException("An enemy's brain uses its skills directly.");
}

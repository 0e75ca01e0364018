using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Skills.Framework;

public interface ISkillManager
{
    void Clear();
}

/// <summary>A unit's active skills in order of priority. Removing one only disables it.</summary>
public interface IActiveSkillsManager : ISkillManager
{
    event Action<IActiveSkill>? OnAddSkill;
    event Action<IActiveSkill>? OnRemoveSkill;

    IReadOnlyList<IActiveSkill> AllSkills { get; }
    IActiveSkill? RunningSkill { get; }
    bool HasRunningSkill { get; }

    /// <summary>A skill that is never available when the unit has none of that key.</summary>
    IActiveSkill Get(ActiveSkillModel model);
    IActiveSkill? Get(string skillKey);
    IActiveSkill Add(ActiveSkillModel model);
    void Remove(ActiveSkillModel model);
    IActiveSkill Use(ActiveSkillModel model);
    void InterruptAll();
}

/// <summary>Turns input, or the requests of an enemy's brain, into launches.</summary>
public interface ISkillTaskManager
{
    /// <summary>Called when the unit is set up, and each time it is made active.</summary>
    void Initialize();
    void HandleEvent(string familyName, ButtonState state, float duration);
    IActiveSkill? GetPreparedSkill(string familyName);
    SkillLaunchStatus StartSkill(IActiveSkill skill, ButtonState buttonState, params object[] args);
}

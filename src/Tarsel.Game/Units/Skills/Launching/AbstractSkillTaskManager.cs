/*
 * Gives the launchers of players and enemies one shape around the unit's skills manager; button
 * events do nothing unless a subclass handles them.
 */
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Launching;

/// <summary>What launches a unit's skills, for a player or for a brain.</summary>
internal abstract class AbstractSkillTaskManager(IActiveSkillsManager skillsManager) : ISkillTaskManager
{
    protected IActiveSkillsManager SkillsManager { get; } = skillsManager;

    public virtual void Initialize() { }

    public virtual void HandleEvent(string familyName, ButtonState state, float duration) { }

    /// <summary>
    /// Null differs by subclass: no available skill for a player, a skill still running for an
    /// enemy.
    /// </summary>
    public abstract IActiveSkill? GetPreparedSkill(string familyName);

    public abstract SkillLaunchStatus StartSkill(IActiveSkill skill, ButtonState buttonState, params object[] args);
}

/*
 * Waits on the killing skill's status and then calls the unit's death handler. The constructor
 * either subscribes or, with no running skill, goes straight to the death.
 */
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Health;

/// <summary>Holds a death back until the skill that dealt the killing blow has ended.</summary>
internal sealed class UnitDeathListener
{
    private readonly IUnit _unit;
    private readonly IActiveSkill? _killingSkill;

    /// <summary>
    /// Without a running skill, Death is called inside this constructor, so IsRunning is already
    /// false when the caller gets the object.
    /// </summary>
    public UnitDeathListener(IUnit unit, IActiveSkill? killingSkill)
    {
        (_unit, _killingSkill) = (unit, killingSkill);
        if (killingSkill?.Status == SkillStatus.Running)
            killingSkill.SubscribeOnSetStatus(OnSetSkillState);
        else
            RequestDeath();
    }

    public bool IsRunning { get; private set; } = true;

    public void RequestDeath()
    {
        // Unsubscribes first, so a status change during the death cannot ask for it again.
        Clear();
        _unit.Stats.LastHit.Damage?.TemporaryData.Skill = null;
        _unit.DeathHandler.Death();
    }

    /// <summary>Stops waiting without asking for the death.</summary>
    public void Clear()
    {
        _killingSkill?.UnSubscribeOnSetStatus(OnSetSkillState);
        IsRunning = false;
    }

    private void OnSetSkillState(SkillStatus status)
    {
        if (status is SkillStatus.Failed or SkillStatus.Success)
            RequestDeath();
    }
}

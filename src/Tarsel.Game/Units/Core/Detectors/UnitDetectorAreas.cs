using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Detectors;

/// <summary>A place in the level that does something to the units that touch it.</summary>
internal interface IUnitDetectorArea
{
    void UnitEntered(IUnit unit);
    void UnitEscaped(IUnit unit);
}

internal interface IUnitDetectorAreaAction
{
    bool TryStart(IUnit unit);
}

internal sealed class UnitDetectorArea(IUnitDetectorAreaAction enterActions, IUnitDetectorAreaAction exitActions)
    : IUnitDetectorArea
{
    public void UnitEntered(IUnit unit) => enterActions.TryStart(unit);

    public void UnitEscaped(IUnit unit) => exitActions.TryStart(unit);
}

/// <summary>Puts an area on a solid object; a unit's obstacle detector reports the touch.</summary>
internal sealed class UnitDetectorAreaCollider(UnitDetectorArea area) : Component, IUnitDetectorArea
{
    public void UnitEntered(IUnit unit) => area.UnitEntered(unit);

    public void UnitEscaped(IUnit unit) => area.UnitEscaped(unit);
}

/// <summary>Starts the first action that will, or all that will.</summary>
internal sealed record UnitDetectorAreaActions(IReadOnlyList<IUnitDetectorAreaAction> Actions, bool TryStartAll = false)
    : IUnitDetectorAreaAction
{
    public bool TryStart(IUnit unit) =>
        TryStartAll ? Actions.Count(action => action.TryStart(unit)) > 0 : Actions.Any(action => action.TryStart(unit));
}

/// <summary>Makes the unit use a skill, which it is given if it lacks it.</summary>
internal sealed record UnitDetectorAreaSkillAction(
    IUnitCondition LaunchCondition,
    ActiveSkillModel SkillModel,
    bool StopAllSkills = false
) : IUnitDetectorAreaAction
{
    public bool TryStart(IUnit unit)
    {
        if (!LaunchCondition.IsPassed(unit))
            return false;
        var skills = unit.CombatManager.ActiveSkills;
        if (StopAllSkills)
            skills.InterruptAll();
        // A body touches the area in every frame that it leans on it.
        if ((skills.Get(SkillModel.Key) ?? skills.Add(SkillModel)) is { Status: not SkillStatus.Running } skill)
            skill.Use(ButtonState.None);
        return true;
    }
}

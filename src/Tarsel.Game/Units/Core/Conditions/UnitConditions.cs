/*
 * Tests a unit as a whole, by its attributes, reactions, health or skills. Each condition reads
 * the unit's state at the moment it is asked and keeps nothing, so one instance can serve many
 * units. And and Or nodes join them into trees.
 */
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Core.Conditions;

/// <summary>A yes-or-no test on a unit. <see cref="When"/> writes the common ones.</summary>
public interface IUnitCondition
{
    bool IsPassed(IUnit unit);
}

internal sealed record UnitAndCondition(params IUnitCondition[] AndConditions) : IUnitCondition
{
    /// <summary>
    /// Passes with no conditions, which is how When.Always is made.
    /// </summary>
    public bool IsPassed(IUnit unit) =>
        AndConditions.AllPass(unit, static (condition, subject) => condition.IsPassed(subject));
}

internal sealed record UnitOrCondition(params IUnitCondition[] OrConditions) : IUnitCondition
{
    /// <summary>
    /// Fails with no conditions.
    /// </summary>
    public bool IsPassed(IUnit unit) =>
        OrConditions.AnyPasses(unit, static (condition, subject) => condition.IsPassed(subject));
}

public sealed record UnitAttributesCondition(IAttributeCondition AttributesCondition) : IUnitCondition
{
    public bool IsPassed(IUnit unit) => AttributesCondition.IsPassed(unit.State.Attributes.Attributes);
}

internal sealed record UnitFalseCondition : IUnitCondition
{
    public bool IsPassed(IUnit unit) => false;
}

internal sealed record UnitHasActiveReactionsCondition : IUnitCondition
{
    public bool IsPassed(IUnit unit) => unit.CombatManager.ReactionManager.HasActive;
}

/// <summary>Passes above this share of full health.</summary>
internal sealed record UnitHealthCondition(float Health) : IUnitCondition
{
    /// <summary>
    /// The bound itself fails: with 0.5, a unit at exactly half health does not pass, and one at
    /// 0.51 does.
    /// </summary>
    public bool IsPassed(IUnit unit) => unit.Health.Normalize > Health;
}

internal enum SkillAvailabilityState
{
    Available,
    NotAvailable,
}

internal sealed record UnitSkillAvailableCondition(
    ActiveSkillModel Skill,
    SkillAvailabilityState State = SkillAvailabilityState.Available
) : IUnitCondition
{
    /// <summary>
    /// Compares two yes-or-no answers, so the state can turn the test round: for NotAvailable the
    /// right side is false, and the condition passes when the skill is not available.
    /// </summary>
    public bool IsPassed(IUnit unit) =>
        unit.CombatManager.ActiveSkills.Get(Skill).IsAvailable(Skill.SkillFamily, ButtonState.None)
        == (State == SkillAvailabilityState.Available);
}

public sealed record UnitHealthStageCondition(LogicOperator UnitStage, int Stage) : IUnitCondition
{
    /// <summary>
    /// The unit's stage stands on the left: More with Stage 1 passes at stage 2 but not at stage 1.
    /// </summary>
    public bool IsPassed(IUnit unit) => UnitStage.Compare(unit.State.HealthStage, Stage);
}

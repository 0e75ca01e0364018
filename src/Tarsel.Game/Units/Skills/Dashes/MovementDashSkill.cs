/*
 * Runs a dash that lasts as long as its animation and moves the unit forward whenever there is no
 * movement input. SkillSequence adds the passive, blocks the run animation and counts the time
 * down. FinalizeSkill lifts the block on success and on interruption alike, but leaves the passive
 * in place.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Skills.Dashes;

public sealed record MovementDashSkillModel : ActiveSkillModel
{
    /// <summary>Given at every use, and kept afterwards.</summary>
    public required PassiveSkillModel PassiveSkill { get; init; }
    public required AnimatorTriggerInfo DashAnimation { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<MovementDashSkill>(unit, this);
}

/// <summary>A dash that carries the unit on at a run even when the stick is let go.</summary>
internal sealed class MovementDashSkill(IUnit unit, MovementDashSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<MovementDashSkillModel>(unit, data, configs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.CombatManager.PassiveSkills.Add(Data.PassiveSkill);
        Unit.ApplyAttribute(UnitAttributesUtility.BlockRunAnimation);
        // The animation's length is the dash's length; at zero the loop is skipped and the skill
        // completes at once.
        for (var left = Unit.Animator.SetTrigger(Data.DashAnimation); left > 0; left -= Time.Delta)
        {
            // Only fills in for a missing direction. With a RunSpeed of 6 and no input for half a
            // second, the unit is carried about 3 units forward.
            if (Unit.State.MoveDirection.IsTiny)
                UnitBody.Move(UnitBody.Forward * (Unit.Movement.RunSpeed * Time.Delta));
            yield return Wait.NextFrame;
        }
        SkillComplete();
    }

    protected override void FinalizeSkill() => Unit.RemoveAttribute(UnitAttributesUtility.BlockRunAnimation);
}

/*
 * Starts a guard animation and keeps the skill in use for a set time, then completes it;
 * finalizing resets the transition trigger that the sequence toggled.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Defence;

public sealed record BlockSkillModel : ActiveSkillModel
{
    public required AnimatorTriggerInfo BlockAnimation { get; init; }
    public float BlockDuration { get; init; } = 0.7f;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<BlockSkill>(unit, this);
}

/// <summary>Holds a guard's pose. What the guard turns away is up to the damage handlers.</summary>
internal sealed class BlockSkill(IUnit unit, BlockSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<BlockSkillModel>(unit, data, configs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.Animator.ToggleTrigger(UnitAnimatorUtility.DefendTransitionTrigger);
        Unit.Animator.SetTrigger(Data.BlockAnimation);
        // The time comes from the model and not from the animation: at the default, the skill
        // completes after 0.7 seconds, however long the clip is.
        yield return Wait.Seconds(Data.BlockDuration);
        SkillComplete();
    }

    /// <summary>
    /// Without this, the trigger could stay set and start the transition in a later animation.
    /// </summary>
    protected override void FinalizeSkill() => Unit.Animator.ResetTrigger(UnitAnimatorUtility.DefendTransitionTrigger);
}
